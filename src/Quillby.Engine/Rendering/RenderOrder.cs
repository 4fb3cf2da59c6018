using System.Runtime.InteropServices;

namespace Quillby.Engine.Rendering;

/// <summary>One graphic in drawing order, with what its ancestors impose on it.</summary>
public readonly record struct RenderEntry(Graphic? Graphic, float Alpha, bool BlocksRaycasts, bool Interactable, Rect? Clip, DrawKind Kind);

/// <summary>
/// Flattens the live tree into drawing order: canvases by sorting order, then tree order inside each.
/// Pointer hit testing walks the same list backwards, so what is drawn on top is hit first.
/// </summary>
public sealed class RenderOrder
{
    private readonly List<Batch> batches = [];
    private readonly List<Batch> pool = [];
    private readonly List<RenderEntry> entries = [];
    // for each entry, the scope of groups and clippers it was made in
    private readonly List<int> entryScopes = [];
    private readonly List<Scope> scopes = [];
    private ScopeState[] scopeStates = new ScopeState[16];

    public IReadOnlyList<RenderEntry> Entries => entries;

    // the engine's walks over the order each frame read it in place: no interface call or copy per entry
    internal ReadOnlySpan<RenderEntry> EntrySpan => CollectionsMarshal.AsSpan(entries);

    /// <summary>The host's tree version this order was built at.</summary>
    public int BuiltVersion { get; internal set; }

    public bool IsBuilt { get; private set; }

    /// <summary>How many times the order was brought up to date (the frame loop does it once a frame).</summary>
    public int BuildCount { get; private set; }

    /// <summary>How many of those walked the whole tree; the others only read the fades and clips again.</summary>
    public int WalkCount { get; private set; }

