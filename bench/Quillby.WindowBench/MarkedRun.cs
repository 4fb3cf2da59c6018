using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillby.WindowBench;

/// <summary>
/// Starts a program and watches its output for two marks: its first drawn frame ("… first frame was
/// drawn … (frame F)") and the end of its frame loop ("The frame loop ended after N frames"). At each
/// mark it samples the process, so the CPU between them is spent on frames F+1 … N and on nothing else.
/// </summary>
internal static partial class MarkedRun
{
    [GeneratedRegex(@"first frame was drawn \d+ ms after the process started \(frame (\d+)\)")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"The frame loop ended after (\d+) frames")]
    private static partial Regex LoopEnded();

    // the game's frame timing (QUILLBY_FRAME_TIMING) and the floor's own line
    [GeneratedRegex(@"Frame timing over \d+ frames: (?:GameHost\.Frame|draw submission) median ([\d.]+) ms.*?its CPU median ([\d.]+) ms")]
    private static partial Regex Submission();

    public static RunResult Run(string program, IReadOnlyList<string> args, TimeSpan timeout, string? cacheHome = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["QUILLBY_FRAME_TIMING"] = "1";
        // the game's start-up compile profile (and the GL's shader cache) live here, not in the user's cache
        if (cacheHome != null) info.Environment["XDG_CACHE_HOME"] = cacheHome;
        var gate = new object();
        double coldMs = double.NaN;
        int firstFrame = 0, lastFrame = 0;
        double submitMs = double.NaN, submitCpuMs = double.NaN;
        ProcSample? atFirst = null, atEnd = null;
        var output = new List<string>();
        using var process = new Process { StartInfo = info };
        var clock = new Stopwatch();
        void OnLine(object sender, DataReceivedEventArgs e)
        {
            if (e.Data is not { } line) return;
            lock (gate)
            {
                if (output.Count < 400) output.Add(line);
                if (atFirst == null && FirstFrame().Match(line) is { Success: true } f)
                {
                    coldMs = clock.Elapsed.TotalMilliseconds;
                    atFirst = ProcSample.Read(process.Id);
                    firstFrame = int.Parse(f.Groups[1].Value, CultureInfo.InvariantCulture);
                }
                else if (Submission().Match(line) is { Success: true } t)
                {
                    submitMs = double.Parse(t.Groups[1].Value, CultureInfo.InvariantCulture);
                    submitCpuMs = double.Parse(t.Groups[2].Value, CultureInfo.InvariantCulture);
                }
                else if (atEnd == null && LoopEnded().Match(line) is { Success: true } l)
                {
                    atEnd = ProcSample.Read(process.Id);
                    lastFrame = int.Parse(l.Groups[1].Value, CultureInfo.InvariantCulture);
                }
            }
        }
        process.OutputDataReceived += OnLine;
        process.ErrorDataReceived += OnLine;
        clock.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} ran longer than {timeout.TotalSeconds:F0} s");
        }
        process.WaitForExit();
        lock (gate)
        {
            if (atFirst is not { } a || atEnd is not { } b || lastFrame <= firstFrame)
                throw new InvalidOperationException($"{program} {string.Join(' ', args)} printed no first-frame and loop-end marks (exit {process.ExitCode}):\n{string.Join('\n', output)}");
            double cpu = (b.MainThreadCpuMs - a.MainThreadCpuMs) / (lastFrame - firstFrame);
            return new RunResult(coldMs, b.PeakRssMiB, cpu, process.ExitCode, submitMs, submitCpuMs);
        }
    }
}
