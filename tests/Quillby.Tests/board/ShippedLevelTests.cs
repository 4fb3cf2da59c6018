/*
 * Plays levels of the built content to the end with the solver's answers and checks that the live
 * board agrees with the solver. The test solves the loaded map, then drags each step in order and
 * lets the board settle. Before every drag the board is compared with the solver's board of the
 * same index.
 */
using Quillby.Core;

namespace Quillby.Tests.Board;

public sealed class ShippedLevelTests
{
    [SkippableTheory]
    [InlineData(40000)] // the first lesson
    [InlineData(40001)]
    [InlineData(40009)]
    public void A_shipped_level_is_won_by_dragging_along_the_solvers_answers(int InLevel)
    {
        Skip.IfNot(ShippedInstall.IsBuilt, "the content build has not put Static.db and Lexicon.db beside the tests");
        using var install = new ShippedInstall();
        using var fixture = BoardFixture.OnShippedContent(install);
        fixture.PlayInstalled(InLevel);
        var map = fixture.Scene.Data!.MapCells!.Map!;
        var solution = new MapSolver().Solve(map);
        Assert.True(solution.IsSolved, $"level {InLevel}: {solution.Status} {solution.Reason}");

        for (int i = 0; i < solution.Steps.Count; i++)
        {
            AssertBoardIs(solution.Boards[i], fixture.Board, i);
            var step = solution.Steps[i];
            // The step's first and last tiles are enough, because a drag traces the straight line
            // between them.
            fixture.Drag((step.Tiles[0].X, step.Tiles[0].Y), (step.Tiles[^1].X, step.Tiles[^1].Y));
            fixture.Settle();
        }

        int answers = solution.Steps.Count;
        // With n answers and no miss the first three values equal n; the 0 means no drag counted
        // as an extra word.
        Assert.Equal([(answers, answers, answers, 0)], fixture.Scene.Wins.Select(w => (w.ContinueTime, w.MaxContinue, w.Eliminations, w.ExtraCount)));
        Assert.Empty(fixture.Board.AnswerList);
        Assert.False(fixture.Board.IsShufflePlaying);
    }

    private static void AssertBoardIs(BoardState InExpected, GameController InBoard, int InStep)
    {
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 12; y++)
            {
                // An empty slot is null on both sides, so a leftover tile fails too.
                char? expected = InExpected.IsEmpty(x, y) ? null : InExpected[x, y];
                Assert.True(expected == InBoard.CellAt(x, y)?.Character, $"before step {InStep}: slot [{x},{y}] should hold {expected?.ToString() ?? "nothing"}");
            }
        }
    }
}
