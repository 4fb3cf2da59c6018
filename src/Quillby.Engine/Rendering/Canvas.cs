namespace Quillby.Engine.Rendering;

/// <summary>
/// A drawing layer. Root canvases, and nested ones that override sorting, are drawn in order of
/// <see cref="SortingOrder"/> (ties keep tree order); everything else draws in tree order.
/// A disabled canvas draws nothing and receives no pointers.
/// </summary>
public sealed class Canvas : Component
{
    private int sortingOrder;
    private bool overrideSorting;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            Host?.MarkTreeChanged();
        }
    }

    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            Host?.MarkTreeChanged();
        }
    }
}
