/*
 * Checks which handlers receive pointer events, and in what order, as pointers press, move, drag,
 * hover and vanish. Recorders attached with kit.Record log lines such as "Down Item #0", ending in
 * the pointer id, and kit.Take returns what was logged since the last call. The kit's Down, Move
 * and Up run a frame themselves, while calls on kit.Input only take effect at the next kit.Frame,
 * so that several can share one frame. Tests also read the state in Host.Events, such as the
 * hovered node, the touch count and the primary release.
 */
using System.Numerics;
using Quillby.Engine.Input;
using Quillby.Engine.Logging;

namespace Quillby.Engine.Tests.Input;

public sealed class PointerRoutingTests
{
    [Fact]
    public void Tap_goes_to_the_handler_on_the_hit_node_or_its_nearest_ancestor()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        // Without a graphic the panel can't be hit itself; it gets its events only because the
        // search climbs from the icon to the nearest handler.
        var panel = PointerTestKit.Box(root, "Panel", Vector2.Zero, new Vector2(400, 400), graphic: false);
        kit.Record(panel);
        PointerTestKit.Box(panel, "Icon", Vector2.Zero, new Vector2(100, 100));

        kit.Down(3, 10, 10);
        kit.Up(3);

        // the icon has no handler: the panel takes enter, down, up and click
        Assert.Equal(["Enter Panel #3", "Down Panel #3", "Up Panel #3", "Click Panel #3"], kit.Take());
        // A lifted finger is still known in the frame of its release, so Exit comes one frame
        // after Up and Click.
        kit.Frame();
        Assert.Equal(["Exit Panel #3"], kit.Take()); // the finger is gone
    }

    [Fact]
    public void Tracing_sends_enter_and_exit_while_pressed_and_keeps_the_pointer_id()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        var board = PointerTestKit.Box(root, "Board", Vector2.Zero, new Vector2(600, 200), graphic: false);
        // Tiles are 90 wide and 100 apart, which leaves gaps of 10. The moves jump from tile to
        // tile, so no frame falls into a gap and each Exit is followed at once by an Enter.
        for (int i = 0; i < 3; i++) kit.Record(PointerTestKit.Box(board, $"Tile{i}", new Vector2(-100 + i * 100, 0), new Vector2(90, 90)));

        kit.Down(7, -100, 0);
        Assert.Equal(["Enter Tile0 #7", "Down Tile0 #7"], kit.Take());
        kit.Move(7, 0, 5);
        kit.Move(7, 100, -5);
        Assert.Equal(["Exit Tile0 #7", "Enter Tile1 #7", "Exit Tile1 #7", "Enter Tile2 #7"], kit.Take());
        Assert.Equal("Tile2", kit.Host.Events.GetHoverNode(7)?.Name);

        // released over another tile: up goes to the pressed tile, and it is no click
        kit.Up(7);
        Assert.Equal(["Up Tile0 #7"], kit.Take());
    }

    [Fact]
    public void Gap_between_tiles_exits_to_nothing_and_reenters()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        kit.Record(PointerTestKit.Box(root, "A", new Vector2(-100, 0), new Vector2(90, 90)));
        kit.Record(PointerTestKit.Box(root, "B", new Vector2(100, 0), new Vector2(90, 90)));

        // A ends at x = -55 and B starts at 55, so 0 lies over neither. The exit from A must come
        // in that frame, without waiting for a new node to enter.
        kit.Down(0, -100, 0);
        kit.Move(0, 0, 0);
        Assert.Null(kit.Host.Events.GetHoverNode(0));
        kit.Move(0, 100, 0);
        Assert.Equal(["Enter A #0", "Down A #0", "Exit A #0", "Enter B #0"], kit.Take());
    }

    [Fact]
    public void Drag_starts_past_the_threshold_goes_to_the_handler_found_at_press_and_cancels_the_click()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        var list = PointerTestKit.Box(root, "List", Vector2.Zero, new Vector2(600, 600));
        var dragLog = new List<string>();
        // Only the list handles drags and only the item handles presses, so the two logs show how
        // one finger's events are split between them.
        list.AddComponent(new DragRecorder(dragLog));
        var item = PointerTestKit.Box(list, "Item", Vector2.Zero, new Vector2(100, 100));
        kit.Record(item);

        kit.Down(1, 0, 0);
        kit.Move(1, 0, 5); // under the threshold of 10
        Assert.Equal(["Enter Item #1", "Down Item #1"], kit.Take());
        Assert.Equal(["Enter List #1", "InitDrag List #1"], dragLog); // the item took the down
        dragLog.Clear();

        // This point is outside the item, which reaches 50, but inside the list, which reaches
        // 300. The start of the drag ends the item's press with an Up, and no Click follows later.
        // The list gets BeginDrag and the first Drag in the same frame.
        kit.Move(1, 0, 200); // far outside the item: the drag still goes to the list
        Assert.Equal(["Exit Item #1", "Up Item #1"], kit.Take());
        Assert.Equal(["BeginDrag List #1", "Drag List #1"], dragLog);
        dragLog.Clear();

        kit.Up(1);
        Assert.Empty(kit.Take());
        Assert.Equal(["EndDrag List #1"], dragLog);
    }

    [Fact]
    public void Short_wiggle_under_the_threshold_still_clicks()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        var item = PointerTestKit.Box(root, "Item", Vector2.Zero, new Vector2(100, 100));
        kit.Record(item);
        kit.Down(0, 0, 0);
        // The distance counts, not each axis: the square root of 4*4 + 4*4 is about 5.7, below the
        // threshold of 10.
        kit.Move(0, 4, 4);
        kit.Up(0);
        Assert.Contains("Click Item #0", kit.Take());
    }

    [Fact]
    public void Several_pointers_are_tracked_independently()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        kit.Record(PointerTestKit.Box(root, "Left", new Vector2(-200, 0), new Vector2(100, 100)));
        kit.Record(PointerTestKit.Box(root, "Right", new Vector2(200, 0), new Vector2(100, 100)));

        // Both presses are queued before one frame runs, so they start together; the events of
        // pointer 0 still come complete before those of pointer 1.
        kit.Input.PointerDown(0, new Vector2(-200, 0));
        kit.Input.PointerDown(1, new Vector2(200, 0));
        kit.Frame();
        Assert.Equal(2, kit.Host.Events.TouchCount);
        Assert.Equal(["Enter Left #0", "Down Left #0", "Enter Right #1", "Down Right #1"], kit.Take());

        kit.Up(1);
        Assert.Equal(["Up Right #1", "Click Right #1"], kit.Take());
        // Releasing pointer 1 must not look like a release of the primary pointer, which is still
        // held down.
        Assert.False(kit.Host.Events.PrimaryReleasedThisFrame);
        Assert.True(kit.Host.Events.IsPointerDown(0));
        Assert.Equal(2, kit.Host.Events.TouchCount); // the lifted finger still counts in its last frame
        kit.Frame();
        Assert.Equal(1, kit.Host.Events.TouchCount);

        Assert.Equal(["Exit Right #1"], kit.Take()); // pointer 1 is gone
        kit.Up(0);
        Assert.True(kit.Host.Events.PrimaryReleasedThisFrame);
        Assert.Equal(["Up Left #0", "Click Left #0"], kit.Take());
        // The release flag holds for a single frame, so code that reads it must do so in the frame
        // of the release.
        kit.Frame();
        Assert.False(kit.Host.Events.PrimaryReleasedThisFrame);
        Assert.Equal(0, kit.Host.Events.TouchCount);
    }

    [Fact]
    public void A_pointer_that_vanishes_while_pressed_counts_as_released()
    {
        var input = new VanishingInput();
        var kit = new PointerTestKit(input);
        kit.Record(PointerTestKit.Box(kit.Canvas("Root"), "Tile", Vector2.Zero, new Vector2(100, 100)));

        input.Present = true;
        kit.Frame();
        // From here on the source reports no pointer at all, not a raised one. The engine has to
        // notice the absence and complete the press itself.
        input.Present = false;
        kit.Frame();

        Assert.True(kit.Host.Events.PrimaryReleasedThisFrame);
        // Here Exit comes in the same frame as Up and Click, unlike after an ordinary release,
        // because the pointer is already missing from the input.
        Assert.Equal(["Enter Tile #0", "Down Tile #0", "Up Tile #0", "Click Tile #0", "Exit Tile #0"], kit.Take());
        Assert.Empty(kit.Host.Events.Pointers);
    }

    /// <summary>
    /// Reports one held pointer at the centre while Present is set and nothing otherwise, a case
    /// that the kit's own Up does not produce.
    /// </summary>
    private sealed class VanishingInput : IInputSource
    {
        public bool Present;

        public void Collect() { }

        public void Poll(InputFrame frame, ScreenInfo screen)
        {
            // Raw pointers are given in window coordinates, so the design centre has to be
            // converted first.
            if (Present) frame.Pointers.Add(new RawPointer(0, screen.DesignToWindow(Vector2.Zero), true));
        }
    }

    [Fact]
    public void Hovering_mouse_enters_and_exits_without_pressing()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        kit.Record(PointerTestKit.Box(root, "Item", Vector2.Zero, new Vector2(100, 100)));
        kit.Input.Hover(0, Vector2.Zero);
        kit.Frame();
        // This point lies outside the item. A pointer that only hovers brings no Down or Up and
        // doesn't count as a touch.
        kit.Input.Hover(0, new Vector2(300, 0));
        kit.Frame();
        Assert.Equal(["Enter Item #0", "Exit Item #0"], kit.Take());
        Assert.Equal(0, kit.Host.Events.TouchCount);
    }

    [Fact]
    public void Quick_second_press_on_the_same_handler_counts_a_double_click()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        var item = PointerTestKit.Box(root, "Item", Vector2.Zero, new Vector2(100, 100));
        // Two quick presses without a handler leave the count at 1, since consecutive presses are
        // counted per handler that took them.
        kit.Down(0, 0, 0);
        kit.Up(0);
        kit.Down(0, 0, 0);
        Assert.Equal(1, kit.Host.Events.GetPointer(0)!.ClickCount); // no handler: nothing owns the press
        kit.Up(0);

        kit.Record(item);
        kit.Down(0, 0, 0);
        kit.Up(0);
        kit.Down(0, 0, 0);
        Assert.Equal(2, kit.Host.Events.GetPointer(0)!.ClickCount);
        kit.Up(0);
        // Twenty frames without input let the time for a double click run out, so the next press
        // starts again at 1.
        kit.Host.RunFrames(20);
        kit.Down(0, 0, 0);
        Assert.Equal(1, kit.Host.Events.GetPointer(0)!.ClickCount);
    }

    [Fact]
    public void Handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        var item = PointerTestKit.Box(root, "Item", Vector2.Zero, new Vector2(100, 100));
        // The thrower is added before the recorder. If its exception ended the delivery, the
        // recorder's Down would be missing, so finding both the Down and the logged error shows
        // that the rest of the frame still ran.
        item.AddComponent<Thrower>();
        kit.Record(item);
        kit.Down(0, 0, 0);
        Assert.Contains("Down Item #0", kit.Take());
        Assert.True(kit.LogSink.Contains(LogLevel.Error, "boom"));
    }

    private sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Enter_and_exit_reach_every_node_of_the_chain_but_not_the_shared_ancestor()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        var panel = PointerTestKit.Box(root, "Panel", Vector2.Zero, new Vector2(400, 200), graphic: false);
        kit.Record(panel);
        kit.Record(PointerTestKit.Box(panel, "A", new Vector2(-100, 0), new Vector2(100, 100)));
        kit.Record(PointerTestKit.Box(panel, "B", new Vector2(100, 0), new Vector2(100, 100)));

        // The chain enters from the hit node upwards: A, then Panel. Going from A to B leaves
        // Panel alone, since it is an ancestor of both. At y = 500 nothing is hit, so B and then
        // Panel exit.
        kit.Input.Hover(0, new Vector2(-100, 0));
        kit.Frame();
        kit.Input.Hover(0, new Vector2(100, 0));
        kit.Frame();
        kit.Input.Hover(0, new Vector2(0, 500));
        kit.Frame();
        Assert.Equal(["Enter A #0", "Enter Panel #0", "Exit A #0", "Enter B #0", "Exit B #0", "Exit Panel #0"], kit.Take());
    }

    [Fact]
    public void With_multi_touch_off_only_the_first_finger_counts()
    {
        var kit = new PointerTestKit();
        // Set before the first press, so that finger 4 becomes the one that counts. Finger 5
        // leaves no trace: no events, no touch count, and its release does not disturb the press
        // of finger 4.
        kit.Host.Events.MultiTouchEnabled = false;
        var root = kit.Canvas("Root");
        kit.Record(PointerTestKit.Box(root, "Left", new Vector2(-200, 0), new Vector2(100, 100)));
        kit.Record(PointerTestKit.Box(root, "Right", new Vector2(200, 0), new Vector2(100, 100)));

        kit.Down(4, -200, 0);
        kit.Down(5, 200, 0);
        Assert.Equal(1, kit.Host.Events.TouchCount);
        kit.Up(5);
        kit.Up(4);
        Assert.Equal(["Enter Left #4", "Down Left #4", "Up Left #4", "Click Left #4"], kit.Take());
    }

    [Fact]
    public void Node_destroyed_while_pressed_gets_nothing_more_and_the_pointer_carries_on()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        var tile = PointerTestKit.Box(root, "Tile", Vector2.Zero, new Vector2(100, 100));
        kit.Record(tile);
        kit.Record(PointerTestKit.Box(root, "Next", new Vector2(200, 0), new Vector2(100, 100)));
        kit.Down(0, 0, 0);
        // Destroyed between two frames, while it is both hovered and pressed. No Exit or Up may go
        // to the dead node.
        tile.DestroyImmediate();
        kit.Move(0, 200, 0);
        // Next was entered but never pressed, so it gets neither Up nor Click. The release itself
        // is still reported.
        kit.Up(0);
        Assert.Equal(["Enter Tile #0", "Down Tile #0", "Enter Next #0"], kit.Take());
        Assert.True(kit.Host.Events.PrimaryReleasedThisFrame);
    }

    [Fact]
    public void Mouse_released_and_still_hovering_stays_over_the_node()
    {
        var kit = new PointerTestKit();
        kit.Record(PointerTestKit.Box(kit.Canvas("Root"), "Item", Vector2.Zero, new Vector2(100, 100)));
        kit.Down(0, 0, 0);
        // Release and hover are queued for the same frame, as with a mouse that stays where it
        // was. The second frame is there because a lifted finger would get its Exit then; a mouse
        // that is still present must not.
        kit.Input.PointerUp(0);
        kit.Input.Hover(0, Vector2.Zero);
        kit.Frame();
        kit.Frame();
        Assert.Equal(["Enter Item #0", "Down Item #0", "Up Item #0", "Click Item #0"], kit.Take());
        Assert.Equal("Item", kit.Host.Events.GetHoverNode(0)?.Name);
    }
}
