using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Quillby.Benchmarks;

/// <summary>
/// A new host on a fresh data folder, the databases copied and created, every manager started, up to
/// the first frame of the game scene, headless. It runs in one process again and again, so after the
/// first iteration the code is compiled and the files are cached: it measures the game's own start-up
/// work, warm. The cold start a player waits for (process, JIT, window, first drawn frame) is the
/// window benchmark's (bench/Quillby.WindowBench).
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
