namespace Quillby.Engine.Raylib.Window;

/// <summary>The window's frame on the desktop: where it stands, the monitors around it, and moving it.</summary>
public interface IWindowFrame
{
    /// <summary>Where the window stands now; while full screen, where it stood before.</summary>
    WindowPlacement Placement { get; }

    /// <summary>The monitors there are now, the first one the primary.</summary>
    IReadOnlyList<ScreenArea> Monitors { get; }

    /// <summary>The smallest size the window may take.</summary>
    (int Width, int Height) MinimumSize { get; }

    void Apply(WindowPlacement InPlacement);
}
