using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Quillby.Benchmarks;

/// <summary>
/// A first run, in process: a new host on a fresh data folder, the databases copied and created,
/// every manager started, up to the first frame of the game scene. The program's own log line adds
/// the process start and the window ("The game scene's first frame starts … ms after …").
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 10)]
public class StartUpBenchmarks
{
    private string dir = "";

    [IterationCleanup]
    public void Cleanup() => GameBenchHost.Stop(dir);

    [Benchmark]
    public int FirstRunToGameScene()
    {
        var (host, folder) = GameBenchHost.Start();
        dir = folder;
        if (!host.RunUntil(() => GameBenchHost.FindScene(host)?.Data != null, 60, GameBenchHost.FRAME_F)) throw new InvalidOperationException("the game scene never opened");
        return host.Time.FrameCount;
    }
}
