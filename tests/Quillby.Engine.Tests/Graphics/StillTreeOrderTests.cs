/*
 * Compares the draw list a running host keeps with one that a new RenderOrder makes from the same
 * roots. Scene builds the tree, Change alters it by name and step, FreshList makes the reference,
 * and Describe turns both lists into strings that can be compared item by item. Two counters on
 * the host's order show how it got there: WalkCount rises when the tree is walked again,
 * BuildCount with each frame's build.
 */
using System.Numerics;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Tests.Input;

namespace Quillby.Engine.Tests.Graphics;

/// <summary>
/// A tree whose shape did not change keeps its drawing order from frame to frame, but what the order
/// carries that can change without reshaping the tree (a group's fade, a mask's rectangle) is read
/// again every frame: each frame draws what an order built from scratch would draw.
/// </summary>
public sealed class StillTreeOrderTests
{
    /// <summary>
    /// Root holds Panel and Lone; Panel, with the outer group, holds Mask; Mask holds Faded, with
    /// the inner group and its Leaf, and Layer. Leaf thus lies under both groups and the mask, so a
    /// change to any of the three concerns it. Faded is wider than the mask, 300 against 200.
    /// </summary>
    private sealed class Scene
    {
        public readonly PointerTestKit Kit = new();
        public readonly CanvasGroup Outer, Inner;
        public readonly Node Mask, Lone;

        public Scene()
        {
            var root = Kit.Canvas("Root");
            var panel = PointerTestKit.Box(root, "Panel", Vector2.Zero, new Vector2(400, 400));
            Outer = panel.AddComponent<CanvasGroup>();
            Mask = PointerTestKit.Box(panel, "Mask", new Vector2(20, 0), new Vector2(200, 200));
            Mask.AddComponent<RectMask>();
            var faded = PointerTestKit.Box(Mask, "Faded", Vector2.Zero, new Vector2(300, 50));
            Inner = faded.AddComponent<CanvasGroup>();
            PointerTestKit.Box(faded, "Leaf", new Vector2(0, 10), new Vector2(20, 20));
            // a layer of its own inside the mask: it opens with the clip it inherits
            var layer = PointerTestKit.Box(Mask, "Layer", Vector2.Zero, new Vector2(50, 50));
            layer.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 3 });
            Lone = PointerTestKit.Box(root, "Lone", new Vector2(0, -300), new Vector2(80, 80));
        }
    }

    public static TheoryData<string> Changes =>
        ["outer fade", "inner fade", "inner ignores outer", "mask moves", "mask grows", "panel moves", "all at once"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_keeps_the_shape_is_drawn_as_a_fresh_order_would(string InChange)
    {
        var s = new Scene();
        // The frames before the change let the host build an order it can keep, so that the steps
        // test the reuse and not a first build.
        s.Kit.Frame();
        s.Kit.Frame();
        var host = s.Kit.Host;
        for (int step = 1; step <= 3; step++)
        {
            Change(s, InChange, step);
            int walks = host.RenderOrder.WalkCount;
            s.Kit.Frame();
            // These two cases switch IgnoreParentGroups, so a new walk is allowed for them and the
            // counter is not compared. The drawn result must match in either case.
            bool reshaped = InChange is "inner ignores outer" or "all at once";
            if (!reshaped) Assert.Equal(walks, host.RenderOrder.WalkCount);
            Assert.Equal(Describe(FreshList(host)), Describe(host.LastDrawList));
        }
    }

    [Fact]
    public void A_still_tree_walks_once_and_only_rereads_its_fades_and_clips()
    {
        var s = new Scene();
        s.Kit.Frame();
        var order = s.Kit.Host.RenderOrder;
        // Later counts are compared with these, as the first frame has already walked and built.
        int walks = order.WalkCount, builds = order.BuildCount;

        // Ten frames without a change add ten builds but no walk.
        s.Kit.Host.RunFrames(10);

        Assert.Equal(walks, order.WalkCount);
        Assert.Equal(builds + 10, order.BuildCount);
        // a switch reshapes the tree: the next frame walks it again
        s.Lone.SetActive(false);
        s.Kit.Frame();
        Assert.Equal(walks + 1, order.WalkCount);
        // Source may be null on items that are not meshes, such as clips, hence the null check.
        Assert.DoesNotContain(s.Kit.Host.LastDrawList.Items, i => i.Source?.Node == s.Lone);
    }

    private static void Change(Scene s, string InChange, int step)
    {
        switch (InChange)
        {
            case "outer fade": s.Outer.Alpha = 1f - 0.2f * step; break;
            case "inner fade": s.Inner.Alpha = 0.9f - 0.25f * step; break;
            case "inner ignores outer":
                s.Outer.Alpha = 0.5f;
                // Alpha rises through 0.3, 0.6 and 0.9 while the switch goes on, off, on, so both
                // directions of the switch are drawn.
                s.Inner.Alpha = 0.3f * step;
                s.Inner.IgnoreParentGroups = step % 2 == 1;
                break;
            case "mask moves": s.Mask.AnchoredPosition = new Vector2(20 + 30 * step, -15 * step); break;
            case "mask grows": s.Mask.SizeDelta = new Vector2(200 + 40 * step, 200 - 30 * step); break;
            case "panel moves": s.Mask.Parent!.AnchoredPosition = new Vector2(-25 * step, 40 * step); break;
            case "all at once":
                s.Outer.Alpha = 0.8f / step;
                s.Inner.Alpha = 0.7f;
                s.Inner.IgnoreParentGroups = step == 2;
                s.Mask.AnchoredPosition = new Vector2(10 * step, 5 * step);
                s.Lone.AnchoredPosition = new Vector2(0, -300 + 20 * step);
                break;
        }
    }

    /// <summary>
    /// A new RenderOrder has nothing kept from earlier frames, so it must walk the whole tree. It
    /// has to run after the host's frame, with the same roots and screen, for the two lists to show
    /// the same state.
    /// </summary>
    private static DrawList FreshList(GameHost host)
    {
        var order = new RenderOrder();
        order.Build(host.Roots);
        var list = new DrawList();
        order.Emit(list, host.Screen);
        return list;
    }

    /// <summary>
    /// Keeps the drawing order and writes numbers culture-free, with alpha to four decimals. Meshes
    /// are told apart by node name, alpha and translation, other items by kind and clip rectangle.
    /// </summary>
    private static string[] Describe(DrawList list) =>
        [.. list.Items.Select(i => i.Kind == DrawKind.Mesh
            ? FormattableString.Invariant($"mesh {i.Source!.Node.Name} a={i.Alpha:F4} at {i.Transform.Translation}")
            : FormattableString.Invariant($"{i.Kind} {i.Clip}"))];
}
