using System.Numerics;

namespace Quillby.Engine;

[Flags]
public enum ScreenOrientations
{
    None = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 4,
    LandscapeRight = 8,
}

/// <summary>
/// The game viewport: the letterboxed 9:16 area of the window, in pixels. The game reads this as its
/// screen size, so "design size × screen / design" arithmetic cancels out as on a phone.
/// </summary>
public sealed class ScreenInfo
{
    public const float DesignWidth = 720f;
    public const float DesignHeight = 1280f;

    public int Width { get; private set; } = (int)DesignWidth;
    public int Height { get; private set; } = (int)DesignHeight;

    /// <summary>The viewport's top-left corner in window pixels.</summary>
    public Vector2 ViewportOffset { get; private set; }

    public int WindowWidth { get; private set; } = (int)DesignWidth;
    public int WindowHeight { get; private set; } = (int)DesignHeight;

    /// <summary>Window pixels per design unit.</summary>
    public float Scale => Width / DesignWidth;

    public ScreenOrientations AllowedOrientations { get; set; } = ScreenOrientations.Portrait;
    public ScreenOrientations Orientation { get; set; } = ScreenOrientations.Portrait;

    /// <summary>Frames per second the loop aims for; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Fits the largest 9:16 viewport into a window and centres it.</summary>
    public void SetWindowSize(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        float scale = Math.Min(WindowWidth / DesignWidth, WindowHeight / DesignHeight);
        Width = Math.Max(1, (int)MathF.Round(DesignWidth * scale));
        Height = Math.Max(1, (int)MathF.Round(DesignHeight * scale));
        ViewportOffset = new Vector2((WindowWidth - Width) / 2, (WindowHeight - Height) / 2);
    }

    /// <summary>Window pixels (y down) to design units (origin at the screen centre, y up).</summary>
    public Vector2 WindowToDesign(Vector2 window)
    {
        var v = (window - ViewportOffset) / Scale;
        return new Vector2(v.X - DesignWidth / 2, DesignHeight / 2 - v.Y);
    }

    /// <summary>Design units to window pixels.</summary>
    public Vector2 DesignToWindow(Vector2 design) =>
        new Vector2(design.X + DesignWidth / 2, DesignHeight / 2 - design.Y) * Scale + ViewportOffset;

    /// <summary>Viewport pixels (origin bottom-left, as the game's "screen point") to design units.</summary>
    public Vector2 ScreenToDesign(Vector2 screen) =>
        new(screen.X / Scale - DesignWidth / 2, screen.Y / Scale - DesignHeight / 2);

    public Vector2 DesignToScreen(Vector2 design) =>
        new((design.X + DesignWidth / 2) * Scale, (design.Y + DesignHeight / 2) * Scale);
}
