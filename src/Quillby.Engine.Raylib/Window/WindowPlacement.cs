namespace Quillby.Engine.Raylib.Window;

/// <summary>A rectangle of the desktop in screen coordinates: a monitor, or where a window stands.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>How many pixels of this area lie inside <paramref name="other"/>.</summary>
    public long OverlapWith(ScreenArea other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>Where the window stands when it is not full screen, and whether it is full screen.</summary>
public readonly record struct WindowPlacement(ScreenArea Area, bool Fullscreen)
{
    // a strip this tall across the top (the title bar) must show for the player to grab the window
    private const int GRIP_I = 40;

    /// <summary>
    /// The placement fitted to the monitors there are now: no larger than the monitor it mostly lies
    /// on, no smaller than the minimum, and when its title bar shows on no monitor (the monitor it was
    /// on is gone) centred on the first one.
    /// </summary>
    public WindowPlacement OnScreen(IReadOnlyList<ScreenArea> InMonitors, int InMinWidth, int InMinHeight)
    {
        ArgumentNullException.ThrowIfNull(InMonitors);
        if (InMonitors.Count == 0) return this;
        var area = Area;
        var home = InMonitors.MaxBy(m => m.OverlapWith(area));
        var grip = area with { Height = Math.Min(GRIP_I, Math.Max(1, area.Height)) };
        bool reachable = InMonitors.Any(m => m.OverlapWith(grip) >= Math.Min(grip.Width, 100L) * grip.Height / 2);
        if (!reachable || home.OverlapWith(area) == 0) home = InMonitors[0];
        int width = Math.Clamp(area.Width, Math.Min(InMinWidth, home.Width), home.Width);
        int height = Math.Clamp(area.Height, Math.Min(InMinHeight, home.Height), home.Height);
        int x = area.X, y = area.Y;
        if (!reachable)
        {
            x = home.X + (home.Width - width) / 2;
            y = home.Y + (home.Height - height) / 2;
        }
        return new WindowPlacement(new ScreenArea(x, y, width, height), Fullscreen);
    }
}
