/*
 * Sends scripted pointers and direct calls to the list and touch widgets and checks where the
 * content ends up. WidgetHost builds boxes and lists under one root, a first frame lets the
 * components start, and Drag then plays a press, moves and a release through the host's event
 * system. The tests cover AlphaImage, ScrollViewTool, DragScrollRect, CustomScrollRect and
 * ImageDrageComponent. Positions are chosen so that a drag begins over the intended widget.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Engine.Rendering;
using Quillby.Engine.UI;

namespace Quillby.Tests.UI.Widgets;

/// <summary>The touch area, the list helpers and the drag reporters, fed by scripted pointers through the host's event system.</summary>
public sealed class ScrollWidgetTests
{
    private readonly WidgetHost world = new();

    [Fact]
    public void An_alpha_image_draws_nothing_but_takes_the_pointer_over_its_rectangle()
    {
        var area = WidgetHost.Box(world.Root, "Area", new Vector2(100f, 100f), new Vector2(200f, 200f), false);
        var image = area.AddComponent<AlphaImage>();
        // An opaque colour makes sure that the empty mesh comes from the component and not from an
        // invisible tint.
        image.Color = Quillby.Engine.Color.White;
        world.Frames(1);

        Assert.Equal(0, image.GetMesh(world.Host.Screen).VertexCount);
        // The box spans 0 to 200 on both axes, so 150 lies inside it and -150 outside.
        Assert.Same(area, world.Host.Events.HitNode(new Vector2(150f, 150f)));
        Assert.Null(world.Host.Events.HitNode(new Vector2(-150f, -150f)));
    }

    /// <summary>
    /// The wanted offset is padding plus index times item and spacing, capped at content minus
    /// view, here 700 - 300 = 400. Index 5 wants 10 + 5 * 120 = 610 and gets 400; index 2 gets 250;
    /// index 3 gets 370.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 400f)]
    [InlineData(true, 2, 250f)]
    [InlineData(false, 3, 370f)]
    public void Move_to_index_puts_the_item_at_the_view_edge_as_far_as_the_list_scrolls(bool InVertical, int InIndex, float InExpected)
    {
        var view = new Vector2(300f, 300f);
        var content = InVertical ? new Vector2(300f, 700f) : new Vector2(700f, 300f);
        var scroll = WidgetHost.List(world.Root, "List", Vector2.Zero, view, content, InVertical);
        var tool = scroll.Node.AddComponent(new ScrollViewTool { scrollRect = scroll, padding = 10f, itemSize = 100f, spacing = 20f });
        world.Frames(1);

        tool.MoveToIndex(InIndex);

        var at = scroll.Content!.LocalPosition;
        Assert.Equal(InVertical ? new Vector3(0f, InExpected, 0f) : new Vector3(InExpected, 0f, 0f), at);
    }

    [Fact]
    public void Move_to_index_leaves_a_list_that_fits_its_view_where_it_is()
    {
        var scroll = WidgetHost.List(world.Root, "List", Vector2.Zero, new Vector2(300f, 300f), new Vector2(300f, 250f), true);
        var tool = scroll.Node.AddComponent(new ScrollViewTool { scrollRect = scroll, padding = 10f, itemSize = 100f, spacing = 20f });
        world.Frames(1);
        var before = scroll.Content!.LocalPosition;

        // Index 4 alone would ask for 10 + 4 * 120 = 490, but content of 250 in a view of 300
        // leaves nothing to scroll, so the position must stay put.
        tool.MoveToIndex(4);

        Assert.Equal(before, scroll.Content.LocalPosition);
    }

    [Fact]
    public void A_drag_scroll_rect_hands_its_drags_to_its_target_and_without_one_ignores_them()
    {
        // List, strip and loose box lie at separate heights, so a drag at -400 or -100 starts on
        // its own box and never on the list itself.
        var scroll = WidgetHost.List(world.Root, "List", new Vector2(0f, 300f), new Vector2(300f, 300f), new Vector2(900f, 300f), false);
        var withTarget = WidgetHost.Box(world.Root, "Strip", new Vector2(0f, -100f), new Vector2(400f, 100f));
        withTarget.AddComponent<DragScrollRect>().TargetScrollRect = scroll;
        var without = WidgetHost.Box(world.Root, "Loose", new Vector2(0f, -400f), new Vector2(400f, 100f));
        without.AddComponent<DragScrollRect>();
        world.Frames(1);
        var start = scroll.Content!.AnchoredPosition;

        // The box without a target is dragged first, while the list still stands at its start; the
        // strip's drag is then measured from the same value.
        world.Drag(new Vector2(100f, -400f), new Vector2(-100f, -400f));
        Assert.Equal(start, scroll.Content.AnchoredPosition);

        world.Drag(new Vector2(100f, -100f), new Vector2(-100f, -100f));
        // The pointer travels 200 to the left; asking for only 150 leaves room for the distance
        // lost before a drag is recognised.
        Assert.True(scroll.Content.AnchoredPosition.X < start.X - 150f, "the strip's drag did not move the list: " + scroll.Content.AnchoredPosition);
        Assert.DoesNotContain(world.Sink.Entries, e => e.Message.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drag_on_an_inner_list_moves_the_outer_list_too()
    {
        var outer = WidgetHost.List(world.Root, "Outer", Vector2.Zero, new Vector2(600f, 600f), new Vector2(600f, 1800f), true);
        // centred on the screen: the content's centre lies 600 below the view's centre
        var inner = WidgetHost.List(outer.Content!, "Inner", new Vector2(0f, 600f), new Vector2(400f, 200f), new Vector2(1200f, 200f), false, InCustom: true);
        world.Frames(1);
        // Confirms that the pointer really lands on the inner list; otherwise the outer list could
        // move without the inner one passing anything on.
        Assert.Same(inner.Node, world.Host.Events.HitNode(new Vector2(100f, 0f)));
        var custom = Assert.IsType<global::Framework.Tools.CustomScrollRect>(inner);
        // The test never sets the parent, so the inner list must have found the outer one by
        // itself by the end of the first frame.
        Assert.Same(outer, custom.parentScrollRect);
        var outerStart = outer.Content!.AnchoredPosition;
        var innerStart = inner.Content!.AnchoredPosition;

        // up and to the left, over the inner list
        world.Drag(new Vector2(100f, 0f), new Vector2(-100f, 150f));

        // The drag goes 200 left and 150 up. The horizontal inner list follows the first part and
        // the vertical outer list the second, each with 50 allowed for the start of the drag.
        Assert.True(inner.Content.AnchoredPosition.X < innerStart.X - 150f, "the inner list stayed: " + inner.Content.AnchoredPosition);
        Assert.True(outer.Content.AnchoredPosition.Y > outerStart.Y + 100f, "the outer list stayed: " + outer.Content.AnchoredPosition);
    }

    [Fact]
    public void An_image_drag_component_reports_the_start_each_move_and_the_release_of_a_drag()
    {
        var area = WidgetHost.Box(world.Root, "Area", Vector2.Zero, new Vector2(400f, 400f));
        var reporter = area.AddComponent<ImageDrageComponent>();
        var seen = new List<string>();
        // The three callbacks write into one list, which keeps the order in which they were called
        // as well as their number.
        reporter.OnBeginDragImage = e => seen.Add("begin");
        reporter.OnDragImage = e => seen.Add("drag");
        reporter.OnEndDragImage = e => seen.Add("end " + e.Position.X);
        world.Frames(1);

        world.Drag(new Vector2(100f, 0f), new Vector2(-100f, 0f), 10);

        Assert.Equal("begin", seen[0]);
        // The release must carry the pointer's final position, x = -100, and come last, after any
        // move reports.
        Assert.Equal("end -100", seen[^1]);
        Assert.Contains("drag", seen);
        Assert.Single(seen, s => s == "begin");
    }
}
