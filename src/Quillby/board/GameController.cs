using System.Numerics;
using System.Text;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Tweens;
using ThirdParty.Debug;

namespace Quillby.Core;

/// <summary>
/// The board of the game scene: a 9 × 12 grid of letter tiles built from a level's map, with the
/// traces, answers, hint search, shuffle, swap and board animations of the other partial files.
/// Slot [x, y] is empty or holds the tile whose PosX = x and PosY = y; columns are gap-free stacks.
/// </summary>
public sealed partial class GameController : Component
{
    internal const string CELL_PREFAB_S = "Game/Prefabs/Cell";
    internal const string ROOT_S = "Root";
    internal const string ANCHOR_TOP_S = "Anchor/Top";
    private const string SHADOW_ERROR_S = "InColumnIndex < 0 || InColumnIndex >= cellArray.Length || InColumnIndex >= CellShadows.Length";
    private const float SHADOW_MOVE_TIME_F = 0.2f;
    private const int LIST_CAPACITY_I = 12;

    private const int COLUMNS_I = ConfigData.MAX_COLUMN_CELL_COUNT_I;
    private const int ROWS_I = ConfigData.MAX_ROW_CELL_COUNT_I;
    private const int SLOT_COUNT_I = COLUMNS_I * ROWS_I;

    private Node? trans;
    private Node? cellRoot;

    /// <summary>One shadow per column under row 0, index = column; set by the layout.</summary>
    public Image[] CellShadows = [];

    private int levelId;
    private MapSizeConfig? mapSizeConfig;
    private Cell?[,] cellArray = new Cell?[COLUMNS_I, ROWS_I];
    private StringBuilder selectChar = new(LIST_CAPACITY_I);
    private List<Cell> selectedList = new(LIST_CAPACITY_I);
    private Cell? originSelectCell;
    private List<string> answerList = new(LIST_CAPACITY_I);
    private List<string> foundExtraList = new(LIST_CAPACITY_I);
    private bool isHorizontal;
    private int middleX;
    private IBoardScene? sceneController;
    private IBoardDisplay? uiGame;
    private Cell? swapCell;
    private int continueTime;
    private int continueWrongTimes;
    private Action<string, List<Cell>>? onAnswerEliminated;
    private float oriPosY;
    private Node? swapCellGameObj;

    // tunable by the scene; these are the defaults
    public float ANIM_TIME_F = 0.5f;
    public Ease ANIM_EASE = Ease.Linear;
    public float COLUMN_TIME_F = 0.02f;
    public float ROW_TIME_F = 0.05f;
    public float EASE_AMPLITUDE_F = 0.02f;
    public float EASE_PERIOD_F = 1.1f;

    /// <summary>The id of the pointer that owns the trace.</summary>
    public int CurPointerId;

    /// <summary>A trace is in progress.</summary>
    public bool IsMouseDown { get; private set; }

    /// <summary>True in normal play; false while the swap waits for taps.</summary>
    public bool IsSwapOff { get; private set; } = true;

    /// <summary>The answer the hint would reveal next, or null.</summary>
    public WordAnswer? NextAnswer { get; private set; }

    public bool IsShufflePlaying { get; private set; }

    /// <summary>The longest answer streak of the level.</summary>
    public int MaxContinueTime { get; private set; }

    /// <summary>Traces of three or more tiles submitted in the level.</summary>
    public int EliminateTime { get; private set; }

    /// <summary>Extra words found in the level.</summary>
    public int ExtraWordCount { get; private set; }

    /// <summary>One-time set-up when the game scene starts, before the first level.</summary>
    public void CustomStart()
    {
        trans = Node;
        cellRoot = Node.Find(ROOT_S);
        if (cellRoot == null) Log.Error("The board has no child \"Root\" for its tiles.");
        var top = Node.Find(ANCHOR_TOP_S);
        if (top == null) Log.Error("The board has no \"Anchor/Top\"; new tiles start at their rows.");
        oriPosY = 2f * (top?.LocalPosition.Y ?? 0f);
        selectedList = new List<Cell>(LIST_CAPACITY_I);
        cellArray = new Cell?[COLUMNS_I, ROWS_I];
        answerList = new List<string>(LIST_CAPACITY_I);
        foundExtraList = new List<string>(LIST_CAPACITY_I);
        selectChar = new StringBuilder(LIST_CAPACITY_I);
    }

    /// <summary>Builds the board for the scene controller's current level; at each level start and restart.</summary>
    public void Init(IBoardScene InSceneController, IBoardDisplay InUiGame)
    {
        Reset();
        sceneController = InSceneController;
        uiGame = InUiGame;
        var data = InSceneController?.Data;
        if (data == null)
        {
            Log.Error("The board has no level data to build.");
            return;
        }
        levelId = data.LevelId;
        if (data.Answer != null) answerList.AddRange(data.Answer);
        foundExtraList = data.LocalData?.GetExtraWordList() ?? new List<string>(LIST_CAPACITY_I);
        InitMap(data.MapCells?.Map);
    }

    /// <summary>Empties the board and the level's state; listeners of the answer event are dropped.</summary>
    public void Reset()
    {
        HideShadows();
        mapSizeConfig = null;
        for (int x = 0; x < COLUMNS_I; x++)
        {
            for (int y = 0; y < ROWS_I; y++)
            {
                var cell = cellArray[x, y];
                if (cell == null) continue;
                cell.Node.DestroyImmediate();
                cellArray[x, y] = null;
            }
        }
        if (selectedList.Count > 0) selectedList.Clear();
        if (answerList.Count > 0) answerList.Clear();
        if (foundExtraList.Count > 0) foundExtraList.Clear();
        selectChar.Clear();
        NextAnswer = null;
        IsMouseDown = false;
        IsSwapOff = true;
        // the pick of an unfinished swap belonged to the old tiles
        swapCell = null;
        swapCellGameObj = null;
        continueTime = 0;
        continueWrongTimes = 0;
        MaxContinueTime = 0;
        EliminateTime = 0;
        ExtraWordCount = 0;
        onAnswerEliminated = null;
    }

