/*
 * Turns lists of run results into a plain text table that sets the game's median beside the
 * floor's, with the difference. Print walks the two levels and hands Row a function that picks one
 * figure from a result; Row reduces both lists through Median and formats them through Spread. The
 * dictionary must hold the keys "level 1", "level 200" and "floor", each with at least one result.
 */
namespace Quillby.WindowBench;

/// <summary>The medians of every figure, the game's beside the floor's from the same runs.</summary>
internal static class Report
{
    public static void Print(TextWriter o, Dictionary<string, List<RunResult>> runs, int pairs, int frames)
    {
        // The benchmark runs the floor twice a pair, so this list is twice as long as a level's,
        // and both levels are compared with the same floor medians.
        var floor = runs["floor"];
        o.WriteLine($"Window benchmark: {pairs} pairs, {frames} frames a run, medians (min-max)");
        o.WriteLine($"{"measure",-52} {"game",20} {"floor",20} {"game - floor",14}");
        foreach (var level in new[] { "level 1", "level 200" })
        {
            var game = runs[level];
            Row(o, $"cold start to the first drawn frame, {level} (ms)", game, floor, r => r.ColdStartMs);
            Row(o, $"peak RSS, {level} (MiB)", game, floor, r => r.PeakRssMiB);
            Row(o, $"main-thread CPU a frame, {level} (ms)", game, floor, r => r.CpuPerFrameMs);
            // the update and draw submission: the game's GameHost.Frame beside the floor's clear and shapes
            Row(o, $"GameHost.Frame / floor's drawing, {level} (ms)", game, floor, r => r.SubmitMs, 3);
            Row(o, $"  the same, its CPU, {level} (ms)", game, floor, r => r.SubmitCpuMs, 3);
        }
        // A run that exited with a failure code still counts in the medians above; this line only
        // tells how many there were.
        var failed = runs.Values.SelectMany(r => r).Count(r => r.ExitCode != 0);
        if (failed > 0) o.WriteLine($"{failed} runs exited with a failure code");
    }

    /// <summary>The uncounted first runs: the game's first start after a new build, before it has a compile profile.</summary>
    public static void FirstStart(TextWriter o, RunResult game, RunResult floor) =>
        o.WriteLine($"{"first start of a new build, level 1 (ms), one run",-52} {game.ColdStartMs,20:F2} {floor.ColdStartMs,20:F2} {game.ColdStartMs - floor.ColdStartMs,14:F2}");

    private static void Row(TextWriter o, string name, List<RunResult> game, List<RunResult> floor, Func<RunResult, double> figure, int digits = 2)
    {
        double g = Median(game.Select(figure)), f = Median(floor.Select(figure));
        o.WriteLine($"{name,-52} {Spread(game.Select(figure), g, digits),20} {Spread(floor.Select(figure), f, digits),20} {(g - f).ToString("F" + digits),14}");
    }

    /// <summary>
    /// With 2 digits the range is cut to one decimal, as in "812.40 (790.1-850.3)"; with 3 it keeps
    /// all three, as small spans need.
    /// </summary>
    private static string Spread(IEnumerable<double> values, double median, int digits)
    {
        var all = values.ToList();
        string range = digits > 2 ? "F" + digits : "F1";
        return $"{median.ToString("F" + digits)} ({all.Min().ToString(range)}-{all.Max().ToString(range)})";
    }

    private static double Median(IEnumerable<double> values)
    {
        // For 4 values mid is 2, so the result is the mean of sorted[1] and sorted[2]; for 5 it is
        // sorted[2]. An empty sequence would ask for index -1 and throw.
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
