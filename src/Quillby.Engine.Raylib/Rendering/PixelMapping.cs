using System.Numerics;

namespace Quillby.Engine.Raylib.Rendering;

/// <summary>A rectangle in window pixels, y down, with integer edges (what a scissor box takes).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelRect Intersect(PixelRect o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(X + Width, o.X + o.Width), y1 = Math.Min(Y + Height, o.Y + o.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>
/// The arithmetic between design space (origin at the screen centre, y up) and window pixels
/// (origin top-left, y down), kept apart from the GPU calls so it can be tested without a window.
/// </summary>
public static class PixelMapping
{
    /// <summary>The affine map that <see cref="ScreenInfo.DesignToWindow"/> applies, as one matrix.</summary>
    public static Matrix3x2 DesignToWindow(ScreenInfo screen)
    {
        float s = screen.Scale;
        var o = screen.ViewportOffset;
        return new Matrix3x2(
            s, 0,
            0, -s,
            ScreenInfo.DesignWidth / 2 * s + o.X,
            ScreenInfo.DesignHeight / 2 * s + o.Y);
    }

    /// <summary>The letterboxed game viewport.</summary>
    public static PixelRect Viewport(ScreenInfo screen) =>
        new((int)screen.ViewportOffset.X, (int)screen.ViewportOffset.Y, screen.Width, screen.Height);

    /// <summary>A design-space clip as a pixel box; edges round to the nearest pixel so neighbouring clips tile.</summary>
    public static PixelRect Clip(Rect design, ScreenInfo screen)
    {
        var topLeft = screen.DesignToWindow(new Vector2(design.XMin, design.YMax));
        var bottomRight = screen.DesignToWindow(new Vector2(design.XMax, design.YMin));
        int x0 = (int)MathF.Round(topLeft.X), y0 = (int)MathF.Round(topLeft.Y);
        int x1 = (int)MathF.Round(bottomRight.X), y1 = (int)MathF.Round(bottomRight.Y);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
