namespace Quillby.Engine.Raylib.Window;

/// <summary>How the window opens and how long the loop runs.</summary>
public sealed class WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string Title { get; init; } = "Quillby";
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    // below this the 9:16 picture's tiles and buttons get too small to hit
    public int MinWidth { get; init; } = 288;
    public int MinHeight { get; init; } = 512;
    public bool VSync { get; init; } = true;

    /// <summary>A PNG shown as the window's icon; null for the system's default.</summary>
    public string? IconPath { get; init; }

    /// <summary>Opens the window unseen (tests that draw off screen).</summary>
    public bool Hidden { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the player closes the window.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Where the last frame goes as PNG when the loop ends; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Logs, when the loop ends, how long the host's frames took and the main thread's CPU per frame.</summary>
    public bool LogFrameTiming { get; init; }

    /// <summary>Folder for screenshots taken with F12.</summary>
    public string? ScreenshotFolder { get; init; }
}
