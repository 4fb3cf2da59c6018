/*
 * Finds the answer a hint would reveal by testing the tiles of cellArray against answerList.
 * FindNextAnswer scans the columns from left to right and each stack from the bottom,
 * GetNextAnswer picks the words that start with a tile's letter, and Reads checks them in one
 * direction. The result is kept in NextAnswer. When nothing can be read and answers remain,
 * Shuffle is started, which rebuilds the board and so leads back to this search. The slot getters
 * return the tiles of fixed grid positions.
 */
using ThirdParty.Debug;

namespace Quillby.Core;

// The hint target: the first remaining answer that lies in a straight line, and the hint highlight.
public sealed partial class GameController
{
    /// <summary>
    /// The direction is tried before the word, so a candidate reading right wins over an earlier
    /// listed one reading up.
    /// </summary>
    private static readonly WordOrientation[] SearchOrder = [WordOrientation.Right, WordOrientation.Up, WordOrientation.Left, WordOrientation.Down];

    private static readonly (int X, int Y)[] AppleSlots = [(0, 0), (1, 0), (2, 0), (3, 0)];
    private static readonly (int X, int Y)[] PearSlots = [(1, 4), (1, 3), (1, 2), (1, 1), (1, 0)];
    private static readonly (int X, int Y)[] BreathSlots = [(7, 0), (6, 0), (5, 0), (4, 0), (3, 0), (2, 0), (1, 0)];
    private static readonly (int X, int Y)[] AirSlots = [(0, 0), (0, 1), (0, 2), (0, 3)];

    /// <summary>Switches the hint highlight of a slot's tile; null, and nothing done, for an empty slot.</summary>
    public Cell? SetPromptActive(int InX, int InY, bool InActive)
    {
        var cell = GetCell(InX, InY);
        cell?.SetPromptActive(InActive);
        return cell;
    }

    public List<Cell?> GetAppleCell() => CellsAt(AppleSlots);

    public List<Cell?> GetPearCell() => CellsAt(PearSlots);

    public List<Cell?> GetBreathCell() => CellsAt(BreathSlots);

    public List<Cell?> GetAirCell() => CellsAt(AirSlots);

    // leftmost first letter wins, then the lowest; none traceable means the board must be re-dealt
    private void FindNextAnswer()
    {
        NextAnswer = null;
        for (int x = 0; x < COLUMNS_I && NextAnswer == null; x++)
        {
            for (int y = 0; y < ROWS_I; y++)
            {
                // Stacks have no gaps, so the first empty slot ends the column.
                if (cellArray[x, y] == null) break;
                NextAnswer = GetNextAnswer(x, y);
                if (NextAnswer != null) break;
            }
        }
        if (NextAnswer != null) return;
        if (answerList.Count == 0)
        {
            // a re-deal of nothing would deal nothing to find, again and again
            Log.Error("Level " + levelId + ": the board has no answers to find; it is not re-dealt.");
            return;
        }
        Log.Error("Can not find next answer!");
        StartRoutine(Shuffle());
    }

    private WordAnswer? GetNextAnswer(int InX, int InY)
    {
        var cell = GetCell(InX, InY);
        if (cell == null) return null;
        List<string>? candidates = null;
        foreach (var word in answerList)
        {
            // The match is exact, so letter case must agree between tile and answer.
            if (string.IsNullOrEmpty(word) || word[0] != cell.Character) continue;
            (candidates ??= []).Add(word);
        }
        if (candidates == null) return null;
        foreach (var orientation in SearchOrder)
        {
            foreach (var word in candidates)
            {
                if (Reads(InX, InY, orientation, word)) return new WordAnswer(InX, InY, orientation, word);
            }
        }
        return null;
    }

    private bool Reads(int InX, int InY, WordOrientation InOrientation, string InWord)
    {
        var (dx, dy) = InOrientation switch
        {
            WordOrientation.Right => (1, 0),
            WordOrientation.Up => (0, 1),
            WordOrientation.Left => (-1, 0),
            _ => (0, -1),
        };
        // A three-letter word read leftward from (2, 0) needs (2, 0), (1, 0) and (0, 0); from (1,
        // 0) it fails, since GetCell gives null off the grid.
        for (int i = 0; i < InWord.Length; i++)
        {
            var cell = GetCell(InX + i * dx, InY + i * dy);
            if (cell == null || cell.Character != InWord[i]) return false;
        }
        return true;
    }

    /// <summary>
    /// Gives -1 for an empty row or one outside the grid; the start animation stops at that value.
    /// </summary>
    private int GetFirstCellIndexInRow(int InRowIndex)
    {
        if (InRowIndex < 0 || InRowIndex >= ROWS_I) return -1;
        for (int x = 0; x < COLUMNS_I; x++)
        {
            if (cellArray[x, InRowIndex] != null) return x;
        }
        return -1;
    }

    /// <summary>
    /// Empty slots stay in the list as null, so an index in the result matches the index in
    /// InSlots, whose positions must lie on the grid.
    /// </summary>
    private List<Cell?> CellsAt((int X, int Y)[] InSlots)
    {
        var list = new List<Cell?>(InSlots.Length);
        foreach (var (x, y) in InSlots) list.Add(cellArray[x, y]);
        return list;
    }
}
