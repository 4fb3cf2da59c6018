/*
 * Checks which node Events.HitNode finds under a point, or null when there is none. Each test
 * builds a tree with PointerTestKit, whose boxes are centred on the given position, and asks about
 * design points with (0, 0) in the middle of the screen. Most ask HitNode directly, without
 * running a frame first, so the answer must follow the tree as it stands at that moment. The
 * others press through the kit and read what the handlers or the pointer report.
 */
using System.Numerics;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Tests.Input;

public sealed class HitTestTests
{
    [Fact]
    public void Higher_sorting_order_wins_whatever_the_tree_order()
    {
        // Top is created first, so tree order alone would put Bottom above it. Popup reaches 100
        // from the centre and Board 350, so x = 300 meets only Board. A disabled canvas takes its
        // boxes out of the search.
        var kit = new PointerTestKit();
        var top = kit.Canvas("Top", sortingOrder: 5);
        var bottom = kit.Canvas("Bottom", sortingOrder: 0);
        PointerTestKit.Box(top, "Popup", Vector2.Zero, new Vector2(200, 200));
        PointerTestKit.Box(bottom, "Board", Vector2.Zero, new Vector2(700, 700));

        Assert.Equal("Popup", kit.Host.Events.HitNode(Vector2.Zero)?.Name);
        Assert.Equal("Board", kit.Host.Events.HitNode(new Vector2(300, 0))?.Name);

        top.GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal("Board", kit.Host.Events.HitNode(Vector2.Zero)?.Name);
    }

