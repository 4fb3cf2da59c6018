/*
 * Passes each stage of a drag to an enclosing scroll view before handling it itself. Without an
 * outer list, drags act on this one alone.
 */
using Quillby.Engine.Input;
using Quillby.Engine.UI;

namespace Framework.Tools;

/// <summary>A list inside another list: each drag moves the outer list too, then this one.</summary>
public sealed class CustomScrollRect : ScrollView
{
    public ScrollView? parentScrollRect;

    protected override void Start()
    {
        base.Start();
        // The search starts at the parent because this component is itself a ScrollView and must
        // not become its own outer list.
        parentScrollRect = Node.Parent?.GetComponentInParent<ScrollView>();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        parentScrollRect?.OnBeginDrag(eventData);
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        parentScrollRect?.OnDrag(eventData);
        base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        parentScrollRect?.OnEndDrag(eventData);
        base.OnEndDrag(eventData);
    }
}
