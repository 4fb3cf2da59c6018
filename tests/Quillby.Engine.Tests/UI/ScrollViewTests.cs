/*
 * Checks ScrollView through simulated pointer and wheel input as well as through its properties.
 * The fixture builds a list whose content hangs from the top of a 600-tall viewport, so the
 * content's anchored y is the distance scrolled: 0 at the top, and content height minus 600 at the
 * bottom. The normalized position runs the other way, with 1 at the top and 0 at the bottom. Tests
 * drag, release, then run frames to let glide or spring-back play out. The last tests cover
 * horizontal pages and nested lists that share one drag.
 */
using System.Numerics;
using Quillby.Engine.Input;
using Quillby.Engine.Rendering;
using Quillby.Engine.Tests.Input;
using Quillby.Engine.UI;

namespace Quillby.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    /// <summary>A 400 × 600 vertical list at the screen centre whose content is 1600 tall, top at the top.</summary>
    private sealed class Fixture
    {
        public readonly PointerTestKit Kit = new();
        public readonly ScrollView Scroll;
        public readonly Node Content;
        public readonly Node Viewport;

        public Fixture(ScrollMovementType movement = ScrollMovementType.Elastic, float contentHeight = 1600)
        {
            var root = Kit.Canvas("Root");
            var view = PointerTestKit.Box(root, "Scroll View", Vector2.Zero, new Vector2(400, 600));
            Viewport = PointerTestKit.Box(view, "Viewport", Vector2.Zero, Vector2.Zero, graphic: false);
            Viewport.StretchToParent();
            Viewport.AddComponent<RectMask>();
            Content = PointerTestKit.Box(Viewport, "Content", Vector2.Zero, Vector2.Zero, graphic: false);
            // Anchors and pivot sit on the viewport's top edge, so extra height grows downward and
            // a scroll offset of 0 means the top.
            Content.SetRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, contentHeight), Vector2.Zero);
            Scroll = view.AddComponent(new ScrollView { Content = Content, Viewport = Viewport, Horizontal = false, MovementType = movement });
            // Runs one frame so that tests begin with a list that is already set up and laid out.
            Kit.Frame();
        }

        public float Y => Content.AnchoredPosition.Y;

        /// <summary>
        /// Moves in equal steps and leaves the pointer down, so the caller must release it with
        /// Kit.Up(0). A press without a release lets a test look at the state in mid-drag.
        /// </summary>
        public void Drag(float fromY, float toY, int steps)
        {
            Kit.Down(0, 0, fromY);
            for (int i = 1; i <= steps; i++) Kit.Move(0, 0, fromY + (toY - fromY) * i / steps);
        }
    }

    /// <summary>
    /// With 1000 units hidden, the offset is (1 - position) × 1000: 0.25 gives 750, and an
    /// unrestricted 1.5 gives -500. The other movement types limit the position to 0..1 when it is
    /// set, even the elastic one.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovementType.Elastic, 0f, 1000f, 0f)]
    [InlineData(ScrollMovementType.Elastic, 0.25f, 750f, 0.25f)]
    [InlineData(ScrollMovementType.Clamped, 1.5f, 0f, 1f)]      // past the top: at the top
    [InlineData(ScrollMovementType.Elastic, -2f, 1000f, 0f)]    // past the bottom: at the bottom
    [InlineData(ScrollMovementType.Unrestricted, 1.5f, -500f, 1.5f)]
    public void Normalized_position_maps_to_the_content_offset(ScrollMovementType movement, float set, float offset, float read)
    {
        var f = new Fixture(movement);
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition, 4); // starts at the top
        f.Scroll.VerticalNormalizedPosition = set;
        Assert.Equal(offset, f.Y, 2);
        Assert.Equal(read, f.Scroll.VerticalNormalizedPosition, 4);
        f.Kit.Host.RunFrames(60);
        Assert.Equal(offset, f.Y, 2); // nothing moves it afterwards
    }

    [Fact]
    public void Drag_moves_the_content_with_the_finger_then_it_glides_and_stops()
    {
        var f = new Fixture();
        f.Scroll.VerticalNormalizedPosition = 0.5f; // room both ways
        float start = f.Y;
        var changes = new List<Vector2>();
        f.Scroll.OnValueChanged.AddListener(changes.Add);

        f.Drag(0, 200, 10); // 20 units a frame; the drag begins past the 10-unit threshold, at y = 20
        Assert.True(f.Scroll.IsDragging);
        // The 20 units travelled before the drag began are not made up, so the content moves 180
        // of the finger's 200.
        Assert.Equal(start + 180, f.Y, 2);
        f.Kit.Up(0);
        float released = f.Y;

        f.Kit.Host.RunFrames(3);
        Assert.True(f.Y > released + 20, "content keeps moving after release");
        Assert.True(f.Scroll.Velocity.Y > 0);
        f.Kit.Host.RunFrames(300);
        // After ten more seconds the speed must be exactly zero. A glide that only faded would
        // never quite reach rest.
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
        float rest = f.Y;
        f.Kit.Host.RunFrames(10);
        Assert.Equal(rest, f.Y);
        Assert.NotEmpty(changes);
        // The last reported value has to match the resting place, so a listener is not left with a
        // stale position.
        Assert.Equal(f.Scroll.VerticalNormalizedPosition, changes[^1].Y, 4);
    }

    [Fact]
    public void Slower_deceleration_glides_further_and_stop_movement_stops_it()
    {
        float Glide(float rate, bool stop)
        {
            // 20000 units of content leave 9700 of room each way from the middle, so the edges do
            // not cut a long glide short.
            var f = new Fixture(contentHeight: 20000);
            f.Scroll.VerticalNormalizedPosition = 0.5f;
            f.Scroll.DecelerationRate = rate;
            f.Drag(0, 200, 10);
            f.Kit.Up(0);
            float released = f.Y;
            if (stop) f.Scroll.StopMovement();
            f.Kit.Host.RunFrames(600);
            return f.Y - released;
        }
        float quick = Glide(0.05f, false), slow = Glide(0.5f, false);
        Assert.True(slow > quick * 1.5f, $"{slow} vs {quick}");
        // With StopMovement straight after release, 600 frames must add no movement even at the
        // slower deceleration.
        Assert.Equal(0f, Glide(0.5f, true), 2);
    }

    [Fact]
    public void Holding_still_before_release_leaves_no_glide()
    {
        var f = new Fixture();
        f.Scroll.VerticalNormalizedPosition = 0.5f;
        f.Drag(0, 200, 10);
        // One second without movement has to wear off the drag's speed, or the release would fling
        // the list with it.
        f.Kit.Host.RunFrames(30); // finger rests on the glass
        f.Kit.Up(0);
        float released = f.Y;
        f.Kit.Host.RunFrames(30);
        Assert.Equal(released, f.Y, 1);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_top_follows_less_and_springs_back()
    {
        var f = new Fixture();
        f.Drag(0, -300, 10); // pulling down at the top
        // Pulled below its top position, the content has a negative offset, so the sign is turned
        // to give a distance.
        float pulled = -f.Y;
        Assert.InRange(pulled, 10, 279); // rubber band: less than the finger's 280
        f.Kit.Up(0);
        f.Kit.Host.RunFrames(60);
        Assert.Equal(0f, f.Y, 1);
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_content_stops_at_its_edges()
    {
        var f = new Fixture(ScrollMovementType.Clamped);
        // The list starts at its top and is pulled further down, so a clamped list must not move
        // at all.
        f.Drag(0, -300, 10);
        Assert.Equal(0f, f.Y, 3);
        f.Kit.Up(0);
        f.Scroll.VerticalNormalizedPosition = 0.02f; // 20 above the bottom end
        f.Drag(0, 300, 10);
        f.Kit.Up(0);
        // The release still carries upward speed, and the glide must not push the content past
        // 1000 either.
        f.Kit.Host.RunFrames(60);
        Assert.Equal(1000f, f.Y, 3);
    }

    [Fact]
    public void Wheel_scrolls_the_list_under_the_mouse()
    {
        var f = new Fixture(ScrollMovementType.Clamped);
        f.Kit.Input.Hover(0, new Vector2(0, 0));
        f.Kit.Input.Scroll(-2); // towards the user: further down the list
        f.Kit.Frame();
        // Two wheel units move the list by 120, or 60 a unit. The five units back would be 300,
        // more than was scrolled, so the list stops at 0.
        Assert.Equal(120f, f.Y, 3);
        f.Kit.Input.Scroll(5); // back up, and stops at the top
        f.Kit.Frame();
        Assert.Equal(0f, f.Y, 3);

        // The view spans x from -200 to 200. The list is at its top, where a scroll of -2 would
        // show as 120 if it got through.
        f.Kit.Input.Hover(0, new Vector2(300, 0)); // outside the list
        f.Kit.Input.Scroll(-2);
        f.Kit.Frame();
        Assert.Equal(0f, f.Y, 3);
    }

    [Fact]
    public void Tap_on_a_row_clicks_it_but_a_drag_starting_on_it_scrolls()
    {
        var f = new Fixture(ScrollMovementType.Clamped);
        var row = PointerTestKit.Box(f.Content, "Row", Vector2.Zero, new Vector2(0, 100));
        // The view's top edge is at y = 300, so the row covers 300 to 200 and a press at 250 lands
        // in its middle.
        row.SetRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 100), Vector2.Zero);
        int clicks = 0;
        row.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        f.Kit.Down(0, 0, 250);
        f.Kit.Up(0);
        Assert.Equal(1, clicks);

        // Steps of 30 pass the drag threshold on the first move, which leaves 120 units of
        // scrolling. The click count must stay at 1 although the press was on the button.
        f.Drag(250, 400, 5);
        f.Kit.Up(0);
        Assert.Equal(1, clicks);
        Assert.True(f.Y > 100);
    }

    [Fact]
    public void Rows_outside_the_viewport_take_no_taps()
    {
        var f = new Fixture();
        // centred 700 below the content's top: at y = -400 on screen, under the 600-tall view
        var row = PointerTestKit.Box(f.Content, "Row", new Vector2(0, 100), new Vector2(400, 100));
        // The content hangs from y = 300 and is 1600 tall, so its centre is at -500, and the row's
        // offset of 100 puts it at -400.
        Assert.Equal(-400f, row.DesignPosition.Y, 3);
        // The row does lie at this point, but the viewport ends at -300, so the hit test must find
        // nothing.
        Assert.Null(f.Kit.Host.Events.HitNode(new Vector2(0, -400)));
        f.Scroll.VerticalNormalizedPosition = 0.5f; // 500 up: now it is in view
        Assert.Equal(row, f.Kit.Host.Events.HitNode(new Vector2(0, 100)));
    }

    [Fact]
    public void Position_set_in_the_frame_rows_were_added_uses_the_new_layout()
    {
        var f = new Fixture(contentHeight: 0);
        f.Content.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false });
        f.Content.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        f.Kit.Frame();
        for (int i = 0; i < 20; i++) PointerTestKit.Box(f.Content, $"Row{i}", Vector2.Zero, new Vector2(400, 100));
        // No frame runs between adding the rows and this line, so setting the position must bring
        // the layout up to date first. The end is then 2000 - 600 = 1400. With the old height of 0
        // there would be nothing to scroll.
        f.Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(2000f, f.Content.Size.Y);
        Assert.Equal(1400f, f.Y, 2);
    }

    [Fact]
    public void Horizontal_pages_report_their_share_of_the_way_and_follow_a_swipe()
    {
        var kit = new PointerTestKit();
        var view = PointerTestKit.Box(kit.Canvas("Root"), "Scroll View", Vector2.Zero, new Vector2(400, 600));
        var content = PointerTestKit.Box(view, "Content", Vector2.Zero, Vector2.Zero, graphic: false);
        // Pinned to the view's left edge and 1200 wide in a 400-wide view, the content hides 800,
        // so its x runs from 0 to -800 as the position goes from 0 to 1.
        content.SetRect(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(1200, 0), Vector2.Zero);
        // With inertia off, the release adds no glide and the swipe's result can be checked
        // exactly.
        var scroll = view.AddComponent(new ScrollView { Content = content, Vertical = false, Inertia = false });
        float reported = -1;
        scroll.OnValueChanged.AddListener(v => reported = v.X);
        kit.Frame();
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 4);

        scroll.HorizontalNormalizedPosition = 0.5f; // the middle page
        Assert.Equal(-400f, content.AnchoredPosition.X, 2);
        // The change event is read only after a frame has run, not straight after the property is
        // set.
        kit.Frame();
        Assert.Equal(0.5f, reported, 4);

        // swipe left by 80 after the drag begins at the 10-unit threshold: 80 of the 800 hidden
        kit.Down(0, 150, 0);
        for (int i = 1; i <= 9; i++) kit.Move(0, 150 - 10 * i, 0);
        kit.Up(0);
        Assert.Equal(0.6f, reported, 3);
        Assert.Equal(0.6f, scroll.NormalizedPosition.X, 3);
    }

    /// <summary>An inner list that also drags the list around it, as nested lists do.</summary>
    private sealed class SharingScrollView : ScrollView
    {
        /// <summary>
        /// May be null, in which case this list handles the drag alone.
        /// </summary>
        public ScrollView? Outer;

        /// <summary>
        /// Begin, drag and end each go to the outer list first and then to this one, with the same
        /// event data. The three belong together: the outer list needs the begin before it can
        /// follow, and the end to stop dragging.
        /// </summary>
        public override void OnBeginDrag(PointerEventData eventData)
        {
            Outer?.OnBeginDrag(eventData);
            base.OnBeginDrag(eventData);
        }

        public override void OnDrag(PointerEventData eventData)
        {
            Outer?.OnDrag(eventData);
            base.OnDrag(eventData);
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            Outer?.OnEndDrag(eventData);
            base.OnEndDrag(eventData);
        }
    }

    [Fact]
    public void A_derived_inner_list_can_share_its_drag_with_the_outer_list()
    {
        var f = new Fixture(ScrollMovementType.Unrestricted);
        var strip = PointerTestKit.Box(f.Content, "Strip", new Vector2(0, 700), new Vector2(400, 200));
        var stripContent = PointerTestKit.Box(strip, "StripContent", Vector2.Zero, new Vector2(1200, 200), graphic: false);
        // The inner list moves only sideways and the outer one only up and down, so each takes its
        // own part of a diagonal drag.
        var inner = strip.AddComponent(new SharingScrollView { Content = stripContent, Vertical = false, MovementType = ScrollMovementType.Unrestricted, Outer = f.Scroll });
        f.Kit.Frame();

        // The strip's centre is at y = 200 on screen, 700 above the content's centre at -500, so
        // the press lands on the inner list.
        f.Kit.Down(0, 0, 200);
        for (int i = 1; i <= 5; i++) f.Kit.Move(0, -20 * i, 200 + 20 * i);
        Assert.True(inner.IsDragging && f.Scroll.IsDragging);
        // The drag begins on the first of five diagonal steps, so the other four, 80 units on each
        // axis, move the lists.
        Assert.Equal(-80f, stripContent.AnchoredPosition.X, 2);
        Assert.Equal(80f, f.Y, 2);
        f.Kit.Up(0);
        Assert.False(inner.IsDragging || f.Scroll.IsDragging);
    }
}
