namespace Quillby.Engine;

/// <summary>
/// A rectangular node of the scene tree: a name, a parent, ordered children, active flags and components.
/// Geometry lives in Node.Transform.cs, the tree in Node.Hierarchy.cs, components in Node.Components.cs.
/// </summary>
public sealed partial class Node
{
    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Free-form tag for game code.</summary>
    public string Tag { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    /// <summary>True once Destroy was asked; the node goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>True when the node exists and has not been destroyed (the engine's "not null" test).</summary>
    public static bool IsAlive(Node? node) => node != null && !node.IsDestroyed;

    /// <summary>Destroys the node at the end of the frame (at once when it is outside a live tree).</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending) return;
        var host = Host;
        if (host == null)
        {
            DestroyImmediate();
            return;
        }
        IsDestroyPending = true;
        host.QueueDestroy(this);
    }

    /// <summary>Destroys the node after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(float delaySeconds)
    {
        var host = Host;
        if (delaySeconds <= 0 || host == null)
        {
            Destroy();
            return;
        }
        host.QueueDestroy(this, delaySeconds);
    }

    /// <summary>Disables, destroys and detaches the node and its subtree now.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        var host = Host;
        SetLive(false);
        DestroyTree();
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.InvalidateLayout();
            parent = null;
            ForgetHost();
        }
        host?.RemoveRoot(this);
        host?.MarkTreeChanged();
    }

    private void DestroyTree()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].DestroyTree();
        foreach (var c in components.ToArray())
        {
            if (c.Awoken && !c.Destroyed) SafeCall(c, static x => x.OnDestroy());
            c.Destroyed = true;
        }
        IsDestroyed = true;
    }

    public override string ToString() => Path;

    /// <summary>Names from the root down, joined by '/'.</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;
}
