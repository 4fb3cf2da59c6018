/*
 * Measures map generation and map solving separately. Setup prepares two sets of maps from a fixed
 * seed and prints how the solver fares on them, so the timings can be read against the share of
 * solvable maps and the states visited. The solving benchmarks then run over those prepared maps
 * and generate nothing.
 */
using BenchmarkDotNet.Attributes;
using Quillby.Core;
using Quillby.Engine;

namespace Quillby.Benchmarks;

/// <summary>The generator on a twelve-word recipe, and the solver over a set of generated maps.</summary>
[MemoryDiagnoser]
public class LevelgenBenchmarks
{
    /// <summary>
    /// Two benchmark names carry this number, so change them together.
    /// </summary>
    private const int MAP_COUNT = 200;

    private readonly LevelMapData recipe = new()
    {
        Theme = "Kitchen",
        Words = ["pan", "pot", "oven", "fork", "knife", "spoon", "plate", "bowl", "kettle", "toaster", "blender", "colander"],
        WordMinNum = 12,
        WordMaxNum = 12,
        WordMinLen = 3,
        WordMaxLen = 9,
        FlashbackProb = 40,
        OrientationProb = 50,
    };

    /// <summary>Many short words: a fuller board with more orders to try and more dead ends.</summary>
    private readonly LevelMapData denseRecipe = Quillby.TestSupport.DenseRecipe.Create();

    private readonly MapSolver solver = new();
    private MapGenerator generator = null!;
    private MapData[] maps = [];
    private MapData[] denseMaps = [];

    [GlobalSetup]
    public void Setup()
    {
        // The measured generator has its own random source, so the number of maps drawn below
        // doesn't shift its sequence.
        generator = new MapGenerator(new RandomSource(2024));
        var source = new MapGenerator(new RandomSource(7));
        // Both sets draw from one source in turn, so a change to this set also changes the dense
        // one.
        maps = [.. Enumerable.Range(0, MAP_COUNT).Select(_ => source.CreateMap(recipe)!)];
        denseMaps = [.. Enumerable.Range(0, MAP_COUNT).Select(_ => source.CreateMap(denseRecipe)!)];
        Report("twelve-word", maps);
        Report("dense", denseMaps);
    }

    private void Report(string InName, MapData[] InMaps)
    {
        // ToList solves each map once; the figures below all read the stored results.
        var results = InMaps.Select(solver.Solve).ToList();
        // The median is the element at Count / 2 of the sorted counts: for 200 maps index 100, the
        // upper of the middle two.
        Console.WriteLine($"// {InName}: {results.Count(r => r.IsSolved)} of {InMaps.Length} solvable without a shuffle, " +
            $"{results.Count(r => r.Status == SolveStatus.GaveUp)} gave up, {results.Max(r => r.StatesVisited)} states at most, {results.Sum(r => r.StatesVisited)} in all, median {results.Select(r => r.StatesVisited).Order().ElementAt(results.Count / 2)}");
    }

    [Benchmark]
    public MapData? CreateMapTwelveWords() => generator.CreateMap(recipe);

    [Benchmark]
    public int Solve200GeneratedMaps() => SolveAll(maps);

    [Benchmark]
    public int Solve200DenseMaps() => SolveAll(denseMaps);

    private int SolveAll(MapData[] InMaps)
    {
        int solved = 0;
        foreach (var map in InMaps)
        {
            if (solver.Solve(map).IsSolved) solved++;
        }
        return solved;
    }
}
