using System.Numerics;

namespace Quillby.Engine.UI;

/// <summary>
/// Base of the components that set rectangles (layout groups, size fitters). Each remembers the
/// node's layout version and size at its last layout; when either moves (children added, removed,
/// reordered, shown, hidden or resized; the node itself resized) it lays out again late in the frame.
/// </summary>
public abstract class LayoutController : Component, ILayoutController
{
    private int builtVersion = -1;
    private Vector2 builtSize;

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Lays out this node's subtree now, so positions and sizes can be read at once.</summary>
    public void ForceRebuild() => LayoutRebuilder.ForceRebuild(Node);

    /// <summary>Asks for a layout at the end of this frame even if nothing visible to it changed.</summary>
    public void SetDirty() => builtVersion = -1;

    internal bool IsLayoutDirty => builtVersion != Node.LayoutVersion || builtSize != Node.Size;

    internal void MarkClean()
    {
        builtVersion = Node.LayoutVersion;
        builtSize = Node.Size;
    }

    protected internal override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(Node);

    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(Node);

    protected internal override void LateUpdate()
    {
        if (IsLayoutDirty) LayoutRebuilder.ForceRebuild(LayoutRebuilder.LayoutRootOf(Node));
    }
}
