using Quillby.Engine.Logging;
using Quillby.Engine.Input;
using Quillby.Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.Engine.Raylib.Window;

/// <summary>
/// The native window and the frame loop around a host: size the viewport, run the host's frame
/// (which draws through <see cref="RaylibRenderer"/>), take screenshots, swap, wait for the next frame.
/// Only one window exists per process (Raylib keeps one global context).
/// </summary>
public sealed class RaylibWindow : IWindowFrame, IDisposable
{
    public const string FULLSCREEN_KEY_S = "F11";
    public const string ALT_ENTER_KEY_S = "Alt+Enter";

    private readonly WindowOptions options;
    private readonly PlatformLog log;
    private readonly FramePacer pacer = new();
    private string? requestedScreenshot;
    private bool closed;
    private ScreenArea windowed;

    private RaylibWindow(WindowOptions options, PlatformLog log)
    {
        this.options = options;
        this.log = log;
        windowed = CurrentArea();
    }

    /// <summary>Tells when the window is minimised or hidden and when it is shown again.</summary>
    public WindowVisibility Visibility { get; } = new();

    /// <summary>Raised after each frame is drawn and swapped onto the screen, with <see cref="FrameCount"/>.</summary>
    public event Action<int>? FramePresented;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>False when a screenshot asked for during the last run could not be written.</summary>
    public bool ScreenshotsSucceeded { get; private set; } = true;

