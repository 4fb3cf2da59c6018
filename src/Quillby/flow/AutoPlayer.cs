using System.Collections;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Engine.Routines;
using Quillby.SceneController;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// The demo player: it plays the game by itself through real pointer drags. Before each word it
/// reads the board as it stands, asks the solver for an order that clears it, and drags along the
/// first answer of that order tile by tile; then it pauses so a watcher can follow.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const string TAG_S = "AutoPlayer";
    private const float SETTLE_LIMIT_F = 4f;

    private readonly MapSolver solver = new() { MaxStates = 20_000 };

    /// <summary>Where the drags are injected.</summary>
    public ScriptedInput? Input { get; set; }

    public int PointerId { get; set; }

    /// <summary>The pause before each word, in seconds.</summary>
    public float WordPause { get; set; } = 0.6f;

    /// <summary>Time spent on each tile of a drag, in seconds.</summary>
    public float TileStep { get; set; } = 0.06f;

    /// <summary>Words dragged so far.</summary>
    public int WordsTraced { get; private set; }

    /// <summary>Taps on the level-complete panel's continue button so far.</summary>
    public int PanelsClosed { get; private set; }

    protected override void Start()
    {
        if (Input == null)
        {
            Log.Error(TAG_S, "No scripted input to drag with; the demo player stays idle.");
            return;
        }
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        while (true)
        {
            yield return new WaitForSeconds(WordPause);
            var scene = FindScene();
            if (scene == null) continue;
            if (SucceedPanelButton(scene) is { } next)
            {
                yield return Tap(next);
                PanelsClosed++;
                continue;
            }
            var board = scene.Board;
            if (board == null || board.IsMouseDown || !board.IsSwapOff || board.IsShufflePlaying || board.AnswerList.Count == 0) continue;
            var run = NextRun(scene, board);
            if (run == null) continue;
            yield return Drag(board, run);
            WordsTraced++;
            // let the erase and the fall finish before the board is read again
            float waited = 0f;
            while (waited < SETTLE_LIMIT_F && LiveHost.Tweens.ActiveCount > 0)
            {
                waited += LiveHost.Time.DeltaTime;
                yield return null;
            }
        }
    }

    private GameSceneController? FindScene()
    {
        foreach (var root in LiveHost.Roots)
        {
            var scene = root.GetComponentInChildren<GameSceneController>();
            if (scene != null && scene.IsActiveAndEnabled) return scene;
        }
        return null;
    }

    /// <summary>The first answer of an order that clears the board as it stands, or null.</summary>
    private AnswerRun? NextRun(GameSceneController InScene, GameController InBoard)
    {
        var map = InScene.Data?.MapCells?.Map;
        if (map == null) return null;
        var elements = new List<ElementData>();
        for (int x = 0; x < MapRules.COLUMN_COUNT_I; x++)
        {
            for (int y = 0; y < MapRules.ROW_COUNT_I; y++)
            {
                var cell = InBoard.CellAt(x, y);
                if (cell != null) elements.Add(new ElementData(x, y, cell.Character));
            }
        }
        var live = new MapData(map.LastRow, map.LastColumn, [.. InBoard.AnswerList], elements);
        var result = solver.Solve(live);
        if (result.IsSolved) return result.Steps[0];
        // no clearing order (or the board is mid-move): any answer that lies straight now will do
        var state = BoardState.FromMap(live, out _);
        return state == null ? null : InBoard.AnswerList.Select(state.FindRun).FirstOrDefault(r => r != null);
    }

    private IEnumerator Drag(GameController InBoard, AnswerRun InRun)
    {
        var tiles = InRun.Tiles;
        Input!.PointerDown(PointerId, InBoard.SlotDesignPosition(tiles[0].X, tiles[0].Y));
        yield return new WaitForSeconds(TileStep);
        for (int i = 1; i < tiles.Count; i++)
        {
            Input.PointerMove(PointerId, InBoard.SlotDesignPosition(tiles[i].X, tiles[i].Y));
            yield return new WaitForSeconds(TileStep);
        }
        Input.PointerUp(PointerId);
        yield return null;
    }

    private IEnumerator Tap(System.Numerics.Vector2 InAt)
    {
        Input!.PointerDown(PointerId, InAt);
        yield return null;
        yield return null;
        Input.PointerUp(PointerId);
        yield return null;
    }

    /// <summary>The continue button of the level-complete panel while it is in front and can be tapped.</summary>
    private static System.Numerics.Vector2? SucceedPanelButton(GameSceneController InScene)
    {
        if (InScene.SucceedCanvas is not { } canvas || InScene.GameCanvas is not { } game || canvas.SortingOrder <= game.SortingOrder) return null;
        var button = InScene.SucceedNextButton;
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable) return null;
        return button.Node.DesignPosition;
    }
}
