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

    /// <summary>Names of keys pressed this frame ("F12", "Escape", "Space", letters "A".."Z").</summary>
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

public interface IInputSource
{
    void Poll(InputFrame frame, ScreenInfo screen);
}
