namespace Quillby.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads for its node (negative = no override), or takes the
/// node out of its parent's layout altogether.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    private bool ignoreLayout;
    private float minWidth = -1, minHeight = -1;
    private float preferredWidth = -1, preferredHeight = -1;
    private float flexibleWidth = -1, flexibleHeight = -1;
    private int layoutPriority = 1;

    public bool IgnoreLayout { get => ignoreLayout; set => Change(ref ignoreLayout, value); }
    public float MinWidth { get => minWidth; set => Change(ref minWidth, value); }
    public float MinHeight { get => minHeight; set => Change(ref minHeight, value); }
    public float PreferredWidth { get => preferredWidth; set => Change(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => Change(ref preferredHeight, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Change(ref flexibleWidth, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Change(ref flexibleHeight, value); }
    public int LayoutPriority { get => layoutPriority; set => Change(ref layoutPriority, value); }

    protected internal override void OnEnable() => MarkDirty();

    protected internal override void OnDisable() => MarkDirty();

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // properties may be set before the component is attached: nothing to lay out yet
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(Node);
    }
}
