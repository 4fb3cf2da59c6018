using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Input;

/// <summary>
/// A lesson's copy of a board tile: every press and every pointer entering it goes to the real tile,
/// so the board traces and judges the word as in play.
/// </summary>
public sealed class UiGuideCell : Component, IPointerDownHandler, IPointerEnterHandler
{
    private Cell? cell;

    public Cell? Cell => cell;

    public void Init(Cell? InCell) => cell = InCell;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Node.IsAlive(cell?.Node)) cell!.OnPointerDown(eventData);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Node.IsAlive(cell?.Node)) cell!.OnPointerEnter(eventData);
    }
}
