/*
 * Scrolls to an item by working out its offset from the sizes set on the component. The direction
 * is read once, in Start; until then the list counts as horizontal.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.UI;

/// <summary>Brings item n of a list of equal items into view, as far as the list can scroll.</summary>
public sealed class ScrollViewTool : Component
{
    public ScrollView? scrollRect;
    public float padding;
    public float itemSize;
    public float spacing;
    public bool log_ = true;
    private bool mIsVertical;

    protected override void Start() => mIsVertical = scrollRect?.Vertical ?? false;

    public void MoveToIndex(int pIndex)
    {
        var content = scrollRect?.Content;
        if (content == null) return;
        LayoutRebuilder.ForceRebuild(content);
        var view = (scrollRect!.Viewport ?? scrollRect.Node).Size;
        float hidden = mIsVertical ? content.Size.Y - view.Y : content.Size.X - view.X;
        if (hidden <= 0f) return;
        // Capped at the hidden length: with padding 10, items of 100 and spacing 5, item 3 lies at
        // 325, but a list with 200 hidden stops at 200.
        float p = MathF.Min(hidden, padding + pIndex * (itemSize + spacing));
        content.LocalPosition = mIsVertical ? new Vector3(0f, p, 0f) : new Vector3(p, 0f, 0f);
    }
}