    [Theory]
    [InlineData("move the box")]
    [InlineData("move its parent")]
    [InlineData("scale its parent")]
    [InlineData("turn the box")]
    public void A_hit_follows_a_box_moved_after_it_was_hit(string change)
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        var holder = new Node("Holder");
        holder.SetParent(root);
        var box = PointerTestKit.Box(holder, "Box", Vector2.Zero, new Vector2(100, 20));
        var probe = new Vector2(0, 40);
        // Asking before the change matters: a transform remembered from these lookups would be out
        // of date afterwards and give the old answer.
        Assert.Null(kit.Host.Events.HitNode(probe));
        Assert.Equal("Box", kit.Host.Events.HitNode(Vector2.Zero)?.Name);
        Assert.Equal(Vector2.Zero, box.DesignToLocal(Vector2.Zero));
        switch (change)
        {
            case "move the box": box.AnchoredPosition = probe; break;
            case "move its parent": holder.AnchoredPosition = probe; break;
            // The box is 20 high and reaches y = 10; scaled by 5 it reaches 50 and covers the
            // probe at 40. Turning it by 90 degrees instead stands its width of 100 upright, which
            // also reaches 50.
            case "scale its parent": holder.LocalScale = new Vector3(1, 5, 1); break;
            default: box.LocalEulerAngles = new Vector3(0, 0, 90); break;
        }
        Assert.Equal("Box", kit.Host.Events.HitNode(probe)?.Name);
        // An unmoved box at the origin would return the probe itself, so this catches a stale
        // inverse: after the scaling, 40 becomes 40 / 5 = 8.
        Assert.NotEqual(probe, box.DesignToLocal(probe));
    }

    [Fact]
    public void Nested_canvas_that_overrides_sorting_is_hit_above_later_siblings()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        // Both boxes cover the same area and Later would win as the later sibling; only the
        // sorting order of 3 lifts Raised above it.
        var raised = PointerTestKit.Box(root, "Raised", Vector2.Zero, new Vector2(200, 200));
        raised.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 3 });
        PointerTestKit.Box(root, "Later", Vector2.Zero, new Vector2(200, 200));
        Assert.Equal("Raised", kit.Host.Events.HitNode(Vector2.Zero)?.Name);
    }

    [Fact]
    public void Later_sibling_is_on_top_and_a_blocker_without_handlers_swallows_the_press()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        kit.Record(PointerTestKit.Box(root, "Button", Vector2.Zero, new Vector2(200, 200)));
        // Blocker gets no recorder. The press stops at it and looks for handlers among its
        // ancestors, not at the Button below, so nothing is recorded until it is switched off.
        var blocker = PointerTestKit.Box(root, "Blocker", Vector2.Zero, new Vector2(720, 1280));
        blocker.GetComponent<SolidRect>()!.Color = Color.Clear; // invisible, still catches touches

        kit.Down(0, 0, 0);
        kit.Up(0);
        Assert.Empty(kit.Take());

        blocker.SetActive(false);
        kit.Down(0, 0, 0);
        kit.Up(0);
        Assert.Contains("Click Button #0", kit.Take());
    }

    [Theory]
    [InlineData(true, true, "Front")]   // the group blocks: its node is hit
    [InlineData(false, true, "Back")]   // the group lets pointers through
    [InlineData(true, false, "Back")]   // the graphic is no raycast target
    public void Canvas_group_and_raycast_target_decide_what_is_hit(bool blocks, bool raycastTarget, string expected)
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        PointerTestKit.Box(root, "Back", Vector2.Zero, new Vector2(300, 300));
        // The group node has no graphic and can't be hit itself. It matters only through its
        // setting, which reaches down to Front.
        var group = PointerTestKit.Box(root, "Group", Vector2.Zero, new Vector2(300, 300), graphic: false);
        group.AddComponent(new CanvasGroup { BlocksRaycasts = blocks });
        PointerTestKit.Box(group, "Front", Vector2.Zero, new Vector2(100, 100)).GetComponent<SolidRect>()!.RaycastTarget = raycastTarget;

        Assert.Equal(expected, kit.Host.Events.HitNode(Vector2.Zero)?.Name);
    }

    [Fact]
    public void Parts_clipped_away_by_a_mask_are_not_hit()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        PointerTestKit.Box(root, "Behind", Vector2.Zero, new Vector2(720, 1280));
        var viewport = PointerTestKit.Box(root, "Viewport", Vector2.Zero, new Vector2(200, 200), graphic: false);
        viewport.AddComponent<RectMask>();
        // Row spans y from 50 to 250 and the viewport ends at 100. The point at 80 lies in both;
        // 180 lies in the row but is clipped, so the hit falls through to Behind.
        PointerTestKit.Box(viewport, "Row", new Vector2(0, 150), new Vector2(200, 200));

        Assert.Equal("Row", kit.Host.Events.HitNode(new Vector2(0, 80))?.Name);    // inside the viewport
        Assert.Equal("Behind", kit.Host.Events.HitNode(new Vector2(0, 180))?.Name); // row sticks out above it
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]   // squashed to nothing, as a pop-in tween starts
    [InlineData(1f, 1f, 90f)]  // turned edge-on about y
    public void A_node_flattened_to_nothing_is_not_hit(float scaleX, float scaleY, float angleY)
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        var b = PointerTestKit.Box(root, "Reward", new Vector2(100, 100), new Vector2(100, 100));
        b.LocalScale = new Vector3(scaleX, scaleY, 1);
        b.LocalEulerAngles = new Vector3(0, angleY, 0);
        // A flattened transform has no inverse, so a point can't be carried back into the box. The
        // origin lies outside the unflattened box, which spans 50 to 150, and the second point
        // inside it; neither may hit. At 90 degrees float rounding need not give an exact zero, so
        // near zero has to count too.
        Assert.Null(kit.Host.Events.HitNode(Vector2.Zero));
        Assert.Null(kit.Host.Events.HitNode(new Vector2(110, 100)));
    }

    [Fact]
    public void Rotated_and_scaled_nodes_are_hit_by_their_own_shape()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        // Scale applies before rotation: 200 x 20 becomes 400 x 20 and then stands upright,
        // reaching y = 200 but only x = 10. In the other order it would reach just y = 100, and
        // 190 would miss.
        var b = PointerTestKit.Box(root, "Bar", Vector2.Zero, new Vector2(200, 20));
        b.LocalEulerAngles = new Vector3(0, 0, 90);
        b.LocalScale = new Vector3(2, 1, 1);
        Assert.Equal("Bar", kit.Host.Events.HitNode(new Vector2(0, 190))?.Name);
        Assert.Null(kit.Host.Events.HitNode(new Vector2(50, 0)));
    }

    [Fact]
    public void Pointer_positions_are_converted_from_a_letterboxed_window()
    {
        var kit = new PointerTestKit();
        // 1000 * 720 / 1280 = 562.5 gives the viewport width. One window pixel is then 1.28 design
        // units, so a position that goes through the window comes back slightly off, hence the
        // slack of 2 below.
        kit.Host.Screen.SetWindowSize(1600, 1000); // viewport 562 × 1000, bars left and right
        var root = kit.Canvas("Root");
        kit.Record(PointerTestKit.Box(root, "Corner", new Vector2(-310, 590), new Vector2(100, 100)));
        kit.Down(0, -300, 600);
        Assert.Equal("Corner", kit.Host.Events.GetHoverNode(0)?.Name);
        var p = kit.Host.Events.GetPointer(0)!.Position;
        Assert.InRange(p.X, -302, -298);
        Assert.InRange(p.Y, 598, 602);
    }
}