    /// <summary>The path of the last screenshot written.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Opens the window, or logs why it cannot and returns null.</summary>
    public static RaylibWindow? TryOpen(WindowOptions options, PlatformLog log)
    {
        // kept open over InitWindow, which crashes when its display connection fails
        using var held = DisplayCheck.HoldDisplay(out var missing);
        if (held == null)
        {
            log.Error($"[Window]    Cannot open a window: {missing}");
            return null;
        }
        RaylibLogBridge.Attach(log);
        // before the GL library allocates anything
        if (!NativeHeap.KeepLargeBlocksMapped() && OperatingSystem.IsLinux()) log.Warning("[Window]    The C library kept its own mapping threshold; freed textures may stay in the process");
        // high-density displays draw at their real pixel size, not an upscaled picture
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            log.Error("[Window]    Cannot open a window: the graphics system refused (see the messages above)");
            return null;
        }
        RL.SetWindowMinSize(options.MinWidth, options.MinHeight);
        SetIcon(options.IconPath, log);
        // Escape is the input source's business, so the game sees the key before the window closes
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(0);
        log.Info($"[Window]    Opened {RL.GetRenderWidth()} x {RL.GetRenderHeight()} ({Rlgl.GetVersion()})");
        return new RaylibWindow(options, log);
    }

    /// <summary>Writes the next frame drawn to <paramref name="path"/> as PNG.</summary>
    public void RequestScreenshot(string path) => requestedScreenshot = path;

    /// <summary>Runs frames until the host asks to quit or the frame limit is reached.</summary>
    /// <param name="host">The game to run.</param>
    /// <param name="maxFrames">Frames to run at most; the options' limit when null, no limit when 0.</param>
    public void Run(GameHost host, int? maxFrames = null)
    {
        int limit = maxFrames ?? options.MaxFrames;
        int ran = 0;
        ScreenshotsSucceeded = true;
        var timing = options.LogFrameTiming ? new FrameTiming() : null;
        while (!closed)
        {
            timing?.PassBegins(FrameCount);
            host.Screen.SetWindowSize(RL.GetRenderWidth(), RL.GetRenderHeight());
            Visibility.Sample(RL.IsWindowMinimized(), RL.IsWindowHidden());
            RememberWindowed();
            RL.BeginDrawing();
            // the renderer draws in render pixels; on a scaled display Raylib would scale them once more
            Rlgl.LoadIdentity();
            timing?.FrameBegins();
            host.Frame();
            timing?.FrameEnds(FrameCount + 1);
            FrameCount++;
            ran++;
            bool last = host.QuitRequested || (limit > 0 && ran >= limit);
            TakeScreenshots(host, last);
            Rlgl.DrawRenderBatchActive();
            RL.SwapScreenBuffer();
            FramePresented?.Invoke(FrameCount);
            if (last) break;
            // after the frame is shown: a screenshot of this frame still has its size
            ToggleFullscreenOnKey(host.CurrentInput.KeysPressed);
            WaitAndPoll(pacer.WaitBefore(RL.GetTime(), host.Screen.TargetFrameRate), host.Input);
        }
        timing?.Report(log);
        // before the game shuts down, so whoever reads the log can tell the frames from the shutdown
        log.Info($"[Window]    The frame loop ended after {FrameCount} frames");
    }

    /// <summary>Where the window stands now; while full screen, where it stood before.</summary>
    public WindowPlacement Placement => new(IsFullscreen ? windowed : CurrentArea(), IsFullscreen);

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public IReadOnlyList<ScreenArea> Monitors
    {
        get
        {
            var monitors = new List<ScreenArea>();
            for (int i = 0; i < RL.GetMonitorCount(); i++)
            {
                var at = RL.GetMonitorPosition(i);
                int w = RL.GetMonitorWidth(i), h = RL.GetMonitorHeight(i);
                if (w > 0 && h > 0) monitors.Add(new ScreenArea((int)at.X, (int)at.Y, w, h));
            }
            return monitors;
        }
    }

    public (int Width, int Height) MinimumSize => (options.MinWidth, options.MinHeight);

    public void Apply(WindowPlacement InPlacement)
    {
        if (IsFullscreen) RL.ToggleBorderlessWindowed();
        var area = InPlacement.Area;
        RL.SetWindowSize(Math.Max(options.MinWidth, area.Width), Math.Max(options.MinHeight, area.Height));
        RL.SetWindowPosition(area.X, area.Y);
        windowed = CurrentArea();
        if (InPlacement.Fullscreen) RL.ToggleBorderlessWindowed();
        log.Info($"[Window]    Placed at {area.X}, {area.Y}, {area.Width} x {area.Height}{(InPlacement.Fullscreen ? ", full screen" : "")}");
    }

    /// <summary>F11 and Alt+Enter switch between the window and the whole monitor (borderless, at the monitor's own resolution).</summary>
    private void ToggleFullscreenOnKey(List<string> InKeys)
    {
        if (!InKeys.Contains(FULLSCREEN_KEY_S) && !InKeys.Contains(ALT_ENTER_KEY_S)) return;
        if (!IsFullscreen) windowed = CurrentArea();
        RL.ToggleBorderlessWindowed();
        log.Info(IsFullscreen ? "[Window]    Full screen" : "[Window]    Back in the window");
    }

    private void RememberWindowed()
    {
        if (!IsFullscreen && !RL.IsWindowMinimized()) windowed = CurrentArea();
    }

    private static ScreenArea CurrentArea()
    {
        var at = RL.GetWindowPosition();
        return new ScreenArea((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    private static void SetIcon(string? InPath, PlatformLog InLog)
    {
        if (InPath == null) return;
        if (!File.Exists(InPath))
        {
            InLog.Warning($"[Window]    No window icon at {InPath}");
            return;
        }
        var image = RL.LoadImage(InPath);
        if (image.Width == 0)
        {
            InLog.Warning($"[Window]    The window icon {InPath} could not be read");
            return;
        }
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
    }

    // Polls the window's events every few milliseconds of the wait, not once a frame, so short taps
    // and keys between frames are not lost (Raylib remembers only its last poll).
    private static void WaitAndPoll(double seconds, IInputSource input)
    {
        const double slice = 0.004;
        double end = RL.GetTime() + seconds;
        while (true)
        {
            RL.PollInputEvents();
            input.Collect();
            double left = end - RL.GetTime();
            if (left <= 0) break;
            RL.WaitTime(Math.Min(left, slice));
        }
    }

    private void TakeScreenshots(GameHost host, bool last)
    {
        if (host.CurrentInput.KeysPressed.Contains("F12") && options.ScreenshotFolder != null)
            Save(Path.Combine(options.ScreenshotFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"), host.Screen);
        if (requestedScreenshot != null)
        {
            Save(requestedScreenshot, host.Screen);
            requestedScreenshot = null;
        }
        if (last && options.ScreenshotPath != null) Save(options.ScreenshotPath, host.Screen);
    }

    private void Save(string path, ScreenInfo screen)
    {
        try
        {
            var pixels = Screenshot.CaptureBackBuffer(screen.WindowWidth, screen.WindowHeight);
            Screenshot.WritePng(path, pixels, screen.WindowWidth, screen.WindowHeight);
            LastScreenshot = Path.GetFullPath(path);
            log.Info($"[Window]    Screenshot saved to {LastScreenshot}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            ScreenshotsSucceeded = false;
            log.Error($"[Window]    Could not save the screenshot to {path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        RL.CloseWindow();
    }
}
