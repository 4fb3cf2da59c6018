namespace Quillby.Engine;

public sealed partial class Node
{
    private readonly List<Node> children = [];
    private Node? parent;
    private bool activeSelf = true;
    private GameHost? rootHost;
    // the host, found once: components ask for it every frame, and the walk to the root is long
    private GameHost? knownHost;
    private bool hostKnown;

    public Node? Parent => parent;
    public IReadOnlyList<Node> Children => children;

    // the list itself, for the engine's per-frame walks that change nothing: no boxed enumerator
    internal List<Node> ChildList => children;
    public int ChildCount => children.Count;
    public Node GetChild(int index) => children[index];

    public Node Root
    {
        get
        {
            var n = this;
            while (n.parent != null) n = n.parent;
            return n;
        }
    }

    /// <summary>The host that owns this node's tree, or null for a detached tree.</summary>
    public GameHost? Host
    {
        get
        {
            if (!hostKnown)
            {
                knownHost = parent != null ? parent.Host : rootHost;
                hostKnown = true;
            }
            return knownHost;
        }
    }

    // a node knows its host only while its parent does, so the walk can stop at one that does not
    private void ForgetHost()
    {
        if (!hostKnown) return;
        hostKnown = false;
        knownHost = null;
        foreach (var c in children) c.ForgetHost();
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (parent == null || parent.ActiveInHierarchy);

    /// <summary>Active in hierarchy and owned by a host: its components run.</summary>
    public bool IsLive { get; private set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshLive();
        parent?.InvalidateLayout();
        Host?.MarkTreeChanged();
    }

    public void SetParent(Node? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        if (newParent != null && (newParent == this || newParent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own subtree");
        if (newParent is { IsDestroyed: true }) throw new InvalidOperationException($"Cannot parent '{Name}' under a destroyed node");

        var world = worldPositionStays ? WorldMatrixSnapshot() : default;
        var oldHost = Host;
        // into another host's tree: the components leave the old host's lists before they join the new one's
        if (IsLive && newParent != null && newParent.Host != oldHost) SetLive(false);
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.InvalidateLayout();
        }
        else
        {
            oldHost?.RemoveRoot(this);
        }
        parent = newParent;
        ForgetHost();
        if (newParent != null)
        {
            newParent.children.Add(this);
            newParent.InvalidateLayout();
        }
        else
        {
            // Detached nodes stay in their host's scene, as a new root.
            oldHost?.AddRoot(this);
        }
        if (worldPositionStays) RestoreWorld(world);
        InvalidateTransform();
        RefreshLive();
        oldHost?.MarkTreeChanged();
        Host?.MarkTreeChanged();
    }

    public void AddChild(Node child) => child.SetParent(this);

    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = parent; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    public int SiblingIndex => parent?.children.IndexOf(this) ?? Host?.RootIndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.InvalidateLayout();
        Host?.MarkTreeChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a relative path of child names such as "Root/Character".</summary>
    public Node? Find(string path)
    {
        // walked part by part over the string itself: components look nodes up every frame
        var node = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.IsEmpty) continue;
            Node? next = null;
            var list = node.children;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.IsDestroyed && part.SequenceEqual(c.Name))
                {
                    next = c;
                    break;
                }
            }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Finds the first descendant with the given name, depth first.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name && !c.IsDestroyed) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>This node and every descendant, depth first in sibling order.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        for (int i = 0; i < children.Count; i++)
            foreach (var d in children[i].SelfAndDescendants())
                yield return d;
    }

    /// <summary>Destroys every child (at the end of the frame).</summary>
    public void DestroyChildren()
    {
        foreach (var c in children.ToArray()) c.Destroy();
    }

    internal void SetRootHost(GameHost? host)
    {
        rootHost = host;
        ForgetHost();
        RefreshLive();
    }

    internal void RefreshLive()
    {
        bool live = Host != null && ActiveInHierarchy && !IsDestroyed;
        SetLive(live);
    }

    private void SetLive(bool live)
    {
        if (IsLive == live)
        {
            // children may still differ (a child toggled while we stayed the same)
            using var kids = new PooledCopy<Node>(children);
            foreach (var c in kids.Span) c.RefreshLive();
            return;
        }
        IsLive = live;
        if (live)
        {
            using (var comps = new PooledCopy<Component>(components))
                foreach (var c in comps.Span) ActivateComponent(c);
            using var kids = new PooledCopy<Node>(children);
            foreach (var ch in kids.Span) ch.RefreshLive();
        }
        else
        {
            using (var kids = new PooledCopy<Node>(children))
                foreach (var ch in kids.Span) ch.SetLive(false);
            using var comps = new PooledCopy<Component>(components);
            foreach (var c in comps.Span) DeactivateComponent(c);
        }
    }
}
