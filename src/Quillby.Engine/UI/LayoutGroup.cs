using System.Numerics;

namespace Quillby.Engine.UI;

/// <summary>
/// Base of the components that place their node's children. Children are anchored to the group's
/// top-left corner; positions are measured from the left and from the top. Inactive children and
/// those that ignore layout are left out.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement, ILayoutGroup
{
    private readonly List<Node> rectChildren = [];
    private RectPadding padding;
    private ChildAlignment childAlignment = ChildAlignment.UpperLeft;
    private Vector2 totalMin;
    private Vector2 totalPreferred;
    private Vector2 totalFlexible;

    public RectPadding Padding { get => padding; set { padding = value; SetDirty(); } }

    public ChildAlignment ChildAlignment { get => childAlignment; set { childAlignment = value; SetDirty(); } }

    /// <summary>The children taking part, as of the last layout pass.</summary>
    protected IReadOnlyList<Node> RectChildren => rectChildren;

    public float MinWidth => totalMin.X;
    public float PreferredWidth => totalPreferred.X;
    public float FlexibleWidth => totalFlexible.X;
    public float MinHeight => totalMin.Y;
    public float PreferredHeight => totalPreferred.Y;
    public float FlexibleHeight => totalFlexible.Y;
    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed || LayoutUtility.IgnoresLayout(child)) continue;
            rectChildren.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMin.X : totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    protected float PaddingOnAxis(int axis) => axis == 0 ? padding.Horizontal : padding.Vertical;

    protected float SizeOnAxis(int axis) => axis == 0 ? Node.Size.X : Node.Size.Y;

    /// <summary>0, 0.5 or 1: how far along the spare room the alignment puts children.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts, from the left or the top.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + PaddingOnAxis(axis);
        float surplus = SizeOnAxis(axis) - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along one axis, keeping its size.</summary>
    protected static void SetChildAlongAxis(Node child, int axis, float pos)
    {
        AnchorTopLeft(child);
        SetChildAlongAxis(child, axis, pos, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);
    }

    /// <summary>Places and sizes a child along one axis.</summary>
    protected static void SetChildAlongAxis(Node child, int axis, float pos, float size)
    {
        AnchorTopLeft(child);
        var sizeDelta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            sizeDelta.X = size;
            anchored.X = pos + size * pivot.X;
        }
        else
        {
            sizeDelta.Y = size;
            anchored.Y = -pos - size * (1f - pivot.Y);
        }
        if (sizeDelta != child.SizeDelta) child.SizeDelta = sizeDelta;
        if (anchored != child.AnchoredPosition) child.AnchoredPosition = anchored;
    }

    /// <summary>A child's size on an axis as it stands.</summary>
    protected static float CurrentSize(Node child, int axis) => axis == 0 ? child.Size.X : child.Size.Y;

    // Re-anchoring keeps the child's current size, so a child that stretched keeps its extent.
    private static void AnchorTopLeft(Node child)
    {
        var corner = new Vector2(0f, 1f);
        if (child.AnchorMin == corner && child.AnchorMax == corner) return;
        var size = child.Size;
        child.SetRect(corner, corner, child.Pivot, size, child.AnchoredPosition);
    }
}