    /// <summary>The world position of the tile in a slot, or zero for an empty slot.</summary>
    public Vector3 GetCellPosition(int InX, int InY)
    {
        var cell = GetCell(InX, InY);
        return cell == null ? Vector3.Zero : cell.Node.WorldPosition;
    }

    public void RegisterAnswerEliminatedAction(Action<string, List<Cell>> InAction) => onAnswerEliminated += InAction;

    public void UnRegisterAnswerEliminatedAction(Action<string, List<Cell>> InAction) => onAnswerEliminated -= InAction;

    public void HideShadows()
    {
        foreach (var shadow in CellShadows)
        {
            if (shadow == null || shadow.IsDestroyed) continue;
            FadeShadow(shadow, 0f, 0f);
        }
    }

    public void ShowCellShadow(int InColumnIndex, bool InIsPlayAnimation)
    {
        if (InColumnIndex < 0 || InColumnIndex >= SLOT_COUNT_I || InColumnIndex >= CellShadows.Length)
        {
            Log.Error(SHADOW_ERROR_S);
            return;
        }
        // past the grid's columns the slot lookup finds nothing, as an empty column does
        var cell = GetCell(InColumnIndex, 0);
        var shadow = CellShadows[InColumnIndex];
        if (cell == null || shadow == null || shadow.IsDestroyed) return;
        var node = shadow.Node;
        node.LocalPosition = new Vector3(cell.Node.LocalPosition.X, node.LocalPosition.Y, 0f);
        float s = cell.Node.LocalScale.X;
        node.LocalScale = new Vector3(s, s, 1f);
        FadeShadow(shadow, 1f, InIsPlayAnimation ? ANIM_TIME_F : 0f);
    }

    public void UpdateCellShadows()
    {
        HideShadows();
        for (int col = 0; col < SLOT_COUNT_I && col < CellShadows.Length; col++) ShowCellShadow(col, false);
    }

    public void MoveShadowLeft(Image InShadow, float InDistance) => MoveShadow(InShadow, -InDistance);

    public void MoveShadowRight(Image InShadow, float InDistance) => MoveShadow(InShadow, InDistance);

    private void InitMap(MapData? InMapData)
    {
        if (InMapData?.MapEleList == null)
        {
            Log.Error("Level " + levelId + " has no map to build.");
            IsShufflePlaying = false;
            return;
        }
        mapSizeConfig = InMapData.GetMapConfig();
        foreach (var element in InMapData.MapEleList)
        {
            if (!IsOnGrid(element.X, element.Y) || element.X >= mapSizeConfig.ColumnPosArray.Length || cellArray[element.X, element.Y] != null)
            {
                Log.Error("Map element " + element + " lies outside the map or on a taken slot; it is left out.");
                continue;
            }
            var cell = CreateCell(element);
            if (cell == null) continue;
            cellArray[element.X, element.Y] = cell;
            cell.Node.SetParent(cellRoot);
            cell.Node.LocalPosition = new Vector3(mapSizeConfig.ColumnPosArray[element.X], mapSizeConfig.RowPosArray[element.Y] + oriPosY, 0f);
            cell.Node.LocalScale = new Vector3(mapSizeConfig.CellScale);
        }
        for (int x = 0; x < COLUMNS_I; x++)
        {
            for (int y = 0; y < ROWS_I; y++) cellArray[x, y]?.Node.SetSiblingIndex(y);
        }
        int columns = InMapData.LastColumn;
        middleX = columns % 2 == 0 ? columns / 2 - 1 : columns / 2;
        FindNextAnswer();
        IsShufflePlaying = false;
    }

    private Cell? CreateCell(ElementData InElement)
    {
        var node = BoardHooks.Resources.LoadPrefab(CELL_PREFAB_S, null, true);
        if (node == null) return null;
        var cell = node.GetComponent<Cell>();
        if (cell == null)
        {
            Log.Error(CELL_PREFAB_S + " has no Cell component.");
            node.DestroyImmediate();
            return null;
        }
        cell.Init(this, InElement);
        return cell;
    }

    private void FadeShadow(Image InShadow, float InAlpha, float InDuration)
    {
        // a new fade replaces a running one, so a hide is never undone by an older show
        LiveHost.Tweens.Kill(InShadow);
        if (InDuration <= 0f)
        {
            InShadow.Color = InShadow.Color with { A = InAlpha };
            return;
        }
        InShadow.FadeTo(InAlpha, InDuration).WithEase(Ease.InQuart);
    }

    private static void MoveShadow(Image InShadow, float InDistance)
    {
        if (InShadow == null || InShadow.IsDestroyed) return;
        InShadow.Node.MoveLocalBy(new Vector3(InDistance, 0f, 0f), SHADOW_MOVE_TIME_F);
    }

    private Cell? GetCell(int InX, int InY) => IsOnGrid(InX, InY) ? cellArray[InX, InY] : null;

    private static bool IsOnGrid(int InX, int InY) => InX >= 0 && InX < COLUMNS_I && InY >= 0 && InY < ROWS_I;

    private void PlaySound(string InAudioName) => DataHooks.PlaySound("GameController: AudioManager.PlaySound", InAudioName);
}
