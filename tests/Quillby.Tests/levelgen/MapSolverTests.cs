/*
 * Tests the search for an order in which all answers of a map can be traced and erased. Solve
 * returns a status, the steps and the board before and after each step; AssertReplays repeats
 * those steps on a fresh BoardState to confirm them. Most maps are small hand-made boards with a
 * known outcome, given as one string per column from the bottom up. The last test runs the solver
 * on generated boards, where being unsolvable is an allowed result.
 */
using Quillby.Core;
using Quillby.Engine;

namespace Quillby.Tests.Levelgen;

public sealed class MapSolverTests
{
    /// <summary>
    /// One solver serves all tests, so a call to Solve must not depend on what an earlier call left
    /// behind.
    /// </summary>
    private static readonly MapSolver Solver = new();

    /// <summary>Replays a solution against the board rules: each step reads where it says, and erases to the next board.</summary>
    private static void AssertReplays(MapData map, SolveResult result)
    {
        Assert.True(result.IsSolved, result.Reason);
        // Both sides are sorted because the solver may erase in any order, but an answer listed
        // twice must also be erased twice.
        Assert.Equal(map.Answer!.Order(), result.Steps.Select(s => s.Answer).Order());
        // Boards starts with the untouched map, so it has one more entry than Steps, and the board
        // after step i is at i + 1.
        Assert.Equal(result.Steps.Count + 1, result.Boards.Count);
        var board = BoardState.FromMap(map, out _)!;
        Assert.Equal(board, result.Boards[0]);
        for (int i = 0; i < result.Steps.Count; i++)
        {
            var step = result.Steps[i];
            Assert.NotNull(board.RunAt(step.Answer, step.PosX, step.PosY, step.Orientation));
            // The tiles are read before the erase, since afterwards the letters above have fallen
            // and the positions no longer match.
            Assert.Equal(step.Answer, new string([.. step.Tiles.Select(t => board[t.X, t.Y])]));
            board = board.Erase(step);
            Assert.Equal(board, result.Boards[i + 1]);
        }
    }

    [Fact]
    public void Solves_a_map_whose_row_answer_waits_for_the_column_under_it()
    {
        // "cat" lies across at heights 0, 3, 0; only once "dog" is erased does the "a" fall into line
        var map = Fixtures.Map(["cat", "dog"], "c", "doga", "t");
        var result = Solver.Solve(map);
        AssertReplays(map, result);
        Assert.Equal(["dog", "cat"], result.Steps.Select(s => s.Answer));
        // Tiles come in reading order, here from the bottom of column 1 upward.
        Assert.Equal([new TilePos(1, 0), new TilePos(1, 1), new TilePos(1, 2)], result.Steps[0].Tiles);
        Assert.Equal(WordOrientation.Right, result.Steps[1].Orientation);
    }

    [Fact]
    public void Reports_a_map_where_each_answer_blocks_the_other()
    {
        // rows read "cot" and "dag": neither "cat" nor "dog" ever lines up, erasing "sun" does not help
        var map = Fixtures.Map(["cat", "dog", "sun"], "cd", "oa", "tg", "sun");
        var result = Solver.Solve(map);
        Assert.Equal(SolveStatus.Unsolvable, result.Status);
        Assert.Empty(result.Steps);
        // At least two boards must be seen, the start and the one left after "sun" is erased, so
        // the verdict comes from searching and not from an early refusal.
        Assert.True(result.StatesVisited >= 2);
    }

    [Fact]
    public void The_first_step_is_the_one_the_hint_would_pick()
    {
        // at [2,0] "tan" reads up and "tea" reads right; "tan" is listed first, but Right is tried
        // for every answer before Up. Once "tea" is gone, "tan" lines up along row 0.
        var map = Fixtures.Map(["tan", "tea"], "x", "t", "tan", "en", "a");
        // Row 0 reads x, t, t, e, a. Erasing "tea" from columns 2 to 4 lets "an" fall in column 2
        // and "n" in column 3, so row 0 then reads x, t, a, n and holds "tan" from column 1.
        var board = BoardState.FromMap(map, out _)!;
        Assert.NotNull(board.RunAt("tan", 2, 0, WordOrientation.Up));
        var result = Solver.Solve(map);
        AssertReplays(map, result);
        Assert.Equal(["(2,0) ->Right<-tea", "(1,0) ->Right<-tan"], result.Steps.Select(s => s.ToString()));
    }

    [Fact]
    public void An_answer_that_was_never_laid_is_unsolvable_up_front()
    {
        var result = Solver.Solve(Fixtures.Map(["cat", "owl"], "c", "a", "t"));
        Assert.Equal(SolveStatus.Unsolvable, result.Status);
        Assert.Contains("owl", result.Reason, StringComparison.Ordinal);
        // Zero states shows that the missing letters are found before any board is searched, and
        // the reason names the word.
        Assert.Equal(0, result.StatesVisited);
    }

    [Fact]
    public void Answers_too_short_to_trace_are_unsolvable()
    {
        // The letters do lie side by side along row 0, so length alone makes this map unsolvable.
        var result = Solver.Solve(Fixtures.Map(["at"], "a", "t"));
        Assert.Equal(SolveStatus.Unsolvable, result.Status);
    }

    [Fact]
    public void A_word_listed_twice_needs_two_runs()
    {
        var map = Fixtures.Map(["cat", "cat"], "cc", "aa", "tt");
        AssertReplays(map, Solver.Solve(map));
        // The board has two "c" tiles but only one "a" and one "t", so a single run cannot count
        // for both entries.
        Assert.Equal(SolveStatus.Unsolvable, Solver.Solve(Fixtures.Map(["cat", "cat"], "c", "a", "t", "c")).Status);
    }

    [Fact]
    public void Invalid_maps_and_exhausted_budgets_are_told_apart()
    {
        var broken = Fixtures.Map(["cat"], "c", "a", "t");
        // Lifting the "c" to row 2 leaves nothing under it. This is reported as a broken map, not
        // as one without a solution.
        broken.MapEleList![0].Y = 2;
        Assert.Equal(SolveStatus.InvalidMap, Solver.Solve(broken).Status);

        var map = Fixtures.Map(["cat", "dog"], "c", "doga", "t");
        // The same map is solved in full above. A budget of one state ends the search early, and
        // GaveUp says the answer is still open.
        Assert.Equal(SolveStatus.GaveUp, new MapSolver { MaxStates = 1 }.Solve(map).Status);
    }

    [Fact]
    public void Generated_maps_are_solved_or_shown_stuck_consistently()
    {
        var recipe = Fixtures.TwelveWordRecipe();
        int solved = 0;
        for (int seed = 0; seed < 60; seed++)
        {
            var map = new MapGenerator(new RandomSource(seed)).CreateMap(recipe)!;
            var result = Solver.Solve(map);
            // GaveUp would mean the default budget is too small for a twelve-word board, and
            // InvalidMap that the generator broke the board rules.
            Assert.NotEqual(SolveStatus.GaveUp, result.Status);
            Assert.NotEqual(SolveStatus.InvalidMap, result.Status);
            if (result.IsSolved)
            {
                AssertReplays(map, result);
                solved++;
            }
        }
        // Guards against a solver that calls each board unsolvable, which the checks in the loop
        // would let through.
        Assert.True(solved > 0);
    }
}
