/*
 * Times word lookups and map solving on the built content rather than on made-up data. Setup finds
 * the content folder, opens the lexicon read-only and loads the stored maps into memory, so the
 * solver benchmark reads no files. The database stays open across the lookups until Cleanup closes
 * it.
 */
using BenchmarkDotNet.Attributes;
using Framework.Reflection.SQLite3Helper;
using Quillby.Core;
using Quillby.Data;

namespace Quillby.Benchmarks;

/// <summary>Lookups in the shipped lexicon and the solver over every shipped stored map.</summary>
[MemoryDiagnoser]
public class ShippedContentBenchmarks
{
    private SQLite3Operate lexiconDb = null!;
    private SQLiteLexiconLookup lexicon = null!;
    private MapData[] storedMaps = [];
    private readonly MapSolver solver = new();

    [GlobalSetup]
    public void Setup()
    {
        var assets = FindStreamingAssets();
        lexiconDb = new SQLite3Operate(Path.Combine(assets, "Lexicon.db"), SQLite3OpenFlags.ReadOnly);
        lexiconDb.HoldReadLock();
        lexicon = new SQLiteLexiconLookup(lexiconDb);
        // Covers ids 40000 to 40199. A bundle that is missing its map yields null, which OfType
        // drops, so the count check below turns a gap into a failure instead of a shorter, faster
        // run.
        storedMaps = [.. Enumerable.Range(40000, 200)
            .Select(id => LevelRecipeBundle.Load(LevelRecipeBundle.GetBundlePath(assets, id), id)?.Map)
            .OfType<MapData>()];
        if (storedMaps.Length != 200) throw new InvalidOperationException($"expected 200 stored maps, found {storedMaps.Length}");
    }

    [GlobalCleanup]
    public void Cleanup() => lexiconDb.CloseDb();

    [Benchmark]
    public bool LexiconHasWord() => lexicon.HasWord("kitchen");

    [Benchmark]
    public bool LexiconMissingWord() => lexicon.HasWord("qzxvb");

    [Benchmark]
    public int LexiconFrequency() => lexicon.GetCoca("weather");

    [Benchmark]
    public int SolveAllStoredMaps()
    {
        int solved = 0;
        foreach (var map in storedMaps)
            if (solver.Solve(map).IsSolved) solved++;
        return solved;
    }

    // the content build writes here; the benchmarks read the same files the game ships
    private static string FindStreamingAssets()
    {
        // A folder counts only if it holds both the solution file and the built content; one with
        // just either of them is passed over and the climb goes on.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "artifacts", "content", "StreamingAssets");
            if (File.Exists(Path.Combine(dir.FullName, "Quillby.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("artifacts/content/StreamingAssets not found: build the solution first");
    }
}