    public void Build(IReadOnlyList<Node> roots)
    {
        IsBuilt = true;
        BuildCount++;
        WalkCount++;
        foreach (var b in batches)
        {
            b.Items.Clear();
            b.Scopes.Clear();
            pool.Add(b);
        }
        batches.Clear();
        entries.Clear();
        entryScopes.Clear();
        scopes.Clear();
        scopes.Add(new Scope(-1, null, null));
        int seq = 0;
        // indexed: a foreach over the interface would box an enumerator every frame
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.ActiveSelf || root.IsDestroyed) continue;
            var canvas = root.GetComponent<Canvas>();
            var batch = NewBatch(canvas?.SortingOrder ?? 0, seq++);
            Visit(root, batch, new State(1f, true, true, null, 0), ref seq);
        }
        batches.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        foreach (var b in batches)
        {
            entries.AddRange(b.Items);
            entryScopes.AddRange(b.Scopes);
        }
    }

    /// <summary>
    /// Brings the last build up to date when the tree's shape did not change since: only the groups'
    /// fades and the clippers' rectangles can have moved, and those are read again without walking the tree.
    /// </summary>
    public void Refresh()
    {
        BuildCount++;
        var states = scopeStates;
        if (states.Length < scopes.Count) scopeStates = states = new ScopeState[scopes.Count * 2];
        states[0] = new ScopeState(1f, null);
        // a scope always follows its parent
        for (int i = 1; i < scopes.Count; i++)
        {
            var scope = scopes[i];
            var outer = states[scope.Parent];
            float alpha = outer.Alpha;
            var clip = outer.Clip;
            if (scope.Group is { } g) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            if (scope.Clipper is { } k)
            {
                var r = k.ClipRect;
                clip = clip is { } c ? c.Intersect(r) : r;
            }
            states[i] = new ScopeState(alpha, clip);
        }
        var span = CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            var state = states[entryScopes[i]];
            // most entries keep their fade and clip; rewriting them would store the graphic again for nothing
            switch (e.Kind)
            {
                case DrawKind.Mesh:
                    if (e.Alpha != state.Alpha || e.Clip != state.Clip) e = e with { Alpha = state.Alpha, Clip = state.Clip };
                    break;
                case DrawKind.PushClip:
                    if (e.Clip != state.Clip) e = e with { Clip = state.Clip };
                    break;
            }
        }
    }

    /// <summary>Fills a draw list from the last build.</summary>
    public void Emit(DrawList list, ScreenInfo screen)
    {
        foreach (ref readonly var e in CollectionsMarshal.AsSpan(entries))
        {
            switch (e.Kind)
            {
                case DrawKind.PushClip:
                    list.PushClip(e.Clip!.Value);
                    break;
                case DrawKind.PopClip:
                    list.PopClip();
                    break;
                default:
                    var g = e.Graphic!;
                    list.AddMesh(g.GetMesh(screen), g.Node.DesignMatrix, e.Alpha, g);
                    break;
            }
        }
    }

    private readonly record struct State(float Alpha, bool Blocks, bool Interactable, Rect? Clip, int Scope);

    // a node whose group or clipper changed what its subtree inherits
    private readonly record struct Scope(int Parent, CanvasGroup? Group, IClipper? Clipper);

    private readonly record struct ScopeState(float Alpha, Rect? Clip);

    private void Visit(Node node, Batch batch, State state, ref int seq)
    {
        var comps = node.Components;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        IClipper? clipper = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c: canvas = c; break;
                case CanvasGroup g when g.IsActiveAndEnabled: group = g; break;
                case IClipper k when k.IsClipping: clipper = k; break;
            }
        }
        if (canvas != null)
        {
            if (!canvas.Enabled) return;
            if (canvas.OverrideSorting && node.Parent != null)
            {
                batch = NewBatch(canvas.SortingOrder, seq++);
                if (state.Clip is { } inherited) batch.Add(new RenderEntry(null, 0, false, false, inherited, DrawKind.PushClip), state.Scope);
                VisitContent(node, batch, state, group, clipper, ref seq);
                if (state.Clip != null) batch.Add(new RenderEntry(null, 0, false, false, null, DrawKind.PopClip), state.Scope);
                return;
            }
        }
        VisitContent(node, batch, state, group, clipper, ref seq);
    }

    private void VisitContent(Node node, Batch batch, State state, CanvasGroup? group, IClipper? clipper, ref int seq)
    {
        if (group != null || clipper != null)
        {
            scopes.Add(new Scope(state.Scope, group, clipper));
            state = state with { Scope = scopes.Count - 1 };
        }
        if (group != null)
        {
            state = group.IgnoreParentGroups
                ? state with { Alpha = group.Alpha, Blocks = group.BlocksRaycasts, Interactable = group.Interactable }
                : state with { Alpha = state.Alpha * group.Alpha, Blocks = state.Blocks && group.BlocksRaycasts, Interactable = state.Interactable && group.Interactable };
        }
        if (clipper != null)
        {
            var r = clipper.ClipRect;
            state = state with { Clip = state.Clip is { } c ? c.Intersect(r) : r };
            batch.Add(new RenderEntry(null, 0, false, false, state.Clip, DrawKind.PushClip), state.Scope);
        }
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                batch.Add(new RenderEntry(g, state.Alpha, state.Blocks, state.Interactable, state.Clip, DrawKind.Mesh), state.Scope);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            if (ch.ActiveSelf && !ch.IsDestroyed) Visit(ch, batch, state, ref seq);
        }
        if (clipper != null) batch.Add(new RenderEntry(null, 0, false, false, null, DrawKind.PopClip), state.Scope);
    }

    private Batch NewBatch(int order, int sequence)
    {
        Batch b;
        if (pool.Count > 0)
        {
            b = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else
        {
            b = new Batch();
        }
        b.Order = order;
        b.Sequence = sequence;
        batches.Add(b);
        return b;
    }

    private sealed class Batch
    {
        public int Order;
        public int Sequence;
        public readonly List<RenderEntry> Items = [];
        public readonly List<int> Scopes = [];

        public void Add(RenderEntry entry, int scope)
        {
            Items.Add(entry);
            Scopes.Add(scope);
        }
    }
}
