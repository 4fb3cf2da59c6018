using System.Globalization;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.SceneController;
using Quillby.UI;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// Play without a mouse. Arrows move a cursor over the tiles; Space or Enter presses the steered
/// pointer on the cursor's tile and arrows then drag it tile by tile, so the board projects the trace
/// as it does a drag; Enter (or Space) lifts it and the word is judged; Escape brings it back to its
/// first tile and lifts it, which judges nothing. H, S and W tap the hint, shuffle and swap buttons;
/// Tab and Shift+Tab walk a focus ring over the buttons a tap would reach and Enter taps the focused
/// one. Everything goes through the engine's pointer events: the board and the buttons cannot tell a
/// key from a finger.
/// </summary>
public sealed class KeyboardPlay : Component
{
    public const string LEFT_S = "Left";
    public const string RIGHT_S = "Right";
    public const string UP_S = "Up";
    public const string DOWN_S = "Down";
    public const string SPACE_S = "Space";
    public const string ENTER_S = "Enter";
    public const string ESCAPE_S = EscapeKey.KEY_S;
    public const string TAB_S = "Tab";
    public const string SHIFT_TAB_S = "Shift+Tab";
    public const string HINT_S = "H";
    public const string SHUFFLE_S = "S";
    public const string SWAP_S = "W";

    private const string TAG_S = "Keyboard";
    private const string LESSON_PREFIX_S = "Guide";

    private readonly BoardCursor cursor = new();
    private readonly ButtonFocus focus = new();
    private KeyboardMarks? marks;
    private GameSceneController? scene;
    private bool cursorShown;
    private bool tracing;
    private GameController? tracedBoard;
    private (int X, int Y) origin;
    private int escapeTakenFrame = -1;

    /// <summary>A keyboard trace is under way, or Escape ended one this frame: the back key waits.</summary>
    public bool TakesEscape => tracing || escapeTakenFrame == LiveHost.Time.FrameCount;

    public bool IsTracing => tracing;

    /// <summary>The cursor's slot, or null while it is not shown.</summary>
    public (int X, int Y)? CursorSlot => cursorShown && cursor.IsPlaced ? (cursor.X, cursor.Y) : null;

    /// <summary>The button under the focus ring, or null.</summary>
    public Engine.UI.Selectable? Focused => focus.Current;

    protected override void Update()
    {
        var events = LiveHost.Events;
        // the mouse takes over: the marks go until a key is pressed again
        if (events.PrimaryPressedThisFrame && !events.Steered.IsDown)
        {
            cursorShown = false;
            focus.Clear();
        }
        var keys = LiveHost.CurrentInput.KeysPressed;
        // with no key and no keyed trace there is nothing to look up
        if (keys.Count == 0 && !tracing) return;
        var board = Board();
        if (tracing && (board == null || board != tracedBoard)) EndTrace();
        foreach (var key in keys) OnKey(key, board);
    }

    protected override void LateUpdate()
    {
        if (!cursorShown && focus.Current == null && marks is not { IsAlive: true }) return;
        focus.Check(LiveHost);
        var board = Board();
        if (board != null && cursorShown && !tracing) cursor.Settle(board);
        if (marks is not { IsAlive: true })
        {
            if (!cursorShown && focus.Current == null) return;
            marks = new KeyboardMarks(LiveHost);
        }
        marks.Show(marks.Cursor, CursorShownOn(board));
        marks.Show(marks.Focus, focus.Current?.Node.DesignBounds);
    }

    private void OnKey(string InKey, GameController? InBoard)
    {
        switch (InKey)
        {
            case LEFT_S: MoveCursor(InBoard, -1, 0); break;
            case RIGHT_S: MoveCursor(InBoard, 1, 0); break;
            case UP_S: MoveCursor(InBoard, 0, 1); break;
            case DOWN_S: MoveCursor(InBoard, 0, -1); break;
            case TAB_S: focus.Step(LiveHost, 1); break;
            case SHIFT_TAB_S: focus.Step(LiveHost, -1); break;
            case SPACE_S:
            case ENTER_S: Press(InBoard); break;
            case ESCAPE_S:
                if (!tracing) break;
                escapeTakenFrame = LiveHost.Time.FrameCount;
                CancelTrace(InBoard);
                break;
            case HINT_S: TapProp(UiGame.HINT_PROP_ID); break;
            case SHUFFLE_S: TapProp(UiGame.SHUFFLE_PROP_ID); break;
            case SWAP_S: TapProp(UiGame.SWAP_PROP_ID); break;
        }
    }

