using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Engine.Storage;
using ThirdParty.Debug;

namespace Quillby.Runtime;

/// <summary>
/// The game's handle on the running engine. The engine itself has no statics; the game's managers
/// are single instances and reach the host, its paths and the preference store through here.
/// The program (or a test) calls <see cref="Attach"/> once the host exists.
/// </summary>
public static class App
{
    private static GameHost? host;
    private static PreferenceStore? prefs;
    private static IGameClock clock = new SystemClock();

    public static GameHost Host => host ?? throw new InvalidOperationException("App.Attach has not been called");

    public static bool IsAttached => host != null;

    /// <summary>
    /// The platform log itself, for the few framework messages that must be written whatever the
    /// game's logging switch says; the console fallback before a host exists.
    /// </summary>
    public static PlatformLog PlatformLog => host?.Log ?? PlatformLog.Fallback;

    public static AppPaths Paths => Host.Paths;

    /// <summary>The wall clock of the game; the device's unless a test sets another.</summary>
    public static IGameClock Clock => clock;

    /// <summary>Puts a clock in place of the device's; null goes back to the device's.</summary>
    public static void UseClock(IGameClock? InClock) => clock = InClock ?? new SystemClock();

    /// <summary>The platform preference store ("prefs.json" in the persistent data folder).</summary>
    public static PreferenceStore Prefs => prefs ??= new PreferenceStore(Path.Combine(Paths.PersistentDataPath, "prefs.json"), Host.Log);

    public static void Attach(GameHost gameHost)
    {
        host = gameHost;
        prefs = null;
        Log.Target = gameHost.Log;
    }

    /// <summary>Forgets the host and any clock put in place (tests that build a new one each time).</summary>
    public static void Detach()
    {
        host = null;
        prefs = null;
        clock = new SystemClock();
    }
}
