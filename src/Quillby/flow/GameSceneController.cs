using Quillby.Runtime;
using System.Globalization;
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.ResourcesAPI;
using Quillby.UI;
using ThirdParty.Debug;

namespace Quillby.SceneController;

/// <summary>
/// Runs the life of a level in the game scene: builds the board and the display, plays the opening,
/// opens the first-play lessons, takes the board's report that the level is won, runs the
/// level-complete sequence into the panel, restarts a level and leaves for the home scene.
/// </summary>
public sealed partial class GameSceneController : Component, IGameScene
{
    public const string GAME_S = "Game";
    public const string MENU_S = "Menu";
    public const string SUCCEED_S = "Succeed";
    public const string BG_ROOT_S = "Bg/Root";
    public const string BG_PATH_S = "BgTemp/Bg/";
    public const string BG_EFFECT_PATH_S = "BgTemp/BgEffect/";
    public const float START_ANIM_TIME_F = 1.8f;
    public const float SUCCEED_WAIT_SHORT_F = 0.8f;
    public const float SUCCEED_WAIT_LONG_F = 2.0f;
    public const float SUCCEED_ANIM_TIME_F = 0.5f;

    private const string TIME_FORMAT_S = "yyyy-MM-dd HH:mm:ss";
    private const string WON_TAG_S = "Level";
    private const int FRONT_ORDER_I = 5;
    private const int HIDDEN_SUCCEED_ORDER_I = -1;
    private const int BEHIND_ORDER_I = -3;

    private Node? trans;
    private GameController? gameController;
    private IGameSceneDisplay? uiGame;
    private ISucceedPanel? uiSucceed;
    private Canvas? gameCanvas;
    private Canvas? succeedCanvas;
    private Node? bgRoot;
    private int curChapterId = -1;

    /// <summary>The level being played.</summary>
    public LevelData? Data { get; private set; }

    /// <summary>Chapter backgrounds loaded since the scene started (tests).</summary>
    internal int BackgroundLoads { get; private set; }

    internal GameController? Board => gameController;

    internal Canvas? GameCanvas => gameCanvas;

    internal Canvas? SucceedCanvas => succeedCanvas;

    /// <summary>
    /// The level-complete panel's way on that can be tapped now, for the demo player: continue, or
    /// claim the reward once (never the claim that asks for a video).
    /// </summary>
    internal Button? SucceedNextButton
    {
        get
        {
            var buttons = uiSucceed is UiGameSucceed panel
                ? new[] { panel.nextButton, panel.claimButton }.Select(n => n?.GetComponent<Button>())
                : succeedCanvas?.Node.GetComponentsInChildren<Button>() ?? [];
            return buttons.FirstOrDefault(b => b != null && b.IsActiveAndEnabled && b.Interactable);
        }
    }

    protected override void Awake()
    {
        if (!GameManager.Instance.IsGamePlaying) GameManager.Instance.StartGame();
    }

    protected override void Start()
    {
        FindParts();
        gameController?.CustomStart();
        uiGame?.CustomStart();
        Log.Info("Level Manager start.");
        if (Store.GetBool(PrefsKey.GUIDE_EXTRA_S, true)) uiGame?.SetExtraActive(false);
        new ChapterRewardDue(Store).PayLeftOver(DataManager.Player);
        InitLevel(DataManager.Player.PlayLevel);
    }

    /// <summary>Starts a level: at scene start, and from the level-complete panel for the next one.</summary>
    public void InitLevel(int InLevel)
    {
        // the level's writes (start time, gold, a first play's record) wait on one sync, before its first frame
        Store.WriteTogether(() =>
        {
            Store.SetString(PrefsKey.LEVEL_START_TIME_S, App.Clock.Now.ToString(TIME_FORMAT_S, CultureInfo.InvariantCulture));
            Store.SetInt(PrefsKey.LEVEL_START_GOLD_S, DataManager.Player.GetBalance());
            FlowLinks.SetTransparentShadowActive(true);
            // during the first-play period a prop button shows only once its lesson has been seen; after it,
            // always: the display outlives the level, so a button hidden then must be shown again here
            bool firstPlay = Store.GetBool(PrefsKey.IS_FIRST_PLAY_S, true);
            if (firstPlay) uiGame?.HideProp(ConfigData.HINT_ID, ConfigData.SHUFFLE_ID);
            if (!firstPlay || !Store.GetBool(PrefsKey.GUIDE_HINT_S, true)) uiGame?.ShowProp(ConfigData.HINT_ID);
            if (!firstPlay || !Store.GetBool(PrefsKey.GUIDE_SHUFFLE_S, true)) uiGame?.ShowProp(ConfigData.SHUFFLE_ID);
            SetBoardInFront(true);
            uiGame?.ResetSucceedAnimation();
            Data = DataManager.Player.GetLevelDataByLevelId(InLevel);
        });
        LoadChapterBackground();
        BuildLevel();
        StartRoutine(PlayStartAnim());
        FlowLinks.EnterLevelEvent(InLevel);
    }

