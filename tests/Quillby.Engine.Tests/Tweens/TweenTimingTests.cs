/*
 * Pins down the frame on which a tween starts, updates and completes, for plain, delayed, looped,
 * time-scaled and endless tweens. Tests count frames from 1 and record values in callbacks or in a
 * probe component, then compare them with duration divided by frame step. End positions are
 * compared exactly, because a finished tween has to land on its target and not just near it.
 */
using System.Numerics;
using Quillby.Engine.Tweens;

namespace Quillby.Engine.Tests.Tweens;

public sealed class TweenTimingTests
{
    private sealed class StartsTweenInUpdate : Component
    {
        /// <summary>
        /// Frames count from 1, so -1 shows that the tween was never started or never completed.
        /// </summary>
        public int StartFrame = -1;
        public int CompleteFrame = -1;
        public readonly List<float> SeenInLateUpdate = [];

        protected internal override void Update()
        {
            // Lets one frame through, so a single tween is made, in the middle of a running host
            // and from inside Update.
            if (Host!.Time.FrameCount != 3) return;
            StartFrame = Host.Time.FrameCount;
            Node.MoveLocalY(84f, 0.2f).WithEase(Ease.Linear).OnComplete(() => CompleteFrame = Host.Time.FrameCount);
        }

        /// <summary>
        /// Adds one entry a frame, so index i holds what frame i + 1 showed.
        /// </summary>
        protected internal override void LateUpdate() => SeenInLateUpdate.Add(Node.LocalPosition.Y);
    }

    [Fact]
    public void A_tween_made_in_frame_n_shows_its_start_then_lands_exactly_in_frame_n_plus_six_at_30_fps()
    {
        var host = new GameHost();
        var probe = host.CreateRoot("n").AddComponent<StartsTweenInUpdate>();
        host.RunFrames(10);

        Assert.Equal(3, probe.StartFrame);
        Assert.Equal(9, probe.CompleteFrame);
        // frames 1..10 as seen after the tween phase: frame 3 still shows the start
        Assert.Equal(0f, probe.SeenInLateUpdate[2]);
        // 84 units over six frames is 14 a frame, so frame 4 shows the first step and frame 8
        // (index 7) is still at about 70.
        Assert.Equal(14f, probe.SeenInLateUpdate[3], 3);
        Assert.True(probe.SeenInLateUpdate[7] < 84f);
        Assert.Equal(84f, probe.SeenInLateUpdate[8]);
        Assert.Equal(84f, probe.SeenInLateUpdate[9]);
    }

    /// <summary>
    /// The frame count is duration over step, rounded up, and at least one: 0.2 / 0.07 is 2.86, so
    /// three frames, while a zero duration still completes on the first frame.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f / 30f, 6)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.2f, 0.07f, 3)]
    [InlineData(0f, 1f / 30f, 1)]
    public void Completion_frame_is_the_first_whose_time_reaches_the_duration(float duration, float dt, int frames)
    {
        var host = new GameHost();
        var node = host.CreateRoot("n");
        int completedAt = -1;
        // InOutBack overshoots on its way, so the exact end value shows that completion sets the
        // target itself.
        node.MoveLocal(new Vector3(10, 20, 0), duration).WithEase(Ease.InOutBack).OnComplete(() => completedAt = host.Time.FrameCount);
        // The two spare frames would expose a late or repeated completion, since either would
        // store a higher frame number.
        host.RunFrames(frames + 2, dt);
        Assert.Equal(frames, completedAt);
        Assert.Equal(new Vector3(10, 20, 0), node.LocalPosition);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_values_are_read_when_it_ends()
    {
        var host = new GameHost();
        var node = host.CreateRoot("n");
        var seen = new List<float>();
        int completedAt = -1;
        node.MoveLocalX(100f, 0.2f).WithDelay(0.1f).WithEase(Ease.Linear)
            .OnUpdate(() => seen.Add(node.LocalPosition.X))
            .OnComplete(() => completedAt = host.Time.FrameCount);

        host.RunFrames(2);
        // Moves the node during the three-frame delay. A start value captured at creation would be
        // 0, but the first update must report 40.
        node.LocalPosition = new Vector3(40, 0, 0);
        host.RunFrames(1);
        Assert.Equal([40f], seen);
        host.RunFrames(1);
        // From 40 the remaining 60 units take six frames, so the next step adds 10. Three delay
        // frames and six tween frames give completion on frame 9.
        Assert.Equal(50f, seen[1], 3);
        host.RunFrames(10);
        Assert.Equal(9, completedAt);
        Assert.Equal(100f, node.LocalPosition.X);
    }

    [Fact]
    public void Time_scale_stops_scaled_tweens_but_not_those_that_ignore_it()
    {
        var host = new GameHost();
        var a = host.CreateRoot("a");
        var b = host.CreateRoot("b");
        host.Time.TimeScale = 0f;
        a.ScaleTo(2f, 0.2f);
        b.ScaleTo(2f, 0.2f).IgnoringTimeScale();
        host.RunFrames(6);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(new Vector3(2f), b.LocalScale);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 3, 100f)]
    [InlineData(LoopMode.Yoyo, 2, 0f)]
    [InlineData(LoopMode.Yoyo, 3, 100f)]
    public void Loops_play_their_rounds_and_end_where_the_last_round_ends(LoopMode mode, int loops, float end)
    {
        var host = new GameHost();
        var node = host.CreateRoot("n");
        bool done = false;
        var seen = new List<float>();
        node.MoveLocalX(100f, 0.1f).WithEase(Ease.Linear).WithLoops(loops, mode)
            .OnUpdate(() => seen.Add(node.LocalPosition.X)).OnComplete(() => done = true);
        // A round of 0.1 s takes five steps of 0.02 s, so one step before the end the tween must
        // still be running.
        host.RunFrames(loops * 5 - 1, 0.02f);
        Assert.False(done);
        host.RunFrames(1, 0.02f);
        Assert.True(done);
        Assert.Equal(end, node.LocalPosition.X);
        // the second round starts over (restart) or comes back (yoyo)
        Assert.Equal(mode == LoopMode.Restart ? 20f : 80f, seen[5], 3);
    }

    [Fact]
    public void Endless_loops_keep_going_until_killed()
    {
        var host = new GameHost();
        var node = host.CreateRoot("n");
        var t = node.RotateTo(new Vector3(0, 0, 360), 0.5f, RotateMode.Beyond360).WithEase(Ease.Linear).WithLoops(-1);
        // 100 frames are about 3.3 s, more than six rounds of 0.5 s.
        host.RunFrames(100);
        Assert.True(t.IsActive);
        t.Kill();
        host.RunFrames(1);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }
}
