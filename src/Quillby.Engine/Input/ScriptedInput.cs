using System.Numerics;

namespace Quillby.Engine.Input;

/// <summary>
/// Input for tests and the demo player: pointers are placed in design units and stay as set until
/// moved or released, so a drag is a down, some moves and an up across frames.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, (Vector2 Design, bool Down)> pointers = [];
    private readonly List<int> releasedPointers = [];
    private readonly List<string> keys = [];
    private float wheel;

    /// <summary>Presses a pointer; pressing again right after a release keeps it (a second tap).</summary>
    public void PointerDown(int id, Vector2 design)
    {
        releasedPointers.Remove(id);
        pointers[id] = (design, true);
    }

    public void PointerMove(int id, Vector2 design)
    {
        bool down = pointers.TryGetValue(id, out var p) && p.Down;
        pointers[id] = (design, down);
    }

    /// <summary>Releases the pointer; it is reported up for one frame and then forgotten.</summary>
    public void PointerUp(int id)
    {
        if (pointers.TryGetValue(id, out var p)) pointers[id] = (p.Design, false);
        releasedPointers.Add(id);
    }

    /// <summary>A hovering pointer (a mouse with no button held); it stays until released.</summary>
    public void Hover(int id, Vector2 design)
    {
        releasedPointers.Remove(id);
        pointers[id] = (design, false);
    }

    public void Scroll(float amount) => wheel += amount;

    public void PressKey(string key) => keys.Add(key);

    public bool QuitRequested { get; set; }

    // the script sets its state directly; there is no window poll to take in
    public void Collect() { }

    public void Poll(InputFrame frame, ScreenInfo screen)
    {
        foreach (var (id, p) in pointers)
            frame.Pointers.Add(new RawPointer(id, screen.DesignToWindow(p.Design), p.Down));
        foreach (var id in releasedPointers) pointers.Remove(id);
        releasedPointers.Clear();
        frame.KeysPressed.AddRange(keys);
        keys.Clear();
        frame.Wheel = wheel;
        wheel = 0;
        frame.QuitRequested = QuitRequested;
    }
}
