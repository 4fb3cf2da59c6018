/*
 * Computes and applies a single row or column layout, with IsVertical telling which axis the
 * children run along. For each axis CalcAlongAxis first totals the children's sizes and stores
 * them in the base class, then SetChildrenAlongAxis compares those totals with the node's actual
 * size and places the children. Both get child sizes from GetChildSizes, so totals and placement
 * follow the same rules. Widths are finished before heights are calculated, and setting a property
 * only marks the layout dirty.
 */
namespace Quillby.Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing; across it each child fills or aligns in the
/// group's height (or width). With "control child size" the group sets the children's sizes from
/// their min/preferred/flexible sizes; with "force expand" spare room is shared out among them.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool childControlWidth;
    private bool childControlHeight;

    public float Spacing { get => spacing; set { spacing = value; SetDirty(); } }
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set { childForceExpandWidth = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set { childForceExpandHeight = value; SetDirty(); } }
    public bool ChildControlWidth { get => childControlWidth; set { childControlWidth = value; SetDirty(); } }
    public bool ChildControlHeight { get => childControlHeight; set { childControlHeight = value; SetDirty(); } }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        // Must come first: the base call refills RectChildren, which the totals here and the three
        // later layout calls read.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private bool ControlsSize(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool ForcesExpand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    // the axis across the line of children
    private bool IsAcross(int axis) => IsVertical ^ (axis == 1);

    private void CalcAlongAxis(int axis)
    {
        float pad = PaddingOnAxis(axis);
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0;
        bool across = IsAcross(axis);
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = GetChildSizes(child, axis);
            if (across)
            {
                // Across the line the children overlap in extent, so the largest one decides the
                // size rather than the sum.
                totalMin = Math.Max(min + pad, totalMin);
                totalPreferred = Math.Max(preferred + pad, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && RectChildren.Count > 0)
        {
            // The loop adds spacing after each child, including the last: two children of 100 with
            // spacing 10 total 210, not 220.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps preferred at or above min, so the interpolation in SetChildrenAlongAxis has no
        // negative divisor.
        totalPreferred = Math.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        float size = SizeOnAxis(axis);
        bool control = ControlsSize(axis);
        float alignment = GetAlignmentOnAxis(axis);
        if (IsAcross(axis))
        {
            float inner = size - PaddingOnAxis(axis);
            foreach (var child in RectChildren)
            {
                var (min, preferred, flexible) = GetChildSizes(child, axis);
                // A flexible child fills the inner room, others stop at their preferred size: with
                // inner 200, min 50 and preferred 120, the result is 200 or 120.
                float required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - CurrentSize(child, axis)) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0;
        float totalPreferred = GetTotalPreferredSize(axis);
        float totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // Nobody can take the spare room, so the whole line is aligned in it. Padding is
            // subtracted because GetStartOffset adds it back.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - PaddingOnAxis(axis));
            else if (totalFlexible > 0) flexMultiplier = surplus / totalFlexible;
        }
        float totalMin = GetTotalMinSize(axis);
        // Tells how far children grow from min (0) to preferred (1): min 100, preferred 200 and
        // size 150 give 0.5. Below the total min it stays 0, so children keep their min size and
        // run past the edge. Equal totals would divide by zero, hence the check.
        float minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = GetChildSizes(child, axis);
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - CurrentSize(child, axis)) * alignment);
            // Advances by the slot, not by the child's own size, so an uncontrolled child still
            // takes up its full share.
            pos += childSize + spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) GetChildSizes(Node child, int axis)
    {
        float min, preferred, flexible;
        if (ControlsSize(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // a child the group does not size counts as exactly its own size
            min = CurrentSize(child, axis);
            preferred = min;
            flexible = 0;
        }
        // Gives each child at least one share of the spare room, while a larger flexible size
        // keeps its bigger share. For a child the group does not size, only its slot grows.
        if (ForcesExpand(axis)) flexible = Math.Max(flexible, 1f);
        return (min, preferred, flexible);
    }
}
