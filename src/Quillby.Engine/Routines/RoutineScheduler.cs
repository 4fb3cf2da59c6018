/*
 * Steps iterator bodies cooperatively, on whichever thread calls in. Start, Tick and
 * TickEndOfFrame all lead to Step, which advances the innermost iterator of a routine until one
 * yields a wait; SetWait stores that wait on the Routine, and Ready tests it in later Ticks. Both
 * phases share the running list, where IsDone only marks an entry. Marked entries are removed
 * after a phase's loop, so bodies can start or stop routines while the list is being walked.
 */
using System.Collections;
using Quillby.Engine.Logging;
using Quillby.Engine.Time;

namespace Quillby.Engine.Routines;

/// <summary>
/// Runs routines. A routine runs at once up to its first yield; later steps resume in the routine
/// phase of a later frame, or in the end-of-frame phase for <see cref="WaitForEndOfFrame"/>.
/// </summary>
public sealed class RoutineScheduler(GameTime time, PlatformLog log)
{
    // Frame times are floats: three frames of 0.1 s sum a hair short of a 0.3 s wait.
    private const double TimeSlack = 1e-6;

    private readonly List<Routine> running = [];
    private readonly List<Routine> endOfFrame = [];

    /// <summary>
    /// Includes routines that are done but not yet removed by the next phase.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        running.Add(r);
        Step(r);
        return r;
    }

    /// <summary>
    /// Takes effect between steps: a body that stops itself still runs on to its next yield.
    /// </summary>
    public void Stop(Routine routine)
    {
        routine.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.IsDone = true;
    }

    /// <summary>The routine phase: resume every routine whose wait is over.</summary>
    internal void Tick()
    {
        // routines started during this pass run their first step at once and wait for a later frame
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.Wait == Routine.WaitKind.EndOfFrame) continue;
            if (Ready(r)) Step(r);
        }
        running.RemoveAll(r => r.IsDone);
    }

    /// <summary>The end-of-frame phase.</summary>
    internal void TickEndOfFrame()
    {
        endOfFrame.Clear();
        // Collected first because a body may call Start, and adding to the running list during
        // this foreach would throw. A routine that yields another end-of-frame wait is likewise
        // stepped only once per phase.
        foreach (var r in running)
            if (!r.IsDone && r.Wait == Routine.WaitKind.EndOfFrame) endOfFrame.Add(r);
        foreach (var r in endOfFrame)
            if (!r.IsDone) Step(r);
        running.RemoveAll(r => r.IsDone);
    }

    private bool Ready(Routine r)
    {
        // At most one resume per frame here: a zero-second wait yielded in frame 10 is first
        // tested in frame 11.
        if (r.YieldFrame >= time.FrameCount) return false;
        return r.Wait switch
        {
            Routine.WaitKind.NextFrame => true,
            Routine.WaitKind.Seconds => time.TimeAsDouble + TimeSlack >= r.ResumeAt,
            Routine.WaitKind.RealSeconds => time.RealtimeSinceStartup + TimeSlack >= r.ResumeAt,
            Routine.WaitKind.Until => r.Condition!(),
            Routine.WaitKind.While => !r.Condition!(),
            Routine.WaitKind.Routine => r.Awaited!.IsDone,
            _ => false,
        };
    }

    private void Step(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Owner is { IsDestroyed: true })
            {
                r.IsDone = true;
                return;
            }
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Error($"Routine of {r.Owner?.GetType().Name ?? "host"} threw: {e}");
                // Ends the outer iterators on the stack too; they never see the exception. A
                // routine awaiting this one resumes as if it had finished normally.
                r.IsDone = true;
                return;
            }
            if (!more)
            {
                // The outer iterator goes on in the same call, so finishing a nested one costs no
                // frame.
                r.Stack.Pop();
                if (r.Stack.Count == 0) r.IsDone = true;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            SetWait(r, top.Current);
            return;
        }
    }

    private void SetWait(Routine r, object? yielded)
    {
        r.YieldFrame = time.FrameCount;
        r.Condition = null;
        r.Awaited = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                r.Wait = Routine.WaitKind.Seconds;
                // Measured from the yield: 0.5 s yielded at time 2.0 resumes in the first Tick at
                // about 2.5 or later.
                r.ResumeAt = time.TimeAsDouble + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Wait = Routine.WaitKind.RealSeconds;
                r.ResumeAt = time.RealtimeSinceStartup + w.Seconds;
                break;
            case WaitForEndOfFrame:
                r.Wait = Routine.WaitKind.EndOfFrame;
                // resumes in this frame's end-of-frame phase
                r.YieldFrame = time.FrameCount - 1;
                break;
            case WaitUntil w:
                r.Wait = Routine.WaitKind.Until;
                r.Condition = w.Condition;
                break;
            case WaitWhile w:
                r.Wait = Routine.WaitKind.While;
                r.Condition = w.Condition;
                break;
            case Routine other:
                r.Wait = Routine.WaitKind.Routine;
                r.Awaited = other;
                break;
            default:
                // Null and any unrecognised value, such as a number, wait one frame.
                r.Wait = Routine.WaitKind.NextFrame;
                break;
        }
    }
}
