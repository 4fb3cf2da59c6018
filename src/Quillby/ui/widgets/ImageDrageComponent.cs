using Quillby.Engine;
using Quillby.Engine.Input;

/// <summary>Reports the drags on its element to whoever listens: the start, each move and the release of a swipe.</summary>
public sealed class ImageDrageComponent : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<PointerEventData>? OnBeginDragImage;
    public Action<PointerEventData>? OnEndDragImage;
    public Action<PointerEventData>? OnDragImage;

    public void OnBeginDrag(PointerEventData eventData) => OnBeginDragImage?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => OnDragImage?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => OnEndDragImage?.Invoke(eventData);
}
