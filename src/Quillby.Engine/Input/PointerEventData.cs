using System.Numerics;

namespace Quillby.Engine.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>
/// One pointer as the event system tracks it. The same object follows its pointer id from the
/// first frame it is seen until it is gone; positions are in design units (origin at the screen
/// centre, y up).
/// </summary>
public sealed class PointerEventData
{
    private readonly List<Node> hovered = [];

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The node whose handler took the press (down, or click when nothing took down).</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node that was hit at press, whether or not it handles anything.</summary>
    public Node? RawPointerPress { get; internal set; }

    /// <summary>The handler node of the previous press; double clicks compare against it.</summary>
    public Node? LastPress { get; internal set; }

    /// <summary>The node the pointer is over (the deepest node of the hover chain).</summary>
    public Node? PointerEnter { get; internal set; }

    /// <summary>The drag handler found at press; drag events go to it wherever the pointer goes.</summary>
    public Node? PointerDrag { get; internal set; }

    /// <summary>The node hit this frame.</summary>
    public Node? CurrentHit { get; internal set; }

    /// <summary>The nodes that received enter and have not yet received exit.</summary>
    public IReadOnlyList<Node> Hovered => hovered;

    internal List<Node> HoveredList => hovered;

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Cleared once a drag begins, so the release is not a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A potential-drag handler may clear this to start dragging on the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public PointerButton Button { get; internal set; } = PointerButton.Left;

    /// <summary>Presses in quick succession on the same handler: 1, 2, …</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>Wheel movement for scroll events; positive y is the wheel turned away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Set by a handler that consumed the event; cleared every frame.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    public override string ToString() =>
        $"pointer {PointerId} at {Position} pressed={IsPressed} dragging={Dragging} enter={PointerEnter?.Name} press={PointerPress?.Name} drag={PointerDrag?.Name}";
}
