using Quillby.Core;
using Quillby.Engine;

namespace Quillby.Tests.Levelgen;

/// <summary>The solver on the fullest boards the generator deals: 24 short words each.</summary>
public sealed class DenseMapSolverTests
{
    /// <summary>The most states any of the 200 maps may take; the budget is 200,000.</summary>
    private const int WORST_STATES_I = 30_000;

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
        foreach (var map in DenseMaps())
        {
            var result = solver.Solve(map);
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
    }
}
