/*
 * Checks that a full board on the real game scene can be reached by the finger at both window
 * shapes. FullBoard prepares each run: it opens the first level, swaps in the full map, restarts,
 * and closes the lesson that would lie over the tiles. The tests then hit-test points on the
 * tiles, drag along the board's edges with scripted input, or tap a prop button. Slots count from
 * x 0 and y 0, with y 0 as the bottom row, and PathOf names whatever node took the finger when a
 * check fails.
 */
using System.Numerics;
using Quillby.Core;
using Quillby.Data;
using Quillby.TestSupport;
using Quillby.Engine.Input;
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>
/// A full nine-by-twelve board on the real game scene, in a portrait and a landscape window: every tile
/// takes the finger wherever it is drawn, along every edge of the board, and the props under the board
/// still answer a tap.
/// </summary>
public sealed class FullBoardReachTests : IDisposable
{
    private const int COLUMNS_I = FullBoardMap.COLUMNS_I;
    private static readonly int ROWS_I = FullBoardMap.RowCount;

    private readonly GameRunFolder folder = new("fullreach");

    public void Dispose() => folder.Dispose();

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 960, 540 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_point_of_every_tile_of_a_full_board_lands_on_that_tile(int InWidth, int InHeight)
    {
        using var run = FullBoard(InWidth, InHeight);
        var board = run.Scene!.Board!;
        // Misses are collected rather than asserted one at a time, so a failure lists every tile
        // that is covered and what covers it.
        var misses = new List<string>();
        for (int y = 0; y < ROWS_I; y++)
        {
            for (int x = 0; x < COLUMNS_I; x++)
            {
                var cell = board.CellAt(x, y)!;
                var bounds = cell.Node.DesignBounds;
                // the centre, and a ring just inside the tile's drawn edge
                foreach (var (u, v) in Samples)
                {
                    // The samples are fractions of the tile's drawn bounds: with X 20 and Width
                    // 100, u 0.1 gives 30 and u 0.9 gives 110.
                    var at = new Vector2(bounds.X + bounds.Width * u, bounds.Y + bounds.Height * v);
                    var hit = run.Host.Events.HitNode(at);
                    // The node hit may be a child of the tile, so the search climbs to the owning
                    // Cell and compares that. A point that hits nothing gives null and counts as a
                    // miss too.
                    if (hit?.GetComponentInParent<Cell>() != cell) misses.Add($"tile {x},{y} at {at}: {PathOf(hit)}");
                }
            }
        }
        Assert.Empty(misses);
    }

