using System.Diagnostics;
using System.Runtime.InteropServices;
using Quillby.Engine.Logging;

namespace Quillby.Engine.Raylib.Window;

/// <summary>
/// Times the frame loop on the main thread, for measuring by hand: the wall time of the host's frame
/// (updates and draw submission, also as the thread's CPU time, which other busy processes do not inflate)
/// and the thread's CPU time over each whole loop pass (frame, swap, events,
/// the wait), with the bytes the main thread allocates per pass. Frames before <see cref="SkipFrames"/> (start-up, the first scene) are left out.
/// The summary goes to the log when the loop ends.
/// </summary>
internal sealed partial class FrameTiming
{
    private const int ClockThreadCpuTime = 3;

    // room for a long run up front: the lists growing would be the loop's only garbage, and counted
    private const int Room = 1 << 14;

    private readonly List<double> frameMs = new(Room);
    private readonly List<double> cpuMs = new(Room);
    private readonly List<double> frameCpuMs = new(Room);
    private readonly List<long> passBytes = new(Room);
    private readonly bool hasThreadClock = OperatingSystem.IsLinux();
    private long frameStart;
    private double frameCpuStart;
    private double passCpuStart = -1;
    private long passBytesStart = -1;

    public int SkipFrames { get; init; } = 90;

    public void FrameBegins()
    {
        if (hasThreadClock) frameCpuStart = ThreadCpuMs();
        frameStart = Stopwatch.GetTimestamp();
    }

    public void FrameEnds(int frameNumber)
    {
        if (frameNumber <= SkipFrames) return;
        frameMs.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        if (hasThreadClock) frameCpuMs.Add(ThreadCpuMs() - frameCpuStart);
    }

    /// <summary>Marks the start of a loop pass; the CPU since the last mark counts for the last frame.</summary>
    public void PassBegins(int frameNumber)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (passBytesStart >= 0 && frameNumber > SkipFrames) passBytes.Add(allocated - passBytesStart);
        passBytesStart = allocated;
        if (!hasThreadClock) return;
        double now = ThreadCpuMs();
        if (passCpuStart >= 0 && frameNumber > SkipFrames) cpuMs.Add(now - passCpuStart);
        passCpuStart = now;
    }

    public void Report(PlatformLog log)
    {
        if (frameMs.Count == 0)
        {
            log.Info($"[Window]    Frame timing: no frames after the first {SkipFrames}");
            return;
        }
        log.Info($"[Window]    Frame timing over {frameMs.Count} frames: GameHost.Frame {Summary(frameMs)} (its CPU {(frameCpuMs.Count > 0 ? Summary(frameCpuMs) : "not measured here")}); main-thread CPU per frame {(cpuMs.Count > 0 ? Summary(cpuMs) : "not measured here")}; {Allocations()}");
    }

    // a steady frame allocates nothing; a one-off (a picture decoded when first drawn) would pass for a per-frame cost in a mean
    private string Allocations()
    {
        if (passBytes.Count == 0) return "0 B allocated on the main thread per frame";
        var sorted = passBytes.Order().ToArray();
        int allocating = sorted.Count(b => b > 0);
        return FormattableString.Invariant($"{(long)passBytes.Average()} B allocated on the main thread per frame (median {sorted[sorted.Length / 2]} B; {allocating} of {sorted.Length} frames allocated, at most {sorted[^1]} B)");
    }

    private static string Summary(List<double> ms)
    {
        var sorted = ms.Order().ToArray();
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return FormattableString.Invariant($"median {P(0.5):F3} ms, p90 {P(0.9):F3} ms, p99 {P(0.99):F3} ms, mean {ms.Average():F3} ms");
    }

    private static double ThreadCpuMs()
    {
        if (clock_gettime(ClockThreadCpuTime, out var t) != 0) return 0;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
