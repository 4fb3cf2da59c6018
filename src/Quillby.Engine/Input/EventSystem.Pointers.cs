using System.Numerics;

namespace Quillby.Engine.Input;

// What one pointer does in a frame: press, release, drag and hover.
public sealed partial class EventSystem
{
    private void Press(PointerEventData data, Node? hit)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.Delta = Vector2.Zero;
        data.PressPosition = data.Position;
        data.RawPointerPress = hit;

        // a node that only handles clicks still owns the press, so its release can click
        var pressed = PointerEvents.ExecuteHierarchy(hit, data, PointerEvents.Down)
                      ?? PointerEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = host.Time.UnscaledTime;
        data.ClickCount = pressed != null && pressed == data.LastPress && now - data.ClickTime < MultiClickTime
            ? data.ClickCount + 1
            : 1;
        data.ClickTime = now;
        data.PointerPress = pressed;

        data.PointerDrag = PointerEvents.GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag != null) PointerEvents.Execute(data.PointerDrag, data, PointerEvents.InitializeDrag);
        if (data.PointerId == 0) PrimaryPressedThisFrame = true;
    }

    private void Release(PointerEventData data, Node? hit)
    {
        var pressed = data.PointerPress;
        PointerEvents.Execute(pressed, data, PointerEvents.Up);
        var clickHandler = PointerEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (pressed != null && pressed == clickHandler && data.EligibleForClick)
            PointerEvents.Execute(pressed, data, PointerEvents.Click);

        data.EligibleForClick = false;
        data.LastPress = pressed;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.IsPressed = false;
        if (data.Dragging) PointerEvents.Execute(data.PointerDrag, data, PointerEvents.EndDrag);
        data.Dragging = false;
        data.PointerDrag = null;
        if (data.PointerId == 0) PrimaryReleasedThisFrame = true;
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.Delta == Vector2.Zero || !Node.IsAlive(data.PointerDrag)) return;
        if (!data.Dragging && ShouldStartDrag(data))
        {
            PointerEvents.Execute(data.PointerDrag, data, PointerEvents.BeginDrag);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        if (data.PointerPress != data.PointerDrag && data.PointerPress != null)
        {
            // the press turned into a drag of something else: the pressed node lets go, no click
            PointerEvents.Execute(data.PointerPress, data, PointerEvents.Up);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        PointerEvents.Execute(data.PointerDrag, data, PointerEvents.Drag);
    }

    private bool ShouldStartDrag(PointerEventData data) =>
        !data.UseDragThreshold || Vector2.DistanceSquared(data.PressPosition, data.Position) >= DragThreshold * DragThreshold;

    /// <summary>Moves the hover chain to <paramref name="enter"/>: exit to the nodes left, enter to the nodes reached.</summary>
    private void UpdateHover(PointerEventData data, Node? enter)
    {
        var current = data.PointerEnter;
        if (enter != null && current == enter && !current.IsDestroyed) return;
        if (enter == null || current == null || current.IsDestroyed)
        {
            ExitAll(data);
            if (enter == null) return;
            current = null;
        }

        var common = CommonAncestor(current, enter);
        var hovered = data.HoveredList;
        for (var t = current; t != null && t != common; t = t.Parent)
        {
            PointerEvents.Execute(t, data, PointerEvents.Exit);
            hovered.Remove(t);
        }
        data.PointerEnter = enter;
        for (var t = enter; t != null && t != common; t = t.Parent)
        {
            PointerEvents.Execute(t, data, PointerEvents.Enter);
            if (!hovered.Contains(t)) hovered.Add(t);
        }
    }

    /// <summary>Exit to the whole hover chain, deepest node first.</summary>
    private void ExitAll(PointerEventData data)
    {
        var hovered = data.HoveredList;
        // a kept list, since a finger sliding off the tiles and back exits on every pass; a handler
        // that exits again meanwhile gets its own
        var left = spareExitList ?? [];
        spareExitList = null;
        left.Clear();
        for (var t = data.PointerEnter; t != null; t = t.Parent)
            if (hovered.Contains(t)) left.Add(t);
        for (int i = hovered.Count - 1; i >= 0; i--)
            if (!left.Contains(hovered[i])) left.Add(hovered[i]);
        hovered.Clear();
        data.PointerEnter = null;
        foreach (var n in left) PointerEvents.Execute(n, data, PointerEvents.Exit);
        left.Clear();
        spareExitList = left;
    }

    private static Node? CommonAncestor(Node? a, Node b)
    {
        for (var x = a; x != null; x = x.Parent)
            if (x == b || b.IsDescendantOf(x)) return x;
        return null;
    }
}
