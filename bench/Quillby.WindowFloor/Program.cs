using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.WindowFloor;

/// <summary>
/// Opens a window the size of the game's, draws a few shapes and a line of text at the game's 30
/// frames a second for the frames asked (default 2), and closes. It prints the same two marks the game
/// logs, so the window benchmark reads both programs alike, and, like the game's frame timing, how long
/// its draw submission took (the clear, the shapes and the flush of raylib's batch; the swap not).
/// </summary>
internal static class Program
{
    // the game's frame timing leaves out its start-up frames too
    private const int SkipFrames = 90;

    private static int Main(string[] args)
    {
        int frames = 2;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(540, 960, "Floor");
        if (!RL.IsWindowReady()) return 1;
        RL.SetTargetFPS(30);
        var wallMs = new List<double>(frames);
        var cpuMs = new List<double>(frames);
        for (int frame = 1; frame <= frames && !RL.WindowShouldClose(); frame++)
        {
            RL.BeginDrawing();
            long start = Stopwatch.GetTimestamp();
            double cpuStart = ThreadCpuMs();
            RL.ClearBackground(new Color(40, 44, 80, 255));
            for (int i = 0; i < 9; i++) RL.DrawRectangle(30 + i * 54, 400, 48, 48, new Color(230, 200, 120, 255));
            RL.DrawText("floor " + frame.ToString(CultureInfo.InvariantCulture), 30, 60, 40, Color.RayWhite);
            // what EndDrawing would flush first, so the span ends where the swap begins
            Rlgl.DrawRenderBatchActive();
            if (frame > SkipFrames)
            {
                wallMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                cpuMs.Add(ThreadCpuMs() - cpuStart);
            }
            RL.EndDrawing();
            if (frame == 1) Console.WriteLine(FirstFrameLine());
        }
        if (wallMs.Count > 0)
            Console.WriteLine(FormattableString.Invariant($"[Floor]    Frame timing over {wallMs.Count} frames: draw submission median {Median(wallMs):F3} ms (its CPU median {Median(cpuMs):F3} ms)"));
        Console.WriteLine("[Window]    The frame loop ended after " + frames.ToString(CultureInfo.InvariantCulture) + " frames");
        RL.CloseWindow();
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(3, out var t) != 0) return 0;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    private static string FirstFrameLine()
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return $"[Floor]    The first frame was drawn {since.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture)} ms after the process started (frame 1)";
    }
}