    public static TheoryData<int, int, string> Lines => new()
    {
        { 540, 960, "bottom row" }, { 540, 960, "top row" }, { 540, 960, "first column" }, { 540, 960, "last column" },
        { 960, 540, "bottom row" }, { 960, 540, "top row" }, { 960, 540, "first column" }, { 960, 540, "last column" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_drag_along_an_edge_of_a_full_board_lights_every_tile_of_it(int InWidth, int InHeight, string InLine)
    {
        using var run = FullBoard(InWidth, InHeight);
        var board = run.Scene!.Board!;
        var slots = LineSlots(InLine);
        // Makes sure the row of the first slot is an answer before the drag; otherwise the check
        // at the end, that the answer is gone, would pass without proving anything. For a column
        // this looks at the bottom row.
        Assert.Contains(FullBoardMap.Rows[slots[0].Y], board.AnswerList);
        var input = (ScriptedInput)run.Host.Input;
        input.PointerDown(0, board.SlotDesignPosition(slots[0].X, slots[0].Y));
        run.Host.RunFrames(2, GameRun.FRAME_F);
        for (int i = 1; i < slots.Count; i++)
        {
            // the finger slides through each tile, not only jumps to its centre
            var from = board.SlotDesignPosition(slots[i - 1].X, slots[i - 1].Y);
            var to = board.SlotDesignPosition(slots[i].X, slots[i].Y);
            // Four moves a gap, at 0.25, 0.5, 0.75 and 1 of the way, each with its own frame so
            // that the board sees every position. A row of nine tiles has eight gaps, so 32 moves.
            for (int k = 1; k <= 4; k++)
            {
                input.PointerMove(0, Vector2.Lerp(from, to, k / 4f));
                run.Host.Step(GameRun.FRAME_F);
            }
        }
        // Read before the pointer is lifted, while the trace is still held.
        var lit = slots.Where(s => board.CellAt(s.X, s.Y)!.IsHover).ToList();
        Assert.True(lit.Count == slots.Count, $"the drag along the {InLine} lit {lit.Count} of {slots.Count} tiles; unlit: "
            + string.Join("; ", slots.Except(lit).Select(s => $"{s.X},{s.Y} -> {PathOf(run.Host.Events.HitNode(board.SlotDesignPosition(s.X, s.Y)))}")));
        input.PointerUp(0);
        run.Host.RunFrames(30, GameRun.FRAME_F);
        // A row starts and ends on the same y and goes on to the answer check. A column runs from
        // y 0 to the top row, so it stops here, its tiles already checked.
        if (slots[0].Y != slots[^1].Y) return;
        // a whole row is one of the board's answers: lifting the finger takes it
        Assert.DoesNotContain(FullBoardMap.Rows[slots[0].Y], board.AnswerList);
        Assert.Empty(run.UnexpectedErrors);
    }

    [Theory]
    [InlineData(UiGame.SWAP_PROP_ID)]
    [InlineData(UiGame.HINT_PROP_ID)]
    [InlineData(UiGame.SHUFFLE_PROP_ID)]
    public void Over_a_full_board_a_prop_button_still_answers_a_tap(int InPropId)
    {
        using var run = FullBoard(540, 960);
        // Owning exactly one makes the result plain: a tap that reaches the button leaves 0, and
        // one caught by something else leaves 1.
        PlayerProps.Set(InPropId, 1);
        var display = run.Scene!.Node.GetComponentInChildren<UiGame>()!;
        var item = display.GetPropItem(InPropId)!;

        run.Tap(item.RectTrans!.DesignPosition);

        Assert.Equal(0, DataManager.Player.GetPropCount(InPropId));
    }

    private static readonly (float U, float V)[] Samples =
    [
        (0.5f, 0.5f), (0.1f, 0.1f), (0.5f, 0.1f), (0.9f, 0.1f), (0.1f, 0.5f), (0.9f, 0.5f), (0.1f, 0.9f), (0.5f, 0.9f), (0.9f, 0.9f),
    ];

    /// <summary>
    /// Slots must come in order, each next to the one before, because the drag moves in a straight
    /// line between neighbours. An unknown name throws instead of giving an empty drag.
    /// </summary>
    private static List<(int X, int Y)> LineSlots(string InLine) => InLine switch
    {
        "bottom row" => [.. Enumerable.Range(0, COLUMNS_I).Select(x => (x, 0))],
        "top row" => [.. Enumerable.Range(0, COLUMNS_I).Select(x => (x, ROWS_I - 1))],
        "first column" => [.. Enumerable.Range(0, ROWS_I).Select(y => (0, y))],
        "last column" => [.. Enumerable.Range(0, ROWS_I).Select(y => (COLUMNS_I - 1, y))],
        _ => throw new ArgumentOutOfRangeException(nameof(InLine)),
    };

    // the first level with its board swapped for a full one; the restart opens the tracing lesson again, which the player closes
    private GameRun FullBoard(int InWidth, int InHeight)
    {
        var run = new GameRun(folder.Path, InAutoplay: false);
        // Set before any level opens, so that the scene comes up at the size under test.
        run.Host.Screen.SetWindowSize(InWidth, InHeight);
        Assert.True(run.RunUntilFirstLevelPlayable(600), "the first level never opened");
        var scene = run.Scene!;
        // a player back on the first level after the hint's and the shuffle's lessons: all three props stand under the board
        DataManager.Instance.SetBool(PrefsKey.GUIDE_HINT_S, false);
        DataManager.Instance.SetBool(PrefsKey.GUIDE_SHUFFLE_S, false);
        // Opens the level again after the two lesson flags are cleared, so that it starts with
        // them in effect; the wait below lets it become playable before its map is replaced.
        scene.InitLevel(GameController.FIRST_LEVEL_ID_I);
        Assert.True(run.RunUntilFirstLevelPlayable(600), "the first level never opened again");
        scene.Data!.MapCells!.Map = FullBoardMap.Create();
        // Swapping the map changes only the level's data; the restart is what builds the tiles
        // from it.
        scene.RestartLevel();
        Assert.True(run.Host.RunUntil(() => !UiController.Instance.IsTransparentShadowActive && run.Host.Tweens.EndingCount == 0, 900, GameRun.FRAME_F), "the full board never came to rest");
        // Left open, the lesson would lie over the board and take the hits meant for the tiles.
        UiController.Instance.CloseUI(UiName.UI_GUIDE_STEP_1_S, false);
        run.Host.RunFrames(30, GameRun.FRAME_F);
        // The corner furthest from slot 0,0 exists only if the full map was really built, so a
        // failed swap shows up here and not as a puzzling miss later.
        Assert.NotNull(scene.Board!.CellAt(COLUMNS_I - 1, ROWS_I - 1));
        var display = scene.Node.GetComponentInChildren<UiGame>()!;
        Assert.All(new[] { UiGame.SWAP_PROP_ID, UiGame.HINT_PROP_ID, UiGame.SHUFFLE_PROP_ID }, id => Assert.True(display.GetPropItem(id)!.RectTrans!.ActiveInHierarchy, "prop " + id + " hidden"));
        return run;
    }

    /// <summary>
    /// Climbs from the node to its root, putting each name in front, so a tile under a board reads
    /// "Root/Board/Tile/".
    /// </summary>
    private static string PathOf(Quillby.Engine.Node? InNode)
    {
        string path = "";
        for (var n = InNode; n != null; n = n.Parent) path = n.Name + "/" + path;
        return InNode == null ? "nothing" : path;
    }
}
