using Quillby.Core;
using Quillby.Engine;

namespace Quillby.Tests.Levelgen;

/// <summary>The solver on the fullest boards the generator deals: 24 short words each.</summary>
public sealed class DenseMapSolverTests
{
    /// <summary>The most states any of the 200 maps may take; the budget is 200,000.</summary>
    private const int WORST_STATES_I = 30_000;

    /// <summary>The most states the 200 maps may take together (a search in the hint's order alone takes 187,726).</summary>
    private const int ALL_STATES_I = 125_000;

    /// <summary>The maps the solver benchmark measures: the same seed and the same order of dealing.</summary>
    private static List<MapData> DenseMaps()
    {
        var source = new MapGenerator(new RandomSource(7));
        var twelve = Fixtures.TwelveWordRecipe();
        for (int i = 0; i < 200; i++) source.CreateMap(twelve);
        var dense = Fixtures.DenseRecipe();
        return [.. Enumerable.Range(0, 200).Select(_ => source.CreateMap(dense)!)];
    }

    [Fact]
    public void Two_hundred_dense_maps_are_decided_well_inside_the_state_budget_and_their_orders_replay()
    {
        var solver = new MapSolver();
        int all = 0;
        foreach (var map in DenseMaps())
        {
            var result = solver.Solve(map);
            all += result.StatesVisited;
            Assert.NotEqual(SolveStatus.GaveUp, result.Status);
            Assert.True(result.StatesVisited <= WORST_STATES_I, $"{result.StatesVisited} states");
            if (!result.IsSolved) continue;
            // the search keeps boards in a form of its own: every step must read on the board's own rules
            var board = BoardState.FromMap(map, out _)!;
            foreach (var step in result.Steps)
            {
                Assert.NotNull(board.RunAt(step.Answer, step.PosX, step.PosY, step.Orientation));
                board = board.Erase(step);
            }
            Assert.Equal(0, board.TileCount);
            Assert.Equal(board, result.Boards[^1]);
        }
        Assert.True(all <= ALL_STATES_I, $"{all} states in all");
    }
}

/// <summary>
/// The solver against the plainest search there is (every order, on the board's own rules): they must
/// agree on which generated maps can be cleared, so no shortcut of the solver's rules out a way through.
/// </summary>
public sealed class MapSolverAgreementTests
{
    private static bool Clears(BoardState InBoard, List<string> InLeft, HashSet<string> InDead)
    {
        if (InLeft.Count == 0) return true;
        var key = InBoard + string.Join(",", InLeft.Order(StringComparer.Ordinal));
        if (InDead.Contains(key)) return false;
        foreach (var word in InLeft.Distinct())
        {
            foreach (var run in InBoard.FindRuns(word).ToList())
            {
                var left = new List<string>(InLeft);
                left.Remove(word);
                if (Clears(InBoard.Erase(run), left, InDead)) return true;
            }
        }
        InDead.Add(key);
        return false;
    }

    [Theory]
    [InlineData(12, 0)]
    [InlineData(12, 1)]
    [InlineData(16, 2)]
    public void The_solver_and_a_plain_search_agree_on_every_generated_map(int InWords, int InSeed)
    {
        var recipe = Fixtures.DenseRecipe();
        recipe.WordMinNum = InWords;
        recipe.WordMaxNum = InWords;
        var random = new RandomSource(InSeed);
        var source = new MapGenerator(random);
        int solvable = 0, stuck = 0;
        for (int i = 0; i < 40; i++)
        {
            var map = source.CreateMap(recipe)!;
            // a few tiles swapped: the same letters, often no longer laid so that they clear
            var tiles = map.MapEleList!;
            for (int swap = 0; swap < i % 4; swap++)
            {
                var (a, b) = (tiles[random.Range(0, tiles.Count)], tiles[random.Range(0, tiles.Count)]);
                (a.Letter, b.Letter) = (b.Letter, a.Letter);
            }
            var board = BoardState.FromMap(map, out _)!;
            var result = new MapSolver().Solve(map);
            bool plain = Clears(board, [.. map.Answer!], []);
            Assert.Equal(plain, result.IsSolved);
            if (plain) solvable++;
            else stuck++;
        }
        Assert.True(solvable > 0);
        Assert.True(stuck > 0, "no map that cannot be cleared: the agreement shows nothing about ruling out");
    }
}
