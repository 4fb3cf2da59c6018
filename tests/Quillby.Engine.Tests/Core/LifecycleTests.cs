/*
 * Checks the order in which a host calls its components, how it contains their exceptions, and how
 * routines advance between frames. Components here record their calls in lists, and the tests
 * compare those lists after running a chosen number of frames. Some steps happen at once, such as
 * Awake on joining a live tree, while others wait for a frame, such as Start and the end of a
 * destroyed node, so the place of each RunFrames call matters.
 */
using System.Collections;
using System.Numerics;
using Quillby.Engine.Logging;
using Quillby.Engine.Routines;

namespace Quillby.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = [];
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_waits_for_a_live_tree()
    {
        var host = new GameHost();
        var detached = new Node("n");
        var probe = detached.AddComponent<Probe>();
        Assert.Empty(probe.Calls);

        // Joining the host wakes and enables the component at once; Start waits for the first
        // frame, just before the first Update.
        host.AddRoot(detached);
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], probe.Calls);

        probe.Calls.Clear();
        detached.SetActive(false);
        // This frame runs while the node is inactive and must add nothing. Awake and Start are not
        // repeated when the node comes back.
        host.RunFrames(1);
        detached.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(["OnDisable", "OnEnable", "Update", "LateUpdate"], probe.Calls);

        probe.Calls.Clear();
        // Destroy only marks the node. It still gets a full Update and LateUpdate in the next
        // frame, and is disabled and destroyed after them.
        detached.Destroy();
        Assert.False(detached.IsDestroyed);
        host.RunFrames(1);
        Assert.True(detached.IsDestroyed);
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], probe.Calls);
    }

    /// <summary>
    /// Throws from just one of the two callbacks, chosen by the flag; the other returns before
    /// counting, so Calls equals the number of throws.
    /// </summary>
    private sealed class Thrower(bool late) : Component
    {
        public int Calls;

        protected internal override void Update()
        {
            if (late) return;
            Calls++;
            throw new InvalidOperationException("update broke");
        }

        protected internal override void LateUpdate()
        {
            if (!late) return;
            Calls++;
            throw new InvalidOperationException("late update broke");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throwing_update_is_logged_and_the_others_still_run_every_frame(bool late)
    {
        var sink = new MemoryLogSink();
        var host = new GameHost(new HostOptions { Log = new PlatformLog(sink) });
        var node = host.CreateRoot("n");
        // The thrower is added before the probe, so an exception that escaped would keep the probe
        // from being called.
        var thrower = node.AddComponent(new Thrower(late));
        var probe = node.AddComponent<Probe>();
        host.RunFrames(2);
        // Two calls in two frames: a component that throws is not switched off.
        Assert.Equal(2, thrower.Calls);
        Assert.Equal(2, probe.Calls.Count(c => c == (late ? "LateUpdate" : "Update")));
        Assert.True(sink.Contains(LogLevel.Error, "Thrower on 'n' threw: System.InvalidOperationException: " + (late ? "late update broke" : "update broke")));
    }

    [Fact]
    public void Stretched_child_follows_parent_size_and_world_position_uses_hundred_units()
    {
        var host = new GameHost();
        var root = host.CreateRoot("canvas");
        root.SizeDelta = new Vector2(720, 1280);
        var child = new Node("c");
        child.SetParent(root);
        child.SetRect(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 50), new Vector2(10, 20));
        // The bottom-left anchor is (−360, −640), and adding (10, 20) gives (−350, −620). World
        // units are a hundredth of that.
        Assert.Equal(new Vector3(-350, -620, 0), child.LocalPosition);
        Assert.Equal(new Vector3(-3.5f, -6.2f, 0), child.WorldPosition);

        child.WorldPosition = new Vector3(0.8f, 0, 0);
        Assert.Equal(80f, child.LocalPosition.X, 3);
    }

    private sealed class Runner : Component
    {
        public readonly List<string> Log = [];

        public IEnumerator Body()
        {
            Log.Add("start");
            yield return null;
            Log.Add("frame");
            yield return new WaitForSeconds(0.1f);
            Log.Add("seconds");
            yield return WaitForEndOfFrame.Instance;
            Log.Add("eof");
        }
    }

    [Fact]
    public void Routine_runs_to_first_yield_then_waits()
    {
        var host = new GameHost();
        var r = host.CreateRoot("r").AddComponent<Runner>();
        var routine = r.StartRoutine(r.Body());
        Assert.Equal(["start"], r.Log);
        // Time is 0.05 when "frame" is logged, so the 0.1 second wait ends at 0.15, in the third
        // frame. The end-of-frame wait that follows is met within that same frame, which is why
        // both entries appear together.
        host.RunFrames(1, 0.05f);
        Assert.Equal(["start", "frame"], r.Log);
        host.RunFrames(1, 0.05f);
        Assert.Equal(2, r.Log.Count);
        host.RunFrames(1, 0.05f);
        Assert.Equal(["start", "frame", "seconds", "eof"], r.Log);
        Assert.True(routine.IsDone);
    }
}
