/*
 * Checks when routines resume, which frame each kind of wait ends in, and what stops a routine.
 * The Recorder component owns the routines and stamps each log entry with the host's frame count,
 * so a test can state both the order and the exact frame. Starting a routine runs it up to its
 * first yield straight away, and RunFrames then carries it on; the first frame run is number 1.
 */
using System.Collections;
using Quillby.Engine.Logging;
using Quillby.Engine.Routines;

namespace Quillby.Engine.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Log = [];

        public void Mark(string what) => Log.Add($"{what}@{Host!.Time.FrameCount}");

        /// <summary>
        /// Marks where LateUpdate falls in each frame, so that end-of-frame waits can be placed
        /// after it. Tests that don't need these entries filter them out or look for a single
        /// entry.
        /// </summary>
        protected internal override void LateUpdate() => Log.Add($"late@{Host!.Time.FrameCount}");
    }

    private static (GameHost Host, Recorder Rec) Make(HostOptions? options = null)
    {
        var host = new GameHost(options);
        var rec = host.CreateRoot("r").AddComponent<Recorder>();
        return (host, rec);
    }

    /// <summary>
    /// The wait ends in the first frame at or past its time: 0.05 s in steps of 0.02 needs 3
    /// frames, as two reach only 0.04. A wait of zero still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.2f, 1f / 30f, 6)]
    [InlineData(1.0f, 1f / 30f, 30)]
    [InlineData(0.05f, 0.02f, 3)]
    [InlineData(0f, 0.1f, 1)]
    public void A_timed_wait_resumes_in_the_first_frame_whose_game_time_reaches_it(float seconds, float dt, int frames)
    {
        var (host, rec) = Make();
        IEnumerator Body()
        {
            yield return new WaitForSeconds(seconds);
            rec.Mark("resumed");
        }
        rec.StartRoutine(Body());
        host.RunFrames(frames + 2, dt);
        Assert.Contains($"resumed@{frames}", rec.Log);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_game_time_waits_do_not()
    {
        var (host, rec) = Make();
        // Game time now stands still, so a wait in game time can't end however many frames run,
        // while real time goes on.
        host.Time.TimeScale = 0f;
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.1f);
            rec.Mark("real");
        }
        IEnumerator Game()
        {
            yield return new WaitForSeconds(0.1f);
            rec.Mark("game");
        }
        rec.StartRoutine(Real());
        rec.StartRoutine(Game());
        host.RunFrames(10);
        Assert.Contains("real@3", rec.Log);
        Assert.DoesNotContain(rec.Log, e => e.StartsWith("game", StringComparison.Ordinal));
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_in_the_same_frame()
    {
        var (host, rec) = Make();
        // Running a frame first makes the routine start between frames 1 and 2, so its first
        // resume is in frame 2; clearing the log then drops the entry from frame 1.
        host.RunFrames(1);
        IEnumerator Body()
        {
            yield return null;
            rec.Mark("frame");
            yield return WaitForEndOfFrame.Instance;
            rec.Mark("eof");
            // Asking for the end of the frame while already there waits for the end of the next
            // one, hence eof2@3 and not eof2@2.
            yield return WaitForEndOfFrame.Instance;
            rec.Mark("eof2");
        }
        rec.Log.Clear();
        rec.StartRoutine(Body());
        host.RunFrames(2);
        Assert.Equal(["frame@2", "late@2", "eof@2", "late@3", "eof2@3"], rec.Log);
    }

    [Fact]
    public void Condition_waits_resume_in_the_first_frame_the_condition_allows()
    {
        var (host, rec) = Make();
        bool open = false;
        IEnumerator Until()
        {
            yield return new WaitUntil(() => open);
            rec.Mark("until");
        }
        IEnumerator While()
        {
            yield return new WaitWhile(() => !open);
            rec.Mark("while");
        }
        rec.StartRoutine(Until());
        rec.StartRoutine(While());
        host.RunFrames(3);
        // The condition changes between frames 3 and 4, so both waits notice it in frame 4.
        open = true;
        host.RunFrames(2);
        Assert.Contains("until@4", rec.Log);
        Assert.Contains("while@4", rec.Log);
    }

    [Fact]
    public void A_routine_waits_for_another_routine_and_for_a_nested_enumerator()
    {
        var (host, rec) = Make();
        IEnumerator Inner()
        {
            rec.Mark("inner-start");
            yield return new WaitForSeconds(0.1f);
            rec.Mark("inner-end");
        }
        IEnumerator Outer(Routine other)
        {
            yield return other;
            rec.Mark("after-other");
            // A yielded enumerator runs as part of this routine and begins in the same frame,
            // without being started separately.
            yield return Inner();
            rec.Mark("after-inner");
        }
        IEnumerator Other()
        {
            yield return new WaitForSeconds(0.2f);
            rec.Mark("other-done");
        }
        var other = rec.StartRoutine(Other());
        var outer = rec.StartRoutine(Outer(other));
        host.RunFrames(20);
        var log = rec.Log.Where(e => !e.StartsWith("late", StringComparison.Ordinal)).ToList();
        // No frame is lost at a handover: the waiting routine goes on in frame 6, where the other
        // ends, and again in frame 9, where the nested one ends.
        Assert.Equal(["other-done@6", "after-other@6", "inner-start@6", "inner-end@9", "after-inner@9"], log);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Destroying_or_disabling_the_owner_stops_its_routines()
    {
        var (host, rec) = Make();
        int steps = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var r = rec.StartRoutine(Forever());
        host.RunFrames(3);
        // Disabling the owner ends the routine at once, without a frame being run. Enabling it
        // again does not revive the routine, so a new one is started.
        rec.Node.SetActive(false);
        Assert.True(r.IsDone);
        rec.Node.SetActive(true);
        var again = rec.StartRoutine(Forever());
        host.RunFrames(2);
        int before = steps;
        rec.Node.Destroy();
        host.RunFrames(5);
        Assert.True(again.IsDone);
        // Destroy takes effect during the next frame, so the routine may take one more step before
        // it stops.
        Assert.InRange(steps, before, before + 1);
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends_while_others_go_on()
    {
        var sink = new MemoryLogSink();
        var (host, rec) = Make(new HostOptions { Log = new PlatformLog(sink) });
        IEnumerator Bad()
        {
            // Yielding first makes the exception occur inside a frame, where the host handles it,
            // rather than inside the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        IEnumerator Good()
        {
            yield return null;
            yield return null;
            rec.Mark("good");
        }
        var bad = rec.StartRoutine(Bad());
        rec.StartRoutine(Good());
        host.RunFrames(3);
        Assert.True(bad.IsDone);
        Assert.Contains("good@2", rec.Log);
        Assert.True(sink.Contains(LogLevel.Error, "routine broke"));
    }
}
