using System.Collections;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Engine.Routines;
using Quillby.Engine.UI;
using Quillby.SceneController;
using Quillby.UI;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// The demo player: it plays the game by itself through real pointer drags. Before each word it
/// reads the board as it stands, asks the solver for an order that clears it, and drags along the
/// first answer of that order tile by tile; then it pauses so a watcher can follow.
/// </summary>
public sealed partial class AutoPlayer : Component
{
    private const string TAG_S = "AutoPlayer";
    private const float SETTLE_LIMIT_F = 4f;

    private const int FIRST_LEVEL_I = 40000;
    private const int MIN_WORD_I = 3;
    private const int MAX_EXTRA_WORD_I = 6;
    private const string LESSON_PREFIX_S = "Guide";

    private static readonly string[] LessonButtons = ["GotIt", "Okay"];

    private readonly MapSolver solver = new() { MaxStates = 20_000 };
    private MapData? extraTriedMap;
    private MapData? plannedMap;
    private IReadOnlyList<AnswerRun> plan = [];

    /// <summary>Where the drags are injected.</summary>
    public ScriptedInput? Input { get; set; }

    public int PointerId { get; set; }

    /// <summary>The pause before each word, in seconds.</summary>
    public float WordPause { get; set; } = 0.6f;

    /// <summary>Time spent on each tile of a drag, in seconds.</summary>
    public float TileStep { get; set; } = 0.06f;

    /// <summary>Before the answers of each board, trace one real word that is not an answer, when one lies straight.</summary>
    public bool TraceExtraWords { get; set; } = true;

    /// <summary>The extra words traced so far, in order.</summary>
    public List<string> ExtraWordsTraced { get; } = [];

    /// <summary>Words dragged so far.</summary>
    public int WordsTraced { get; private set; }

    /// <summary>Taps that moved a lesson on or closed it (Got-It, Okay, a note's tap) so far.</summary>
    public int LessonTaps { get; private set; }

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
            // switched off, the player waits: its routine runs on regardless
            if (!Enabled) continue;
            if (MetaScreenButton() is { } close)
            {
                yield return Tap(close);
                continue;
            }
            if (RatePromptTap() is { } answer)
            {
                yield return Tap(answer);
                continue;
            }
            var scene = FindScene();
            if (scene == null) continue;
            if (SucceedPanelButton(scene) is { } next)
            {
                yield return Tap(next);
                PanelsClosed++;
                continue;
            }
            if (LessonTap() is { } lesson)
            {
                yield return Tap(lesson);
                LessonTaps++;
                continue;
            }
            if (SwapNoteTap() is { } swapNote)
            {
                yield return Tap(swapNote);
                LessonTaps++;
                continue;
            }
            if (LessonCopies() is { Count: > 0 } copies && scene.Board is { IsMouseDown: false })
            {
                Log.Info(TAG_S, "Traces the lesson's copies");
                yield return DragAlong(copies);
                yield return new WaitForSeconds(WordPause);
                continue;
            }
            var board = scene.Board;
            if (board == null || board.IsMouseDown || board.IsShufflePlaying || board.AnswerList.Count == 0) continue;
            if (!CanTouchBoard(board)) continue;
            if (!board.IsSwapOff)
            {
                yield return FinishSwap(board);
                continue;
            }
            if (SwapButtonTap(scene, board) is { } swap)
            {
                yield return UseSwap(swap);
                continue;
            }
            var run = NextExtraWord(scene, board) ?? NextRun(scene, board);
            if (run == null) continue;
            Log.Info(TAG_S, "Traces \"" + run.Answer + "\"");
            yield return Drag(board, run);
            WordsTraced++;
            // let the erase and the fall finish before the board is read again
            float waited = 0f;
            while (waited < SETTLE_LIMIT_F && LiveHost.Tweens.EndingCount > 0)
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

    /// <summary>
    /// The next answer of the solver's order for the map the board was dealt from, when it still lies
    /// where the order expects; otherwise any answer that lies straight on the board now.
    /// </summary>
    private AnswerRun? NextRun(GameSceneController InScene, GameController InBoard)
    {
        var map = InScene.Data?.MapCells?.Map;
        if (map == null) return null;
        if (!ReferenceEquals(map, plannedMap))
        {
            plannedMap = map;
            var result = solver.Solve(map);
            plan = result.IsSolved ? result.Steps : [];
            if (!result.IsSolved) Log.Warning(TAG_S, "The solver found no order for this board (" + result.Status + "); playing what lies straight.");
        }
        var left = InBoard.AnswerList;
        var planned = plan.FirstOrDefault(step => left.Contains(step.Answer));
        if (planned != null && Reads(InBoard, planned.Answer, planned.Tiles)) return planned;
        return FindStraightRun(InBoard);
    }

