using System.Numerics;

namespace Quillby.Engine.Input;

/// <summary>A pointer as the input source sees it: window pixels, y down.</summary>
public readonly record struct RawPointer(int Id, Vector2 WindowPosition, bool Down);

/// <summary>What the input source reports for one frame.</summary>
public sealed class InputFrame
{
    public List<RawPointer> Pointers { get; } = [];

    /// <summary>Mouse wheel movement this frame; positive scrolls content up.</summary>
    public float Wheel { get; set; }

    /// <summary>Names of keys pressed this frame ("F12", "Escape", "Space", "Shift+Tab", letters "A".."Z").</summary>
    public List<string> KeysPressed { get; } = [];

    public bool QuitRequested { get; set; }

    public void Reset()
    {
        Pointers.Clear();
        KeysPressed.Clear();
        Wheel = 0;
        QuitRequested = false;
    }
}

/// <summary>Where a frame's pointers, keys and quit request come from.</summary>
public interface IInputSource
{
    /// <summary>
    /// Takes in what the window's last event poll saw. The window polls several times while it waits
    /// for the next frame and calls this after each poll; a source that wraps another forwards it, or
    /// the keys and close requests seen between frames never arrive.
    /// </summary>
    void Collect();

    /// <summary>Reports everything collected since the last frame and starts collecting afresh.</summary>
    void Poll(InputFrame frame, ScreenInfo screen);
}
