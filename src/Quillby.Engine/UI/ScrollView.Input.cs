using System.Numerics;
using Quillby.Engine.Input;

namespace Quillby.Engine.UI;

// Drags and the wheel. One pointer drags at a time; others are ignored until it lets go.
public partial class ScrollView : IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool dragging;
    private bool scrolling;
    private int dragPointerId;
    private Vector2 pointerStart;
    private Vector2 contentStart;

    public bool IsDragging => dragging;

    /// <summary>A finger coming down stops the glide.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || dragging) return;
        velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || dragging || content?.Parent == null) return;
        UpdateBounds();
        pointerStart = content.Parent.DesignToLocal(eventData.Position);
        contentStart = content.AnchoredPosition;
        dragPointerId = eventData.PointerId;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.PointerId != dragPointerId || !IsActiveAndEnabled || content?.Parent == null) return;
        var local = content.Parent.DesignToLocal(eventData.Position);
        UpdateBounds();
        var position = contentStart + (local - pointerStart);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // past an edge the content follows the finger less and less
            if (offset.X != 0) position.X -= ScrollPhysics.RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0) position.Y -= ScrollPhysics.RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != dragPointerId) return;
        dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content?.Parent == null) return;
        LayoutRebuilder.RebuildIfDirty(content);
        UpdateBounds();
        // the wheel turned away from the user shows what is above: the content moves down
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentPosition(position);
        scrolling = true; // a spring after the wheel runs slower, so a flick past the end eases back
    }
}
