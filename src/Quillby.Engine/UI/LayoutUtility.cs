/*
 * Resolves a node's min, preferred and flexible sizes from the enabled layout elements on it, and
 * tells layout groups which children to skip. The size getters all go through GetLayoutProperty,
 * which picks one value by priority and falls back to 0. Nothing is calculated here: a layout
 * group returns totals stored by its last calculation, so those must be up to date before its size
 * is read.
 */
namespace Quillby.Engine.UI;

/// <summary>Reads a node's layout sizes from its layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(Node node, int axis) => axis == 0 ? GetMinWidth(node) : GetMinHeight(node);

    public static float GetPreferredSize(Node node, int axis) => axis == 0 ? GetPreferredWidth(node) : GetPreferredHeight(node);

    public static float GetFlexibleSize(Node node, int axis) => axis == 0 ? GetFlexibleWidth(node) : GetFlexibleHeight(node);

    public static float GetMinWidth(Node node) => GetLayoutProperty(node, static e => e.MinWidth, 0f);

    public static float GetMinHeight(Node node) => GetLayoutProperty(node, static e => e.MinHeight, 0f);

    /// <summary>Never below the minimum.</summary>
    public static float GetPreferredWidth(Node node) =>
        Math.Max(GetLayoutProperty(node, static e => e.MinWidth, 0f), GetLayoutProperty(node, static e => e.PreferredWidth, 0f));

    /// <summary>
    /// Min and preferred are resolved separately and may come from different elements; min 80 with
    /// preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredHeight(Node node) =>
        Math.Max(GetLayoutProperty(node, static e => e.MinHeight, 0f), GetLayoutProperty(node, static e => e.PreferredHeight, 0f));

    public static float GetFlexibleWidth(Node node) => GetLayoutProperty(node, static e => e.FlexibleWidth, 0f);

    public static float GetFlexibleHeight(Node node) => GetLayoutProperty(node, static e => e.FlexibleHeight, 0f);

    /// <summary>The largest opinion among the elements of the highest priority that have one.</summary>
    public static float GetLayoutProperty(Node node, Func<ILayoutElement, float> property, float defaultValue)
    {
        float result = defaultValue;
        int best = int.MinValue;
        foreach (var c in node.ComponentList)
        {
            if (c is not ILayoutElement e || !c.Enabled || c.IsDestroyed) continue;
            int priority = e.LayoutPriority;
            if (priority < best) continue;
            float v = property(e);
            // Skipped before best is raised, so a high-priority element without an opinion does
            // not hide a lower one. A LayoutElement (priority 1 by default) that sets only
            // MinWidth leaves PreferredWidth to the node's group (priority 0).
            if (v < 0f) continue;
            // A higher priority replaces the result even with a smaller value; size only decides
            // between equals.
            if (priority > best)
            {
                result = v;
                best = priority;
            }
            else if (v > result)
            {
                result = v;
            }
        }
        return result;
    }

    /// <summary>True for a child that has an enabled ignorer asking to be left out.</summary>
    public static bool IgnoresLayout(Node node)
    {
        // One such component is enough; priority plays no part.
        foreach (var c in node.ComponentList)
            if (c is ILayoutIgnorer { IgnoreLayout: true } && c.Enabled && !c.IsDestroyed) return true;
        return false;
    }
}
