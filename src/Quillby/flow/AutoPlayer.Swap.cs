using System.Collections;
using System.Numerics;
using Quillby.Core;
using Quillby.Engine.Routines;
using Quillby.Engine.UI;
using Quillby.SceneController;
using Quillby.UI;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.Manager;

// The swap: used once a run when the player owns one, its first note closed, and two tiles picked.
public sealed partial class AutoPlayer
{
    private bool swapUsed;

    /// <summary>Swaps the demo has finished (two tiles changed places).</summary>
    public int SwapsMade { get; private set; }

    /// <summary>The close button of the swap's note while it is in front and can be tapped.</summary>
    private Vector2? SwapNoteTap()
    {
        if (!UiController.IsInstanceUseful) return null;
        if (UiController.Instance.GetOpeningUI(0) is not UiSwapGuide note) return null;
        return Tappable(note.Node.Find(UiSwapGuide.CLOSE_S)?.GetComponent<Button>());
    }

    /// <summary>The swap button, once a run, past the first level, when a swap is owned (so no gold is spent).</summary>
    private Vector2? SwapButtonTap(GameSceneController InScene, GameController InBoard)
    {
        if (swapUsed || InScene.Data?.LevelId == FIRST_LEVEL_I || !InBoard.IsSwapOff) return null;
        var item = InScene.Node.GetComponentInChildren<UiGame>()?.GetPropItem(UiGame.SWAP_PROP_ID);
        if (item == null || item.PropCount <= 0 || item.RectTrans is not { ActiveInHierarchy: true } button || SameLetters(InBoard) == null) return null;
        return Tappable(button.GetComponent<Button>());
    }

    private IEnumerator UseSwap(Vector2 InButton)
    {
        swapUsed = true;
        Log.Info(TAG_S, "Uses a swap");
        yield return Tap(InButton);
    }

    /// <summary>
    /// In swap mode, two tiles of the same letter change places, so the board reads as before and the
    /// plan still holds; without such a pair (a swap the demo did not start) the first two tiles do.
    /// </summary>
    private IEnumerator FinishSwap(GameController InBoard)
    {
        var tiles = Tiles(InBoard);
        if (tiles.Count < 2) yield break;
        var pair = SameLetters(InBoard) ?? (tiles[0], tiles[1]);
        Log.Info(TAG_S, "Swaps " + pair.A.Letter + " and " + pair.B.Letter);
        yield return Tap(InBoard.SlotDesignPosition(pair.A.X, pair.A.Y));
        yield return Tap(InBoard.SlotDesignPosition(pair.B.X, pair.B.Y));
        while (!InBoard.IsSwapOff) yield return null;
        SwapsMade++;
        yield return new WaitForSeconds(WordPause);
    }

    private static ((int X, int Y, char Letter) A, (int X, int Y, char Letter) B)? SameLetters(GameController InBoard)
    {
        var twice = Tiles(InBoard).GroupBy(t => t.Letter).FirstOrDefault(g => g.Count() >= 2)?.Take(2).ToList();
        return twice == null ? null : (twice[0], twice[1]);
    }

    private static List<(int X, int Y, char Letter)> Tiles(GameController InBoard)
    {
        var tiles = new List<(int X, int Y, char Letter)>();
        for (int x = 0; x < MapRules.COLUMN_COUNT_I; x++)
        {
            for (int y = 0; y < MapRules.ROW_COUNT_I && InBoard.CellAt(x, y) is { } cell; y++) tiles.Add((x, y, char.ToUpperInvariant(cell.Character)));
        }
        return tiles;
    }
}
