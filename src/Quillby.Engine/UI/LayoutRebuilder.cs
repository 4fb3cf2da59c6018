namespace Quillby.Engine.UI;

/// <summary>
/// Runs layout for a subtree: widths first (sizes gathered bottom-up, then set top-down), then
/// heights the same way, so a height may depend on a width just set (wrapped text, grids).
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuild(Node root)
    {
        if (root.IsDestroyed) return;
        CalculateInputs(root, horizontal: true);
        SetLayout(root, horizontal: true);
        CalculateInputs(root, horizontal: false);
        SetLayout(root, horizontal: false);
        MarkClean(root);
    }

    /// <summary>
    /// Lays out again, at the end of the frame, the layout around a node whose layout sizes changed
    /// without the tree showing it (a label's new text).
    /// </summary>
    public static void MarkLayoutForRebuild(Node node)
    {
        MarkControllers(node);
        for (var p = node.Parent; p != null && HasController(p); p = p.Parent) MarkControllers(p);
    }

    /// <summary>Rebuilds if any controller in the subtree is out of date; true if it did.</summary>
    public static bool RebuildIfDirty(Node root)
    {
        if (!AnyDirty(root)) return false;
        ForceRebuild(LayoutRootOf(root));
        return true;
    }

    /// <summary>The highest node whose size is still decided by the layout groups above it.</summary>
    public static Node LayoutRootOf(Node node)
    {
        var root = node;
        while (root.Parent is { } p && HasGroup(p)) root = p;
        return root;
    }

    private static void CalculateInputs(Node node, bool horizontal)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        foreach (var child in node.ChildList) CalculateInputs(child, horizontal);
        // indexed rather than copied: a layout call may add or remove components, and copies are garbage
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not ILayoutElement e || !c.Enabled || c.IsDestroyed) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void SetLayout(Node node, bool horizontal)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        // a node sizes itself before it places its children
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutSelfController s && comps[i].Enabled && !comps[i].IsDestroyed) Apply(s, horizontal);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController k and not ILayoutSelfController && comps[i].Enabled && !comps[i].IsDestroyed) Apply(k, horizontal);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) SetLayout(children[i], horizontal);
    }

    private static void Apply(ILayoutController controller, bool horizontal)
    {
        if (horizontal) controller.SetLayoutHorizontal();
        else controller.SetLayoutVertical();
    }

    private static void MarkClean(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        foreach (var c in node.ComponentList)
            if (c is LayoutController k) k.MarkClean();
        foreach (var child in node.ChildList) MarkClean(child);
    }

    private static bool AnyDirty(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return false;
        foreach (var c in node.ComponentList)
            if (c is LayoutController { Enabled: true, IsLayoutDirty: true }) return true;
        foreach (var child in node.ChildList)
            if (AnyDirty(child)) return true;
        return false;
    }

    private static void MarkControllers(Node node)
    {
        foreach (var c in node.ComponentList)
            if (c is LayoutController k) k.SetDirty();
    }

    private static bool HasController(Node node)
    {
        foreach (var c in node.ComponentList)
            if (c is LayoutController { Enabled: true, IsDestroyed: false }) return true;
        return false;
    }

    private static bool HasGroup(Node node)
    {
        foreach (var c in node.ComponentList)
            if (c is ILayoutGroup && c.Enabled && !c.IsDestroyed) return true;
        return false;
    }
}