    /// <summary>Once per dealt board (past the first level, which takes none): a lexicon word lying straight that is not an answer.</summary>
    private AnswerRun? NextExtraWord(GameSceneController InScene, GameController InBoard)
    {
        var map = InScene.Data?.MapCells?.Map;
        if (!TraceExtraWords || map == null || ReferenceEquals(map, extraTriedMap) || InScene.Data!.LevelId == FIRST_LEVEL_I) return null;
        extraTriedMap = map;
        var lexicon = MapTools.LexiconLookup;
        if (lexicon == null) return null;
        for (int x = 0; x < MapRules.COLUMN_COUNT_I; x++)
        {
            for (int y = 0; y < MapRules.ROW_COUNT_I && InBoard.CellAt(x, y) != null; y++)
            {
                foreach (var orientation in BoardState.TraceOrder)
                {
                    for (int length = MIN_WORD_I; length <= MAX_EXTRA_WORD_I; length++)
                    {
                        var tiles = Along(x, y, orientation, length);
                        var word = Spell(InBoard, tiles);
                        if (word == null) break;
                        if (InBoard.AnswerList.Contains(word, StringComparer.OrdinalIgnoreCase) || InBoard.FoundExtraList.Contains(word, StringComparer.OrdinalIgnoreCase)) continue;
                        if (!lexicon.HasWord(word)) continue;
                        ExtraWordsTraced.Add(word);
                        return new AnswerRun(word, x, y, orientation, tiles);
                    }
                }
            }
        }
        return null;
    }

    /// <summary>The letters along the tiles, or null when one of them is off the board or empty.</summary>
    private static string? Spell(GameController InBoard, IReadOnlyList<TilePos> InTiles)
    {
        var letters = new char[InTiles.Count];
        for (int i = 0; i < InTiles.Count; i++)
        {
            var cell = InBoard.CellAt(InTiles[i].X, InTiles[i].Y);
            if (cell == null) return null;
            letters[i] = cell.Character;
        }
        return new string(letters);
    }

    /// <summary>Any remaining answer that reads along a row or a column of the board as it stands.</summary>
    private static AnswerRun? FindStraightRun(GameController InBoard)
    {
        foreach (var answer in InBoard.AnswerList)
        {
            for (int x = 0; x < MapRules.COLUMN_COUNT_I; x++)
            {
                for (int y = 0; y < MapRules.ROW_COUNT_I && InBoard.CellAt(x, y) != null; y++)
                {
                    foreach (var orientation in BoardState.TraceOrder)
                    {
                        var tiles = Along(x, y, orientation, answer.Length);
                        if (Reads(InBoard, answer, tiles)) return new AnswerRun(answer, x, y, orientation, tiles);
                    }
                }
            }
        }
        return null;
    }

    private static List<TilePos> Along(int InX, int InY, WordOrientation InOrientation, int InLength)
    {
        var (dx, dy) = InOrientation switch
        {
            WordOrientation.Right => (1, 0),
            WordOrientation.Up => (0, 1),
            WordOrientation.Left => (-1, 0),
            _ => (0, -1),
        };
        var tiles = new List<TilePos>(InLength);
        for (int i = 0; i < InLength; i++) tiles.Add(new TilePos(InX + dx * i, InY + dy * i));
        return tiles;
    }

    private static bool Reads(GameController InBoard, string InAnswer, IReadOnlyList<TilePos> InTiles)
    {
        if (InTiles.Count != InAnswer.Length) return false;
        for (int i = 0; i < InTiles.Count; i++)
        {
            var cell = InBoard.CellAt(InTiles[i].X, InTiles[i].Y);
            if (cell == null || char.ToUpperInvariant(cell.Character) != char.ToUpperInvariant(InAnswer[i])) return false;
        }
        return true;
    }

    /// <summary>A press on a tile would reach it: no blocker or screen lies over the board.</summary>
    private bool CanTouchBoard(GameController InBoard)
    {
        for (int x = 0; x < MapRules.COLUMN_COUNT_I; x++)
        {
            var cell = InBoard.CellAt(x, 0);
            if (cell == null) continue;
            var hit = LiveHost.Events.HitNode(InBoard.SlotDesignPosition(x, 0));
            return hit != null && hit.GetComponentInParent<Cell>() == cell;
        }
        return false;
    }

    private IEnumerator Drag(GameController InBoard, AnswerRun InRun) =>
        DragAlong([.. InRun.Tiles.Select(t => InBoard.SlotDesignPosition(t.X, t.Y))]);

