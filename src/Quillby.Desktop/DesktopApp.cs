using Quillby.Desktop.CommandLine;
using Quillby.Desktop.Autoplay;
using Quillby.Desktop.Replay;
using Quillby.Desktop.Window;
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Engine.Raylib.Audio;
using Quillby.Engine.Raylib.Input;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Raylib.Window;
using Quillby.Engine.Time;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.Runtime;
using Quillby.Services;

namespace Quillby.Desktop;

/// <summary>The composition root: reads the command line, opens the window and runs the game in it.</summary>
internal static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitAlreadyRunning = 4;
    public const int ExitPlayerStoreUnavailable = 5;
    public const int ExitDataFolderNotWritable = 6;
    public const int ExitRecordFile = 7;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = DesktopOptions.Parse(args);
        if (parsed.Options is not { } options)
        {
            stderr.WriteLine($"Quillby: {parsed.Error}");
            stderr.Write(DesktopOptions.Usage);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            stdout.Write(DesktopOptions.Usage);
            return ExitOk;
        }
        bool windowless = options.Headless && options.ReplayPath != null;
        // the probe's connection stays open until the window has its own: closing it would make an X
        // server with no other client (Xvfb) reset, and the window would wait out that reset
        string? noDisplay = null;
        using var display = windowless ? null : DisplayCheck.HoldDisplay(out noDisplay);
        if (noDisplay != null)
        {
            stderr.WriteLine($"Quillby cannot start: {noDisplay}.");
            return ExitNoDisplay;
        }
        string dataDir;
        try
        {
            // a replay never plays in the player's own folder unless told to
            dataDir = Path.GetFullPath(options.DataDir ?? (options.ReplayPath != null ? Session.FreshReplayFolder() : AppPaths.DefaultPersistentDataPath()));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            stderr.WriteLine(DataFolderAccess.Message(options.DataDir ?? "", e.Message));
            return ExitDataFolderNotWritable;
        }
        if (DataFolderAccess.WhyNotWritable(dataDir) is { } notWritable)
        {
            stderr.WriteLine(DataFolderAccess.Message(dataDir, notWritable));
            return ExitDataFolderNotWritable;
        }
        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryAcquire(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"Quillby cannot use the data folder '{options.DataDir}': {e.Message}");
            return ExitFailed;
        }
        if (folderLock == null)
        {
            stderr.WriteLine(DataFolderLock.AlreadyRunningMessage);
            return ExitAlreadyRunning;
        }
        using (folderLock) return RunWithLog(options, dataDir, stderr, display);
    }

    private static int RunWithLog(DesktopOptions options, string dataDir, TextWriter stderr, IDisposable? display)
    {
        var log = new PlatformLog(new ConsoleLogSink());
        using var fileLog = OpenLogFile(Path.Combine(dataDir, "quillby.log"), log);
        if (fileLog != null) log.AddSink(fileLog);
        try
        {
            log.Info($"[Desktop]    Quillby starting; player files in {dataDir}");
            // only a start that opens the window records one: a profile is rewritten at every exit
            if (!options.Headless) LogCompileProfile(StartupCompileProfile.Begin(), log);
            return RunGame(options, dataDir, log, stderr, display);
        }
        catch (Exception e)
        {
            log.Error($"[Desktop]    The game stopped on an unexpected error: {e}");
            return ExitFailed;
        }
    }

    private static void LogCompileProfile(string? profile, PlatformLog log) =>
        log.Info(profile != null
            ? $"[Desktop]    Start-up compiling is recorded in {profile}; the next start compiles it ahead on another core"
            : "[Desktop]    Start-up compiling is not recorded (no cache folder, or one core)");

    // a log file that cannot be written (a read-only folder, a full disk) leaves the console log
    private static FileLogSink? OpenLogFile(string path, PlatformLog log)
    {
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"[Desktop]    Cannot write the log file {path}: {e.Message}; logging to the console only");
            return null;
        }
    }

    // the demo player lives across scenes, beside the game manager
    private static void StartAutoplay(GameHost host, ScriptedInput script)
    {
        var node = host.CreateRoot("AutoPlayer");
        host.KeepAcrossScenes(node);
        node.AddComponent<AutoPlayer>().Input = script;
        host.Log.Info("[Desktop]    The demo player is playing; close the window to stop it");
    }

    // the tour's pictures are the window's own screenshots
    private static void StartTour(GameHost host, RaylibWindow window, string folder)
    {
        Directory.CreateDirectory(folder);
        var node = host.CreateRoot("ScreenTour");
        host.KeepAcrossScenes(node);
        node.AddComponent<ScreenTour>().Shoot = name => window.RequestScreenshot(Path.Combine(folder, name + ".png"));
        host.Log.Info($"[Desktop]    Touring the screens; pictures go to {folder}");
    }

    // the social service hears when the player minimises the window and brings it back
    private static void ReportShown(bool shown) => PlatformServices.Current.Social.ReportGameShown(shown);

    private static int RunGame(DesktopOptions options, string dataDir, PlatformLog log, TextWriter stderr, IDisposable? display)
    {
        var session = Session.Prepare(options, dataDir, AppPaths.DefaultDataPath(), log);
        if (session.Refusal is { } refusal)
        {
            stderr.WriteLine($"Quillby: {refusal}");
            log.Error($"[Record]    {refusal}");
            return ExitRecordFile;
        }
        using (session)
        {
            if (session.Replay != null && options.Headless) return RunHeadless(session, log, stderr);
            return RunWindow(options, session, dataDir, log, stderr, display);
        }
    }

    private static int RunWindow(DesktopOptions options, Session session, string dataDir, PlatformLog log, TextWriter stderr, IDisposable? display)
    {
        var size = options.WindowSize ?? session.RecordedWindowSize ?? (WindowOptions.DefaultWidth, WindowOptions.DefaultHeight);
        var windowOptions = new WindowOptions
        {
            Width = size.Width,
            Height = size.Height,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFolder = dataDir,
            IconPath = Path.Combine(AppPaths.DefaultDataPath(), "Resources", "Icon", "quillby.png"),
            // QUILLBY_FRAME_TIMING=1: the frame loop logs its timing when it ends (measuring by hand)
            LogFrameTiming = Environment.GetEnvironmentVariable("QUILLBY_FRAME_TIMING") == "1",
        };
        using var window = RaylibWindow.TryOpen(windowOptions, log);
        display?.Dispose();
        if (window == null) return ExitFailed;
        using var renderer = new RaylibRenderer(log);
        using var audio = new RaylibAudioDevice(log);
        var script = options.Autoplay ? new ScriptedInput() : null;
        // Escape is the game's back key; the window's close button quits
        var keys = new RaylibInput { EscapeQuits = false };
        IInputSource input = script == null ? keys : new AutoplayInput(keys, script);
        var host = session.BuildHost(input, renderer, audio, keys, size, log);
        // a replay keeps its recorded time; only a game played live stands still while minimised
        using var pause = session.Replay == null ? new MinimisePause(window.Visibility, session.LiveClock, audio, log) : null;
        var placement = session.Replay == null ? new WindowPlacementStore(App.Prefs, log) : null;
        placement?.Restore(window, InKeepSize: options.WindowSize != null);
        try
        {
            SceneLayouts.Start(host);
            using var firstFrame = new FirstGameFrameReport(host, window);
            // QUILLBY_MEMORY_LOG=1: what the process holds, every 300 frames (measuring by hand)
            using var memory = MemoryReport.Wanted ? new MemoryReport(host, window, renderer) : null;
            if (script != null) StartAutoplay(host, script);
            if (options.TourDir != null) StartTour(host, window, options.TourDir);
            window.Visibility.Changed += ReportShown;
            window.Run(host);
            placement?.Remember(window);
            if (GameManager.IsInstanceUseful && GameManager.Instance.StartFailure is { } failure)
            {
                stderr.WriteLine($"Quillby cannot start: {failure}");
                return ExitPlayerStoreUnavailable;
            }
        }
        finally
        {
            window.Visibility.Changed -= ReportShown;
            EndGame(session, log);
        }
        log.Info($"[Desktop]    Quillby closed after {window.FrameCount} frames");
        return window.ScreenshotsSucceeded ? ExitOk : ExitFailed;
    }

    // a record played back with no window: as fast as the frames go, the same frames and times
    private static int RunHeadless(Session session, PlatformLog log, TextWriter stderr)
    {
        var host = session.BuildHost(new ScriptedInput(), null, null, null, session.RecordedWindowSize ?? (WindowOptions.DefaultWidth, WindowOptions.DefaultHeight), log);
        int frames = 0;
        try
        {
            SceneLayouts.Start(host);
            while (!host.QuitRequested)
            {
                session.ApplyRecordedWindowSize(host.Screen);
                host.Frame();
                frames++;
            }
            if (GameManager.IsInstanceUseful && GameManager.Instance.StartFailure is { } failure)
            {
                stderr.WriteLine($"Quillby cannot start: {failure}");
                return ExitPlayerStoreUnavailable;
            }
        }
        finally
        {
            EndGame(session, log);
        }
        log.Info($"[Desktop]    Quillby closed after {frames} frames");
        return ExitOk;
    }

    private static void EndGame(Session session, PlatformLog log)
    {
        if (GameManager.IsInstanceUseful) GameManager.Instance.OnApplicationQuit();
        session.Finish(log);
        // after the databases close: the services' last outbox writes and the sender stop here
        PlatformServices.Shutdown();
        App.Detach();
    }
}
