using System.Numerics;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Input;

/// <summary>
/// Routes pointers to the nodes under them. Each pointer id is tracked on its own: press, release,
/// enter/exit as it moves (also while pressed), click, drag past a threshold, and the wheel. Hits
/// follow the drawing order, so what is drawn on top takes the pointer.
/// </summary>
public sealed partial class EventSystem
{
    private readonly GameHost host;
    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly List<RawPointer> framePointers = [];
    private readonly HashSet<int> seenIds = [];
    private readonly List<int> goneIds = [];
    private int? soleTouchId;
    private List<Node>? spareExitList = [];

    internal EventSystem(GameHost host) => this.host = host;

    /// <summary>
    /// Touches on the screen this frame, as a phone counts them: pointers held down, and those
    /// lifted this frame. A hovering mouse is not a touch.
    /// </summary>
    public int TouchCount { get; private set; }

    /// <summary>The primary pointer (id 0) was released, or vanished while pressed, this frame.</summary>
    public bool PrimaryReleasedThisFrame { get; private set; }

    /// <summary>The primary pointer (id 0) went down this frame.</summary>
    public bool PrimaryPressedThisFrame { get; private set; }

    /// <summary>How far, in design units, a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Presses on the same handler closer than this (unscaled seconds) count up <see cref="PointerEventData.ClickCount"/>.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>When off, only one pointer at a time is seen; the others are ignored as if absent.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The tracked pointers, by id.</summary>
    public IReadOnlyDictionary<int, PointerEventData> Pointers => pointers;

    /// <summary>The pointer the game steers itself (the keyboard's cursor); it takes the place of its id's pointer.</summary>
    public SteeredPointer Steered { get; } = new();

    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    /// <summary>The node a pointer is over, or null.</summary>
    public Node? GetHoverNode(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p.PointerEnter : null;

    public bool IsPointerDown(int pointerId) => pointers.TryGetValue(pointerId, out var p) && p.IsPressed;

    /// <summary>The top raycast target at a design point, on the tree as it is now.</summary>
    public Graphic? Raycast(Vector2 designPoint)
    {
        host.CurrentRenderOrder();
        return RaycastBuilt(designPoint);
    }

    /// <summary>The node of the top raycast target at a design point.</summary>
    public Node? HitNode(Vector2 designPoint) => Raycast(designPoint)?.Node;

    internal void Process(InputFrame input)
    {
        PrimaryReleasedThisFrame = false;
        PrimaryPressedThisFrame = false;
        Steered.Apply(input, host.Screen);
        CollectFramePointers(input);
        TouchCount = CountTouches();
        if (framePointers.Count == 0 && pointers.Count == 0) return;

        // hits see what was drawn; nodes moved, added or destroyed since the last draw build it again
        host.CurrentRenderOrder();

        ForgetVanishedPointers();
        foreach (var raw in framePointers) ProcessPointer(raw);
        if (input.Wheel != 0) ProcessWheel(input.Wheel);
    }

    private void CollectFramePointers(InputFrame input)
    {
        framePointers.Clear();
        seenIds.Clear();
        foreach (var p in input.Pointers)
            if (seenIds.Add(p.Id)) framePointers.Add(p);
        if (MultiTouchEnabled || framePointers.Count <= 1)
        {
            soleTouchId = framePointers.Count == 1 ? framePointers[0].Id : null;
            return;
        }
        // keep the pointer we already follow, else the first pressed one, else the first one
        int keep = soleTouchId is { } id && seenIds.Contains(id) ? IndexOfPointer(id) : -1;
        if (keep < 0) keep = Math.Max(0, framePointers.FindIndex(static p => p.Down));
        var sole = framePointers[keep];
        framePointers.Clear();
        framePointers.Add(sole);
        seenIds.Clear();
        seenIds.Add(sole.Id);
        soleTouchId = sole.Id;
    }

    // a loop, not FindIndex with a lambda: the captured id would cost a closure every frame
    private int IndexOfPointer(int id)
    {
        for (int i = 0; i < framePointers.Count; i++)
            if (framePointers[i].Id == id) return i;
        return -1;
    }

    private int CountTouches()
    {
        int count = 0;
        foreach (var p in framePointers)
            if (p.Down || (pointers.TryGetValue(p.Id, out var d) && d.IsPressed)) count++;
        foreach (var (id, d) in pointers)
            if (d.IsPressed && !seenIds.Contains(id)) count++;
        return count;
    }

    private void ForgetVanishedPointers()
    {
        goneIds.Clear();
        foreach (var id in pointers.Keys)
            if (!seenIds.Contains(id)) goneIds.Add(id);
        foreach (var id in goneIds)
        {
            var data = pointers[id];
            data.ResetUsed();
            data.Delta = Vector2.Zero;
            // a finger lifted between frames: release where it was last seen
            if (data.IsPressed) Release(data, data.CurrentHit);
            ExitAll(data);
            pointers.Remove(id);
        }
    }

    private void ProcessPointer(RawPointer raw)
    {
        var position = host.Screen.WindowToDesign(raw.WindowPosition);
        bool isNew = !pointers.TryGetValue(raw.Id, out var data);
        if (isNew)
        {
            data = new PointerEventData(raw.Id);
            pointers[raw.Id] = data;
        }
        data!.ResetUsed();
        data.Delta = isNew ? Vector2.Zero : position - data.Position;
        data.Position = position;
        data.ScrollDelta = Vector2.Zero;
        var hit = RaycastBuilt(position)?.Node;
        data.CurrentHit = hit;

        if (raw.Down && !data.IsPressed)
        {
            UpdateHover(data, hit);
            Press(data, hit);
        }
        else if (!raw.Down && data.IsPressed)
        {
            // the last movement still reaches the drag before the release ends it
            ProcessDrag(data);
            Release(data, hit);
            UpdateHover(data, hit);
        }
        else
        {
            UpdateHover(data, hit);
            if (data.IsPressed) ProcessDrag(data);
        }
    }

    private void ProcessWheel(float wheel)
    {
        PointerEventData? target = null;
        foreach (var raw in framePointers)
        {
            var p = pointers[raw.Id];
            if (target == null || p.PointerId == 0 || (target.PointerId != 0 && p.PointerId < target.PointerId)) target = p;
        }
        if (target == null) return;
        target.ScrollDelta = new Vector2(0, wheel);
        PointerEvents.ExecuteHierarchy(target.CurrentHit, target, PointerEvents.Scroll);
    }

    private Graphic? RaycastBuilt(Vector2 point)
    {
        var entries = host.RenderOrder.EntrySpan;
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            ref readonly var e = ref entries[i];
            if (e.Kind != DrawKind.Mesh || e.Graphic is not { } g) continue;
            if (!e.BlocksRaycasts || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (e.Clip is { } clip && (clip.Width <= 0 || clip.Height <= 0 || !clip.Contains(point))) continue;
            if (g.Raycast(point)) return g;
        }
        return null;
    }
}