    private IEnumerator Tap(System.Numerics.Vector2 InAt)
    {
        Input!.PointerDown(PointerId, InAt);
        yield return null;
        yield return null;
        Input.PointerUp(PointerId);
        yield return null;
    }

    /// <summary>Where a tap moves the lesson in front on: its Got-It or Okay button, or anywhere on a one-tap note.</summary>
    private System.Numerics.Vector2? LessonTap()
    {
        if (!UiController.IsInstanceUseful) return null;
        for (int layer = UiController.LayerNames.Count - 1; layer >= 0; layer--)
        {
            var root = UiController.Instance.GetLayerRoot(layer);
            if (root == null) continue;
            foreach (var screen in root.Children)
            {
                if (!screen.ActiveInHierarchy || !screen.Name.StartsWith(LESSON_PREFIX_S, StringComparison.Ordinal)) continue;
                if (screen.GetComponent<UiGuideCommon>() != null) return Hits(screen.DesignPosition, screen);
                var button = screen.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsActiveAndEnabled && b.Interactable && LessonButtons.Contains(b.Node.Name));
                if (button != null) return Hits(button.Node.DesignPosition, button.Node);
            }
        }
        return null;
    }

    /// <summary>The tile copies a tracing lesson shows, in their order ("0", "1" …), when the first can be pressed.</summary>
    private List<System.Numerics.Vector2>? LessonCopies()
    {
        if (!UiController.IsInstanceUseful) return null;
        var copies = Enumerable.Range(0, UiController.LayerNames.Count)
            .SelectMany(i => UiController.Instance.GetLayerRoot(i)?.Children ?? [])
            .Where(n => n.ActiveInHierarchy && n.Name.StartsWith(LESSON_PREFIX_S, StringComparison.Ordinal))
            .SelectMany(n => n.GetComponentsInChildren<UiGuideCell>())
            .Where(c => c.Cell != null)
            .OrderBy(c => int.TryParse(c.Node.Name, System.Globalization.CultureInfo.InvariantCulture, out int i) ? i : int.MaxValue)
            .Select(c => c.Node)
            .ToList();
        if (copies.Count == 0 || Hits(copies[0].DesignPosition, copies[0]) == null) return null;
        return [.. copies.Select(c => c.DesignPosition)];
    }

    private IEnumerator DragAlong(List<System.Numerics.Vector2> InPoints)
    {
        Input!.PointerDown(PointerId, InPoints[0]);
        yield return new WaitForSeconds(TileStep);
        for (int i = 1; i < InPoints.Count; i++)
        {
            Input.PointerMove(PointerId, InPoints[i]);
            yield return new WaitForSeconds(TileStep);
        }
        Input.PointerUp(PointerId);
        yield return null;
    }

    // a screen still opening, or under the input blocker, is not tapped yet
    private System.Numerics.Vector2? Hits(System.Numerics.Vector2 InAt, Node InTarget)
    {
        var hit = LiveHost.Events.HitNode(InAt);
        return hit != null && (hit == InTarget || hit.IsDescendantOf(InTarget)) ? InAt : null;
    }

    /// <summary>The continue button of the level-complete panel while it is in front and can be tapped.</summary>
    private System.Numerics.Vector2? SucceedPanelButton(GameSceneController InScene)
    {
        if (InScene.SucceedCanvas is not { } canvas || InScene.GameCanvas is not { } game || canvas.SortingOrder <= game.SortingOrder) return null;
        return Tappable(InScene.SucceedNextButton);
    }

    /// <summary>
    /// Where the demo taps on a meta screen: the close button of the shop or of the video offer (it buys
    /// and watches nothing); on the daily gift the first box, then the Get button.
    /// </summary>
    private System.Numerics.Vector2? MetaScreenButton()
    {
        if (!UiController.IsInstanceUseful) return null;
        var shown = UiController.Instance.GetOpeningUI(1);
        if (shown is UiDailyReward gift)
            return Tappable(gift.Node.Find(UiDailyReward.GET_BTN_S)?.GetComponent<Button>()) ?? Tappable(gift.Box(0));
        if (shown is not (UiShop or UiWatchAds)) return null;
        return Tappable(shown.Node.Find(UiShop.CLOSE_BTN_S)?.GetComponent<Button>());
    }

    private System.Numerics.Vector2? Tappable(Button? InButton)
    {
        if (InButton == null || !InButton.IsActiveAndEnabled || !InButton.Interactable) return null;
        // while a panel still plays, the input blocker lies over the button
        var at = InButton.Node.DesignPosition;
        var hit = LiveHost.Events.HitNode(at);
        return hit != null && hit.GetComponentInParent<Button>() == InButton ? at : null;
    }
}
