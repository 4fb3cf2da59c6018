using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Engine.UI;

/// <summary>Hands the drags on its element to a scroll view elsewhere, so a picture over a list still swipes it.</summary>
public sealed class DragScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollView? TargetScrollRect;

    public void OnBeginDrag(PointerEventData eventData) => TargetScrollRect?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => TargetScrollRect?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => TargetScrollRect?.OnEndDrag(eventData);
}
