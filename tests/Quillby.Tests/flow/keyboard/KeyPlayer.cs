using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow.Keyboard;

/// <summary>
/// A player with no mouse: every step is a key press into the real game's input, read back from the
/// cursor and the focus ring the game shows.
/// </summary>
internal sealed class KeyPlayer(GameRun InRun)
{
    private const int COLUMNS_I = 9;
    private const int ROWS_I = 12;

    private ScriptedInput Input => (ScriptedInput)InRun.Host.Input;

    public KeyboardPlay Keys => GameManager.Instance.Node.GetComponent<KeyboardPlay>()!;

    /// <summary>One key, then the frames its pointer steps take to land.</summary>
    public void Press(string InKey, int InFrames = 2)
    {
        Input.PressKey(InKey);
        InRun.Host.RunFrames(InFrames, GameRun.FRAME_F);
    }

    /// <summary>Arrows until the cursor stands on the slot; false when it cannot get there.</summary>
    public bool MoveTo(int InX, int InY)
    {
        if (Keys.CursorSlot == null) Press(KeyboardPlay.RIGHT_S);
        for (int i = 0; i < 40; i++)
        {
            if (Keys.CursorSlot is not { } at) return false;
            if (at == (InX, InY)) return true;
            if (at.X != InX) Press(at.X < InX ? KeyboardPlay.RIGHT_S : KeyboardPlay.LEFT_S);
            else Press(at.Y < InY ? KeyboardPlay.UP_S : KeyboardPlay.DOWN_S);
        }
        return false;
    }

    /// <summary>Space on the first tile, arrows along the rest, Enter.</summary>
    public bool Trace(IReadOnlyList<(int X, int Y)> InTiles)
    {
        if (!MoveTo(InTiles[0].X, InTiles[0].Y)) return false;
        Press(KeyboardPlay.SPACE_S);
        for (int i = 1; i < InTiles.Count; i++)
        {
            var (dx, dy) = (InTiles[i].X - InTiles[i - 1].X, InTiles[i].Y - InTiles[i - 1].Y);
            Press(dx > 0 ? KeyboardPlay.RIGHT_S : dx < 0 ? KeyboardPlay.LEFT_S : dy > 0 ? KeyboardPlay.UP_S : KeyboardPlay.DOWN_S);
        }
        Press(KeyboardPlay.ENTER_S);
        return true;
    }

    /// <summary>The tiles a lesson shows copies of, in order, when one does.</summary>
    public static List<(int X, int Y)>? LessonTiles(GameController InBoard)
    {
        var cells = Enumerable.Range(0, UiController.LayerNames.Count)
            .SelectMany(i => UiController.Instance.GetLayerRoot(i)?.Children ?? [])
            .Where(n => n.ActiveInHierarchy)
            .SelectMany(n => n.GetComponentsInChildren<UiGuideCell>())
            .Where(c => c.Node.ActiveInHierarchy && c.Cell is { } cell && Node.IsAlive(cell.Node) && InBoard.CellAt(cell.PosX, cell.PosY) == cell)
            .OrderBy(c => int.Parse(c.Node.Name, System.Globalization.CultureInfo.InvariantCulture))
            .Select(c => (c.Cell!.PosX, c.Cell.PosY))
            .ToList();
        return cells.Count == 0 ? null : cells;
    }

    /// <summary>The tiles of a remaining answer lying straight on the board, read from its first letter.</summary>
    public static List<(int X, int Y)>? StraightAnswer(GameController InBoard)
    {
        (int, int)[] ways = [(1, 0), (0, 1), (-1, 0), (0, -1)];
        foreach (var answer in InBoard.AnswerList)
            for (int x = 0; x < COLUMNS_I; x++)
                for (int y = 0; y < ROWS_I; y++)
                    foreach (var (dx, dy) in ways)
                    {
                        var tiles = Enumerable.Range(0, answer.Length).Select(i => (X: x + dx * i, Y: y + dy * i)).ToList();
                        if (tiles.All(t => InBoard.CellAt(t.X, t.Y) is { } c && char.ToUpperInvariant(c.Character) == char.ToUpperInvariant(answer[tiles.IndexOf(t)])))
                            return tiles;
                    }
        return null;
    }
}
