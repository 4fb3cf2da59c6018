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
/// once the host exists, which starts a new Context.
/// </summary>
public static class App
{
    // before any run: shared, never disposed
    private static readonly GameContext Unattached = new(null);

    // the run of this flow of control: the program's one thread, or each test on its own
    private static readonly AsyncLocal<GameContext?> Current = new();

    /// <summary>The current run; one without a host before <see cref="Attach"/>.</summary>
    public static GameContext Context => Current.Value ?? Unattached;

    public static GameHost Host => Context.Host ?? throw new InvalidOperationException("App.Attach has not been called");

    public static bool IsAttached => Context.Host != null;

    /// <summary>
    /// The platform log itself, for the few framework messages that must be written whatever the
    /// game's logging switch says; the console fallback before a host exists.
    /// </summary>
    public static PlatformLog PlatformLog => Context.Host?.Log ?? PlatformLog.Fallback;

    public static AppPaths Paths => Host.Paths;

    /// <summary>The platform preference store ("prefs.json" in the persistent data folder).</summary>
    public static PreferenceStore Prefs => Context.Prefs;

    /// <summary>The wall clock of the game; the device's unless a test sets another.</summary>
    public static IGameClock Clock => Context.Clock;

    /// <summary>Puts a clock in place of the device's for this run; null goes back to the device's.</summary>
    public static void UseClock(IGameClock? InClock) => Context.Clock = InClock ?? new SystemClock();

    /// <summary>
    /// The composition root: a new context for a run on this host (the same host keeps its run). Whatever the previous run kept
    /// (single instances, hooks, services) is let go, and its services are stopped.
    /// </summary>
    public static GameContext Attach(GameHost gameHost, IGameClock? InClock = null)
    {
        ArgumentNullException.ThrowIfNull(gameHost);
        if (ReferenceEquals(Context.Host, gameHost) && !Context.IsDisposed)
        {
            // the same run again: only the preference store is read afresh
            Context.ReloadPrefs();
            if (InClock != null) Context.Clock = InClock;
            Log.Target = gameHost.Log;
            return Context;
        }
        var clock = InClock ?? (Context.Clock is SystemClock ? null : Context.Clock);
        if (!ReferenceEquals(Context, Unattached)) Context.Dispose();
        var shown = Context.LogShown;
        Current.Value = new GameContext(gameHost, clock) { LogShown = shown };
        return Current.Value;
    }

    /// <summary>Ends the run: its services stop and the next use starts from an empty context.</summary>
    public static void Detach()
    {
        if (!ReferenceEquals(Context, Unattached)) Context.Dispose();
        Current.Value = new GameContext(null);
    }

    /// <summary>Gives this flow an empty context of its own unless it has one (tests that share nothing).</summary>
    public static void Isolate()
    {
        if (Current.Value == null) Current.Value = new GameContext(null);
    }
}
