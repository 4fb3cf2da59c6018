using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillby.WindowBench;

/// <summary>
/// The window benchmark: publishes the program and the floor window in Release, then runs them in turn
/// (game at level 1, floor, game at level 200, floor) for a number of pairs, each game run in a fresh
/// data folder, and prints the medians side by side. Run it under a display (see the README).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        int pairs = 7, frames = 300;
        bool build = true;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--pairs": pairs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--no-build": build = false; break;
                default:
                    Console.Error.WriteLine("usage: Quillby.WindowBench [--pairs N (7)] [--frames N (300)] [--no-build]");
                    return 2;
            }
        }
        var repo = RepoRoot();
        var output = Path.Combine(repo, "artifacts", "window-bench");
        var game = Path.Combine(output, "game", "Quillby.Desktop");
        var floor = Path.Combine(output, "floor", "Quillby.WindowFloor");
        if (build)
        {
            Publish(repo, "src/Quillby.Desktop/Quillby.Desktop.csproj", Path.Combine(output, "game"));
            Publish(repo, "bench/Quillby.WindowFloor/Quillby.WindowFloor.csproj", Path.Combine(output, "floor"));
        }
        using var folders = new DataFolders();
        folders.SeedLevel200(game);
        var timeout = TimeSpan.FromSeconds(60 + frames / 10.0);
        var frameArgs = new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture) };
        // one run of each first, so the files they read are in the page cache for every counted run; the
        // game's is its first start as a new build, with no start-up compile profile yet: shown on its own
        folders.ForgetCompileProfile();
        var firstStart = MarkedRun.Run(game, [.. frameArgs, "--data-dir", folders.Fresh()], timeout, folders.Cache);
        var floorFirst = MarkedRun.Run(floor, frameArgs, timeout);
        var runs = new Dictionary<string, List<RunResult>> { ["level 1"] = [], ["level 200"] = [], ["floor"] = [] };
        for (int pair = 1; pair <= pairs; pair++)
        {
            runs["level 1"].Add(Retried(() => MarkedRun.Run(game, [.. frameArgs, "--data-dir", folders.Fresh()], timeout, folders.Cache)));
            runs["floor"].Add(Retried(() => MarkedRun.Run(floor, frameArgs, timeout)));
            runs["level 200"].Add(Retried(() => MarkedRun.Run(game, [.. frameArgs, "--data-dir", folders.FreshAtLevel200()], timeout, folders.Cache)));
            runs["floor"].Add(Retried(() => MarkedRun.Run(floor, frameArgs, timeout)));
            Console.Error.WriteLine($"pair {pair} of {pairs} done");
        }
        Report.Print(Console.Out, runs, pairs, frames);
        Report.FirstStart(Console.Out, firstStart, floorFirst);
        return 0;
    }

    // a shared machine's display can drop a window now and then: such a run is told and run again
    private static RunResult Retried(Func<RunResult> run)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return run();
            }
            catch (InvalidOperationException e) when (attempt < 3)
            {
                Console.Error.WriteLine($"a run failed and is run again: {e.Message}");
            }
        }
    }

    // published as a player gets the program: for this platform, compiled ahead (ReadyToRun)
    private static void Publish(string repo, string project, string folder)
    {
        var info = new ProcessStartInfo("dotnet", ["publish", Path.Combine(repo, project), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier,
            "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", folder, "--nologo", "-v", "q"]) { UseShellExecute = false };
        using var process = Process.Start(info)!;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"publishing {project} failed");
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quillby.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("run the benchmark from inside the repository");
    }
}