    /// <summary>The last answer is erased; only the final streak is used.</summary>
    public void Succeed(int InContinueTime, List<string> InExtraList, int InMaxContinueTime, int InEliminationTime, int InExtraWord)
    {
        int level = DataManager.Player.PlayLevel;
        FlowLinks.FinishLevelEvent();
        SaveWin();
        if (Store.GetBool(PrefsKey.IS_FIRST_PLAY_S, true)) ApplyGuideProgress(level);
        uiSucceed?.Init(this, Data?.ChapterCfg, Data?.LevelCfg);
        int praiseFrom = uiGame?.StartInterjectionIndex ?? 2;
        StartRoutine(SucceedTask(InContinueTime >= praiseFrom ? SUCCEED_WAIT_LONG_F : SUCCEED_WAIT_SHORT_F));
    }

    // the win is stored the moment the last answer goes, not after the waits, so a stop during the
    // level-won sequence keeps it; a completed chapter is recorded as due in the same write
    private void SaveWin()
    {
        int won = DataManager.Player.PlayLevel;
        Store.WriteTogether(() =>
        {
            new ChapterRewardDue(Store).MarkWin(Data?.ChapterCfg, Data?.LevelCfg);
            DataManager.Player.CurrentLevelFinished();
        });
        Log.Info(WON_TAG_S, "Level " + won + " won and saved; the current level is " + DataManager.Player.CurrentLevel);
    }

    /// <summary>Plays the current level again on its current map, with the extra words already found.</summary>
    public void RestartLevel()
    {
        FlowLinks.SetTransparentShadowActive(true);
        BuildLevel();
        uiSucceed?.Init(this, Data?.ChapterCfg, Data?.LevelCfg);
        StartRoutine(PlayStartAnim());
    }

    /// <summary>The main bar's back button: every screen closes and the home scene opens.</summary>
    public void OnClickBackBtn()
    {
        uiGame?.UnRegisterAllUiCLosedEvent();
        FlowLinks.CloseAllUI();
        GameManager.Instance.GotoScene(GameScene.Login);
    }

    private static DataManager Store => DataManager.Instance;

    private void FindParts()
    {
        trans = Node;
        var game = trans.Find(GAME_S);
        gameController = game?.GetComponent<GameController>();
        gameCanvas = game?.GetComponent<Canvas>();
        if (gameController == null) Log.Error("The game scene has no board on \"" + GAME_S + "\".");
        var menu = trans.Find(MENU_S);
        uiGame = menu?.GetComponent<IGameSceneDisplay>();
        if (uiGame == null) Log.Warning("The game scene has no display on \"" + MENU_S + "\"; the board plays without it.");
        var succeed = trans.Find(SUCCEED_S);
        uiSucceed = succeed?.GetComponent<ISucceedPanel>();
        succeedCanvas = succeed?.GetComponent<Canvas>();
        if (uiSucceed == null) Log.Warning("The game scene has no level-complete panel on \"" + SUCCEED_S + "\".");
        bgRoot = trans.Find(BG_ROOT_S);
        curChapterId = -1;
    }

    private void BuildLevel()
    {
        if (gameController == null) return;
        gameController.Init(this, uiGame!);
        uiGame?.Init(this, gameController, (Data?.LevelCfg?.LevelId ?? 0) + 1);
    }

    /// <summary>Only a change of chapter replaces the background.</summary>
    private void LoadChapterBackground()
    {
        var chapter = Data?.ChapterCfg;
        if (chapter == null || chapter.ChapterId == curChapterId) return;
        bool changed = curChapterId != -1;
        curChapterId = chapter.ChapterId;
        if (changed) StartRoutine(ReleasePreviousChapter());
        FollowChapterTheme(chapter.ThemeId);
        if (bgRoot == null) return;
        bgRoot.DestroyChildren();
        BackgroundLoads++;
        var resources = BoardHooks.Resources;
        resources.LoadPrefab(BG_PATH_S + chapter.BgName, bgRoot, true);
        resources.LoadPrefab(BG_EFFECT_PATH_S + chapter.BgName, bgRoot, true);
    }

    // a new chapter's colours reach every themed element now, not at the next start of the program
    private static void FollowChapterTheme(int InThemeId)
    {
        var resources = ResourcesManager.Instance;
        if (resources.ThemeCfg == null || resources.ThemeCfg.Id == InThemeId) return;
        resources.UpdateTheme(InThemeId);
    }

    private void SetBoardInFront(bool InBoardInFront)
    {
        if (gameCanvas != null) gameCanvas.SortingOrder = InBoardInFront ? FRONT_ORDER_I : BEHIND_ORDER_I;
        if (succeedCanvas != null) succeedCanvas.SortingOrder = InBoardInFront ? HIDDEN_SUCCEED_ORDER_I : FRONT_ORDER_I;
    }
}