    private void MoveCursor(GameController? InBoard, int InDx, int InDy)
    {
        focus.Clear();
        if (InBoard == null) return;
        if (!cursorShown)
        {
            // the first arrow only shows where the cursor is
            cursorShown = cursor.Settle(InBoard);
            return;
        }
        if (!cursor.Move(InBoard, InDx, InDy)) return;
        if (tracing) LiveHost.Events.Steered.Move(InBoard.SlotDesignPosition(cursor.X, cursor.Y));
    }

    private void Press(GameController? InBoard)
    {
        var steered = LiveHost.Events.Steered;
        if (focus.Current is { } button)
        {
            if (!tracing) steered.Tap(button.Node.DesignBounds.Center);
            return;
        }
        if (tracing)
        {
            EndTrace();
            return;
        }
        if (InBoard == null) return;
        if (!cursorShown)
        {
            cursorShown = cursor.Settle(InBoard);
            if (!cursorShown) return;
        }
        if (!cursor.Settle(InBoard) || steered.IsBusy) return;
        var at = InBoard.SlotDesignPosition(cursor.X, cursor.Y);
        // while the swap waits for its tiles, a key picks the tile as a tap does
        if (!InBoard.IsSwapOff)
        {
            steered.Tap(at);
            return;
        }
        steered.Press(at);
        tracing = true;
        tracedBoard = InBoard;
        origin = (cursor.X, cursor.Y);
    }

    private void EndTrace()
    {
        LiveHost.Events.Steered.Release();
        tracing = false;
        tracedBoard = null;
    }

    private void CancelTrace(GameController? InBoard)
    {
        if (InBoard != null)
        {
            LiveHost.Events.Steered.Move(InBoard.SlotDesignPosition(origin.X, origin.Y));
            cursor.Place(origin.X, origin.Y);
        }
        EndTrace();
    }

    private void TapProp(int InPropId)
    {
        if (tracing) return;
        var props = Scene()?.Node.Find(GameSceneController.MENU_S + "/" + UiGame.PROPS_S + "/" + InPropId.ToString(CultureInfo.InvariantCulture));
        if (props == null || !props.ActiveInHierarchy)
        {
            Log.Info(TAG_S, "No button for prop " + InPropId + " here");
            return;
        }
        LiveHost.Events.Steered.Tap(props.DesignBounds.Center);
    }

    private Rect? CursorShownOn(GameController? InBoard)
    {
        if (!cursorShown || InBoard == null || !cursor.IsPlaced || ScreenInFront()) return null;
        var cell = InBoard.CellAt(cursor.X, cursor.Y);
        if (cell == null) return null;
        return (cell.Node.Find(Cell.ROOT_S) ?? cell.Node).DesignBounds;
    }

    // a dialog over the board hides the cursor; a lesson, played on the board, does not
    private static bool ScreenInFront()
    {
        if (!UiController.IsInstanceUseful) return false;
        var name = UiController.Instance.TopOpeningUIName();
        return name != null && !name.StartsWith(LESSON_PREFIX_S, StringComparison.Ordinal);
    }

    // the level's controller, found once per game scene
    private GameSceneController? Scene()
    {
        if (GameManager.Instance.CurScene != GameScene.Game) return null;
        if (scene != null && Node.IsAlive(scene.Node) && scene.IsActiveAndEnabled) return scene;
        scene = null;
        foreach (var root in LiveHost.Roots)
        {
            var found = root.GetComponentInChildren<GameSceneController>();
            if (found != null && found.IsActiveAndEnabled) return scene = found;
        }
        return null;
    }

    private GameController? Board()
    {
        var board = Scene()?.Board;
        return board != null && Node.IsAlive(board.Node) ? board : null;
    }
}
