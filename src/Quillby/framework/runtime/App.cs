using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Engine.Storage;
using ThirdParty.Debug;

namespace Quillby.Runtime;

/// <summary>
/// The game's handle on the current run: its <see cref="GameContext"/>. The engine itself has no statics;
/// the game's managers are single instances kept on the context and reach the host, its paths, the
/// clock and the preference store through here. The program (or a test) calls <see cref="Attach"/>
/// once the host exists, which starts a new context.
/// </summary>
public static class App
{
    private static GameContext context = new(null);

    /// <summary>The current run; one without a host before <see cref="Attach"/>.</summary>
    public static GameContext Context => context;

    public static GameHost Host => context.Host ?? throw new InvalidOperationException("App.Attach has not been called");

    public static bool IsAttached => context.Host != null;

    /// <summary>
    /// The platform log itself, for the few framework messages that must be written whatever the
    /// game's logging switch says; the console fallback before a host exists.
    /// </summary>
    public static PlatformLog PlatformLog => context.Host?.Log ?? PlatformLog.Fallback;

    public static AppPaths Paths => Host.Paths;

    /// <summary>The platform preference store ("prefs.json" in the persistent data folder).</summary>
    public static PreferenceStore Prefs => context.Prefs;

    /// <summary>The wall clock of the game; the device's unless a test sets another.</summary>
    public static IGameClock Clock => context.Clock;

    /// <summary>Puts a clock in place of the device's for this run; null goes back to the device's.</summary>
    public static void UseClock(IGameClock? InClock) => context.Clock = InClock ?? new SystemClock();

    /// <summary>
    /// The composition root: a new context for a run on this host (the same host keeps its run). Whatever the previous run kept
    /// (single instances, hooks, services) is let go, and its services are stopped.
    /// </summary>
    public static GameContext Attach(GameHost gameHost, IGameClock? InClock = null)
    {
        ArgumentNullException.ThrowIfNull(gameHost);
        if (ReferenceEquals(context.Host, gameHost) && !context.IsDisposed)
        {
            // the same run again: only the preference store is read afresh
            context.ReloadPrefs();
            if (InClock != null) context.Clock = InClock;
            Log.Target = gameHost.Log;
            return context;
        }
        var clock = InClock ?? (context.Clock is SystemClock ? null : context.Clock);
        context.Dispose();
        context = new GameContext(gameHost, clock);
        Log.Target = gameHost.Log;
        return context;
    }

    /// <summary>Ends the run: its services stop and the next use starts from an empty context.</summary>
    public static void Detach()
    {
        context.Dispose();
        context = new GameContext(null);
    }
}
