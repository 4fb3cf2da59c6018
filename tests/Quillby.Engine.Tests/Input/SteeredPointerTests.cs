/*
 * Checks how Events.Steered plays a queue of steps as pointer 0, one step for each frame run.
 * Calls to Press, Move, Release and Tap only queue, so the tests count frames to know which step
 * has been delivered, and read the events from the kit's log.
 */
using System.Numerics;

namespace Quillby.Engine.Tests.Input;

/// <summary>The pointer the game steers itself: one step a frame, in place of the source's pointer of its id.</summary>
public sealed class SteeredPointerTests
{
    [Fact]
    public void A_steered_drag_enters_the_boxes_it_crosses_and_its_release_is_the_primary_release()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        kit.Record(PointerTestKit.Box(root, "A", new Vector2(-100, 0), new Vector2(80, 80)));
        kit.Record(PointerTestKit.Box(root, "B", new Vector2(100, 0), new Vector2(80, 80)));
        var steered = kit.Host.Events.Steered;

        steered.Press(new Vector2(-100, 0));
        steered.Move(new Vector2(100, 0));
        steered.Release();
        kit.Frame();
        Assert.Equal(["Enter A #0", "Down A #0"], kit.Take());
        // One of three steps has been played; the move and the release still wait.
        Assert.True(steered.IsDown);
        kit.Frame();
        Assert.Equal(["Exit A #0", "Enter B #0"], kit.Take());
        kit.Frame();
        // The release goes to A, where the press began, although the pointer is over B by now.
        Assert.Contains("Up A #0", kit.Take());
        Assert.True(kit.Host.Events.PrimaryReleasedThisFrame);
        Assert.False(steered.IsBusy);
    }

    [Fact]
    public void While_it_is_steered_the_sources_pointer_of_that_id_is_set_aside_and_comes_back_after_the_release()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        kit.Record(PointerTestKit.Box(root, "Left", new Vector2(-200, 0), new Vector2(80, 80)));
        kit.Record(PointerTestKit.Box(root, "Right", new Vector2(200, 0), new Vector2(80, 80)));
        // the mouse rests over Right, not pressed
        kit.Input.Hover(0, new Vector2(200, 0));
        kit.Frame();
        // Drops the Enter of Right, so the next log starts with the steered pointer taking over.
        kit.Take();

        kit.Host.Events.Steered.Tap(new Vector2(-200, 0));
        // A tap is two steps, press and release, and so needs two frames.
        kit.Frame();
        kit.Frame();
        Assert.Equal(["Exit Right #0", "Enter Left #0", "Down Left #0", "Up Left #0", "Click Left #0"], kit.Take());

        kit.Frame();
        // The source's pointer still rests at 200, so its return leaves Left and enters Right
        // without any new input.
        Assert.Equal(["Exit Left #0", "Enter Right #0"], kit.Take());
        Assert.False(kit.Host.Events.IsPointerDown(0));
    }
}
