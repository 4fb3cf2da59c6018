using Framework.Reflection.SQLite3Helper;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Input;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.SceneController;
using Quillby.Tests.Board;
using Quillby.Tests.Data;
using Quillby.Tests.Services;
using Quillby.Services;
using Quillby.ResourcesAPI;
using Quillby.UIController;
using Framework.Audio;
using SQLite3TableDataTmp;

namespace Quillby.Tests.Flow;

/// <summary>
/// A game install (see <see cref="DataFixture"/>) with the game's scenes registered and, unless told
/// otherwise, a recording display and level-complete panel in the game scene. Levels 40000–40021 sit
/// in two chapters (40000–40002 with background "bg_1", the rest "bg_2") on three small recipes.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    public const float FRAME_F = 1f / 30f;

    /// <summary>Two rows: "cat" under "dog"; either may go first.</summary>
    public static readonly MapData TwoRows = BoardMaps.Draw(["dog", "cat"], "dog", "cat");

    private readonly DataFixture data;

    public FlowFixture(bool InWithScreens = true)
    {
        data = new DataFixture(TwoChapters, db =>
        {
            foreach (var word in new[] { "cat", "dog", "act", "god" }) db.Insert("Lexicon", word, 100);
        });
        for (int wordId = 1; wordId <= 3; wordId++) data.AddRecipe(wordId, BoardMaps.Recipe(TwoRows));
        GameManager.TimeServer = "";
        PlatformServices.Install(new PlatformServices(ServicesFixture.TestSettings(), data.PersistentDir, platformName: "LinuxPlayer", random: () => 0.5));
        Hooks = RecordingHooks.Install();
        SceneLayouts.Register(Host);
        if (InWithScreens)
        {
            Host.Templates.Register(GameSceneLayout.MENU_TEMPLATE_S, () => RecordingSceneDisplay.Build(Host));
            Host.Templates.Register(GameSceneLayout.SUCCEED_TEMPLATE_S, () => RecordingSucceedPanel.Build(Host));
        }
        foreach (var row in ScreenRows)
        {
            string name = row.Name!;
            if (name == "GameReward") Host.Templates.Register(row.Path!, () => RecordingRewardScreen.Build(Rewards));
            else if (name.StartsWith("GuideStep", StringComparison.Ordinal)) Host.Templates.Register(row.Path!, () => RecordingGuideScreen.Build(name, Journal));
            else Host.Templates.Register(row.Path!, () => BuildScreen(name));
        }
        foreach (var bg in new[] { "bg_1", "bg_2" })
        {
            Host.Templates.Register(GameSceneController.BG_PATH_S + bg, () => new Node("Bg " + bg));
            Host.Templates.Register(GameSceneController.BG_EFFECT_PATH_S + bg, () => new Node("Effect " + bg));
        }
    }

    public GameHost Host => data.Host;

    public DataFixture Data => data;

    public ScriptedInput Input => (ScriptedInput)Host.Input;

    public RecordingHooks Hooks { get; }

    /// <summary>The input blocker is up: the UI layer manager's, or the stand-in's of a start without the logo.</summary>
    public bool IsBlocking => BoardHooks.IsUiConnected && BoardHooks.Ui is TestBoardUi blocker
        ? blocker.IsBlocking
        : UiController.IsInstanceUseful && UiController.Instance.IsTransparentShadowActive;

    /// <summary>What the test screens went through: "GuideStep1 will-open" and the like.</summary>
    public List<string> Journal { get; } = [];

    /// <summary>The rewards the reward popup was asked to show: "10010 x 300 FbLogin".</summary>
    public List<string> Rewards { get; } = [];

    public GameSceneController? Scene => FindInTree<GameSceneController>();

    public GameController Board => Scene!.Board!;

    public RecordingSceneDisplay Display => FindInTree<RecordingSceneDisplay>()!;

    public RecordingSucceedPanel Panel => FindInTree<RecordingSucceedPanel>()!;

    /// <summary>The screens opened by name, in order.</summary>
    public IEnumerable<string> OpenedScreens => Journal.Where(j => j.EndsWith(" will-open", StringComparison.Ordinal)).Select(j => j[..j.IndexOf(' ', StringComparison.Ordinal)]);

    /// <summary>Opens the logo scene, as the program does, and runs until the game scene's level has dropped in.</summary>
    public void StartGame()
    {
        Host.Scenes.LoadScene((int)GameScene.Logo);
        Host.RunFrames(3, FRAME_F);
        Settle();
    }

    /// <summary>
    /// Starts the game in the game scene itself, without the logo. The UI root comes only with a change
    /// of scene, so the board gets a blocker of its own here.
    /// </summary>
    public void StartInGameScene()
    {
        BoardHooks.Ui = new TestBoardUi();
        Host.Scenes.LoadScene((int)GameScene.Game);
        Host.RunFrames(2, FRAME_F);
        Settle();
    }

    /// <summary>Runs until the input blocker is down and nothing moves.</summary>
    public void Settle(int InMaxFrames = 900)
    {
        Assert.True(Host.RunUntil(() => !IsBlocking && Host.Tweens.ActiveCount == 0, InMaxFrames, FRAME_F), "the game never came to rest");
        Host.RunFrames(2, FRAME_F);
    }

    /// <summary>Presses pointer 0 on the first slot, moves through the others a frame each, and lifts it.</summary>
    public void Drag(params (int X, int Y)[] InSlots)
    {
        Input.PointerDown(0, Board.SlotDesignPosition(InSlots[0].X, InSlots[0].Y));
        Host.RunFrames(1, FRAME_F);
        foreach (var slot in InSlots.Skip(1))
        {
            Input.PointerMove(0, Board.SlotDesignPosition(slot.X, slot.Y));
            Host.RunFrames(1, FRAME_F);
        }
        Input.PointerUp(0);
        Host.RunFrames(1, FRAME_F);
    }

    public bool Logged(string InFragment) => data.Sink.Entries.Any(e => e.Message.Contains(InFragment, StringComparison.Ordinal));

    public int IndexOfLog(string InFragment) => data.Sink.Entries.ToList().FindIndex(e => e.Message.Contains(InFragment, StringComparison.Ordinal));

    public void Dispose()
    {
        data.Dispose();
    }

    private T? FindInTree<T>() where T : class
    {
        foreach (var root in Host.Roots)
        {
            var found = root.GetComponentInChildren<T>(true);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The screens the flow opens, each on its own test layout; none animates.</summary>
    private static readonly UiLayerConfig[] ScreenRows =
    [
        new(1, "GuideStep1", "Test/GuideStep1", 2, false, false, false, 0),
        new(2, "GuideStep2", "Test/GuideStep2", 2, false, false, false, 0),
        new(3, "GuideStep3", "Test/GuideStep3", 2, false, false, false, 0),
        new(4, "GuideStep4", "Test/GuideStep4", 2, false, false, false, 0),
        new(5, "DailyReward", "Test/DailyReward", 1, false, false, false, 0),
        new(6, "Rate", "Test/Rate", 1, false, false, false, 0),
        new(7, "GameReward", "Test/GameReward", 2, false, false, false, 0),
    ];

    private Node BuildScreen(string InName)
    {
        var root = new Node(InName);
        var screen = root.AddComponent<Quillby.Tests.UI.Framework.JournalScreen>();
        screen.Journal = Journal;
        screen.Label = InName;
        return root;
    }

    private static void TwoChapters(SQLite3Operate InDb)
    {
        InDb.InsertAllT<UiLayerConfig>(ScreenRows);
        InDb.InsertAllT<LevelConfig>([.. Enumerable.Range(0, 22).Select(i => new LevelConfig(40000 + i, i, i % 3 + 1, i < 3 ? 1 : 2, "Level " + (i + 1)))]);
        InDb.InsertT(new ChapterConfig(1, 1, 10010, 50, 1, 3, 40000, 1, "icon_1", "bg_1"));
        InDb.InsertT(new ChapterConfig(2, 2, 10010, 50, 1, 19, 40003, 1, "icon_2", "bg_2"));
        InDb.InsertT(new ThemeConfig(1, "#FFE0A0", "#C06020", "#FFFFFF", "#402010", "#FFFFFF"));
        InDb.InsertAllT<PropConfig>([new PropConfig(10000, 20100, 20200, 100, 0), new PropConfig(10002, 20102, 20202, 60, 0), new PropConfig(10003, 20103, 20203, 30, 0)]);
        InDb.InsertAllT<ExtraWordConfig>([new ExtraWordConfig(1, 0, 3f, 10), new ExtraWordConfig(2, 3, 5f, 20)]);
        InDb.InsertT(DataFixture.Describe(20033, "Extra words!"));
    }
}
