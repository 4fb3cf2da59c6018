namespace Quillby.Engine.Input;

// Components implement these to receive pointer events. The event system looks for the first node,
// from the one under the pointer up through its ancestors, with an enabled component of the kind.

/// <summary>Marker for every pointer handler interface.</summary>
public interface IPointerEventHandler
{
}

public interface IPointerDownHandler : IPointerEventHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler : IPointerEventHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Sent to each node of the chain the pointer moves into, also while pressed.</summary>
public interface IPointerEnterHandler : IPointerEventHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Sent to each node of the chain the pointer leaves, also while pressed.</summary>
public interface IPointerExitHandler : IPointerEventHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Down and up on the same handler without a drag in between.</summary>
public interface IPointerClickHandler : IPointerEventHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Sent at press to the drag handler found under the pointer, before any drag starts.</summary>
public interface IInitializePotentialDragHandler : IPointerEventHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

public interface IBeginDragHandler : IPointerEventHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler : IPointerEventHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler : IPointerEventHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Mouse wheel over the node; <see cref="PointerEventData.ScrollDelta"/> holds the amount.</summary>
public interface IScrollHandler : IPointerEventHandler
{
    void OnScroll(PointerEventData eventData);
}
