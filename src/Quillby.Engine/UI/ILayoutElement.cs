namespace Quillby.Engine.UI;

/// <summary>
/// Something with sizes a layout asks for: a label's text extent, a layout group's children, a
/// <see cref="LayoutElement"/>'s overrides. A negative value means "no opinion"; among the elements
/// of one node the highest <see cref="LayoutPriority"/> with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Called bottom-up before widths are read, so groups can total their children.</summary>
    void CalculateLayoutInputHorizontal()
    {
    }

    /// <summary>Called bottom-up after widths are set and before heights are read.</summary>
    void CalculateLayoutInputVertical()
    {
    }

    float MinWidth => -1f;
    float PreferredWidth => -1f;
    float FlexibleWidth => -1f;
    float MinHeight => -1f;
    float PreferredHeight => -1f;
    float FlexibleHeight => -1f;
    int LayoutPriority => 0;
}

/// <summary>Sets rectangles: its own (a self controller) or its children's (a layout group).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that sizes its own node; it runs before the node's group lays out children.</summary>
public interface ILayoutSelfController : ILayoutController
{
}

/// <summary>A controller that places its node's children.</summary>
public interface ILayoutGroup : ILayoutController
{
}

/// <summary>A child that layout groups leave where it is.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
