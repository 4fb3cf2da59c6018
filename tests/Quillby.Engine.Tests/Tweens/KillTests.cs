/*
 * Checks how tweens end early: by Kill, by Complete, with their owner, or from inside another
 * tween's callback. Each test builds its own GameHost, starts tweens on nodes or through
 * host.Tweens, and steps frames of 1/30 second. Results are read from the node's values, from
 * counters raised in callbacks and from the manager's counts. Tests that expect silence run well
 * past the tween's planned end, so that a late callback would be caught.
 */
using System.Numerics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Tweens;

namespace Quillby.Engine.Tests.Tweens;

public sealed class KillTests
{
    [Fact]
    public void Kill_leaves_the_value_and_skips_the_callback_while_complete_lands_and_calls_it()
    {
        var host = new GameHost();
        var node = host.CreateRoot("n");
        int completions = 0;
        // The tween needs nine frames, so the kill after three leaves x partway.
        var t = node.MoveLocalX(90f, 0.3f).OnComplete(() => completions++);
        host.RunFrames(3);
        float x = node.LocalPosition.X;
        t.Kill();
        host.RunFrames(10);
        Assert.Equal(x, node.LocalPosition.X);
        Assert.Equal(0, completions);
        Assert.False(t.IsActive);

        var u = node.MoveLocalY(50f, 0.3f).OnComplete(() => completions++);
        // Complete lands at once, without a frame. The second call does nothing, and the counter
        // reads 1 because the killed tween added none.
        u.Complete();
        u.Complete();
        Assert.Equal(50f, node.LocalPosition.Y);
        Assert.Equal(1, completions);
        Assert.True(u.IsComplete);
    }

    [Fact]
    public void A_tween_dies_silently_with_its_node()
    {
        var host = new GameHost();
        var node = host.CreateRoot("tile");
        int updates = 0, completions = 0;
        node.MoveLocalY(-84f, 0.5f).OnUpdate(() => updates++).OnComplete(() => completions++);
        // This tween drives a bare callback and has no node of its own, so WithOwner is what ties
        // its life to the node.
        host.Tweens.Float(0f, 1f, 0.5f, _ => updates++).WithOwner(node);
        host.RunFrames(2);
        int before = updates;
        node.Destroy();
        host.RunFrames(1);
        Assert.True(node.IsDestroyed);
        int atDestroy = updates;
        host.RunFrames(20);
        Assert.Equal(atDestroy, updates);
        // Allows one last update from each of the two tweens in the frame that removes the node.
        Assert.True(atDestroy <= before + 2);
        Assert.Equal(0, completions);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_fade_dies_with_its_graphic_and_a_completing_kill_does_not_call_into_it()
    {
        var host = new GameHost();
        var node = host.CreateRoot("img");
        var g = node.AddComponent<TestGraphic>();
        int completions = 0;
        var t = g.FadeTo(0f, 0.5f).OnComplete(() => completions++);
        host.RunFrames(2);
        // The node lives on; removing the graphic alone is enough to end its fade. Complete then
        // must not write to the graphic or run the callback.
        node.RemoveComponent(g);
        t.Complete();
        host.RunFrames(20);
        Assert.Equal(0, completions);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Kill_by_target_or_id_takes_only_those_tweens()
    {
        var host = new GameHost();
        var a = host.CreateRoot("a");
        var b = host.CreateRoot("b");
        a.MoveLocalX(10f, 1f);
        a.ScaleTo(2f, 1f);
        var bMove = b.MoveLocalX(10f, 1f);
        var tagged = host.Tweens.Float(0f, 1f, 1f, _ => { }).WithId("toast");

        Assert.True(host.Tweens.IsTweening(a));
        // Kill returns how many tweens it ended: the move and the scale on a, but not the move on
        // b.
        Assert.Equal(2, host.Tweens.Kill(a));
        Assert.False(host.Tweens.IsTweening(a));
        Assert.True(bMove.IsActive);

        // The same method accepts an id. With complete set, the tween lands before it goes, which
        // leaves only b's move active.
        Assert.Equal(1, host.Tweens.Kill("toast", complete: true));
        Assert.True(tagged.IsComplete);
        Assert.Equal(1, host.Tweens.ActiveCount);
    }

    [Fact]
    public void Callbacks_may_kill_and_start_tweens_in_the_middle_of_the_pass()
    {
        var host = new GameHost();
        var a = host.CreateRoot("a");
        var b = host.CreateRoot("b");
        var c = host.CreateRoot("c");
        Tween? next = null;
        var victim = b.MoveLocalX(100f, 1f);
        // Runs in frame 3, when 0.1 seconds are up, while the manager is still stepping its
        // tweens. It removes another tween, adds one and kills those of the very node whose tween
        // is completing, so the pass must tolerate changes to its own collection.
        a.MoveLocalX(10f, 0.1f).OnComplete(() =>
        {
            victim.Kill();
            next = c.MoveLocalX(10f, 0.1f).WithEase(Ease.Linear);
            host.Tweens.Kill(a);
        });
        host.RunFrames(3);
        Assert.False(victim.IsActive);
        Assert.NotNull(next);
        // made in frame 3's tween phase, so it first moves in frame 4
        Assert.Equal(0f, c.LocalPosition.X);
        host.RunFrames(1);
        // One linear frame out of three covers a third of the 10 units.
        Assert.Equal(10f / 3f, c.LocalPosition.X, 3);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var sink = new Logging.MemoryLogSink();
        var host = new GameHost(new HostOptions { Log = new Logging.PlatformLog(sink) });
        var a = host.CreateRoot("a");
        bool other = false;
        // Both tweens end in the same frame, and the throwing one was started first, so the
        // exception must not keep the second callback from running.
        a.MoveLocalX(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        host.CreateRoot("b").MoveLocalX(1f, 0.1f).OnComplete(() => other = true);
        host.RunFrames(4);
        Assert.True(other);
        Assert.Contains(sink.Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Tweening_a_node_outside_a_live_tree_is_refused()
    {
        // This node was never attached to a host, so no manager could step its tween. The refusal
        // comes from the call itself, for components as well as nodes.
        var loose = new Node("loose");
        Assert.Throws<InvalidOperationException>(() => loose.MoveLocalX(1f, 1f));
        Assert.Throws<InvalidOperationException>(() => loose.AddComponent<CanvasGroup>().FadeTo(0f, 1f));
    }

    [Fact]
    public void Endless_loops_are_live_but_not_counted_among_the_tweens_that_end()
    {
        var host = new GameHost();
        var node = host.CreateRoot("deco");
        // A loop count of -1 never ends, so this tween is in ActiveCount but not in EndingCount.
        node.MoveLocalY(20f, 2f).WithLoops(-1, LoopMode.Yoyo);
        node.ScaleTo(2f, 0.2f).WithLoops(3, LoopMode.Yoyo);
        host.RunFrames(1);
        Assert.Equal((2, 1), (host.Tweens.ActiveCount, host.Tweens.EndingCount));

        // Three loops of 0.2 seconds take 18 frames, so only the endless one is left.
        host.RunFrames(60);
        Assert.Equal((1, 0), (host.Tweens.ActiveCount, host.Tweens.EndingCount));
    }
}
