/*
 * Tests the main bar alone: which buttons each scene shows, how the gold counter follows the
 * balance, and where the buttons lead. The constructor starts the data fixture, puts a recording
 * UI and a fake scene switcher into ScreenHooks, and only then builds the bar and runs one frame.
 * Tests change the scene through the fake, which notifies the bar, and then read the bar's nodes
 * or the recorded calls.
 */
using Quillby.Data;
using Quillby.Engine;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.Tests.Data;
using Quillby.UI;

namespace Quillby.Tests.UI.Game;

public sealed class UiMainTests : IDisposable
{
    private const float FRAME_F = 1f / 30f;

    private readonly DataFixture data = new();
    private readonly RecordingScreenUi ui = new();
    private readonly FakeScenes scenes = new();
    private readonly UiMain bar;

    public UiMainTests()
    {
        data.Start();
        ScreenHooks.Ui = ui;
        ScreenHooks.Scenes = scenes;
        var root = MainBarLayout.Build();
        data.Host.AddRoot(root);
        // One frame lets the bar start up with the hooks already in place before a test uses it.
        data.Host.RunFrames(1, FRAME_F);
        bar = root.GetComponent<UiMain>()!;
    }

    public void Dispose()
    {
        data.Dispose();
    }

    /// <summary>
    /// Logo shows neither part. The fake starts in Login, so the Login case announces a change to
    /// the scene it is already in.
    /// </summary>
    [Theory]
    [InlineData("Map", true, false)]
    [InlineData("Login", false, true)]
    [InlineData("Game", false, true)]
    [InlineData("Logo", false, false)]
    public void Each_scene_shows_its_part_of_the_bar(string InScene, bool InBack, bool InSettingAndGold)
    {
        scenes.Goto(InScene);

        Assert.Equal(InBack, bar.BackButton!.ActiveSelf);
        Assert.Equal(InSettingAndGold, bar.SettingButton!.ActiveSelf);
        Assert.Equal(InSettingAndGold, bar.GoldCounter!.ActiveSelf);
    }

    [Fact]
    public void The_gold_counter_follows_the_balance()
    {
        // No frame runs between the balance change and the check, so the text must follow at once:
        // 120, then 120 - 20 = 100.
        DataManager.Player.CreditBalance(120, PropFrom.Item);
        Assert.Equal("120", bar.GoldText!.Text);
        DataManager.Player.DebitBalance(20);

        Assert.Equal("100", bar.GoldText.Text);
    }

    [Theory]
    [InlineData("Map", "Goto Login")]
    [InlineData("Game", "GameBack")]
    [InlineData("Login", null)]
    public void Back_leaves_the_map_for_home_and_hands_the_game_scene_its_own_back(string InScene, string? InCall)
    {
        scenes.Goto(InScene);
        scenes.Calls.Clear();

        bar.OnClickBackBtn();

        // The whole list is compared, so in Login the back button must cause no call at all.
        Assert.Equal(InCall == null ? [] : [InCall], scenes.Calls);
    }

    [Fact]
    public void The_buttons_open_settings_and_the_shop()
    {
        Tap(bar.SettingButton!);
        Tap(bar.GoldCounter!.Find("GiftTipBtn")!);

        Assert.Equal(["Open Setting", "Open Shop"], ui.Calls);
    }

    private void Tap(Node InNode)
    {
        // Press and release each get a frame of their own, so the host sees them as two separate
        // input states. The cast needs a host built with scripted input.
        var input = (Quillby.Engine.Input.ScriptedInput)data.Host.Input;
        input.PointerDown(0, InNode.DesignPosition);
        data.Host.RunFrames(1, FRAME_F);
        input.PointerUp(0);
        data.Host.RunFrames(1, FRAME_F);
    }

    private sealed class FakeScenes : IGameScenes
    {
        private Action<string, string>? changed;

        public string CurScene { get; private set; } = "Login";

        public List<string> Calls { get; } = [];

        public void RegisterGameSceneChanged(Action<string, string> InAction) => changed += InAction;

        public void UnRegisterGameSceneChanged(Action<string, string> InAction) => changed -= InAction;

        public void GotoScene(string InScene)
        {
            Calls.Add("Goto " + InScene);
            Goto(InScene);
        }

        public void OnGameBack() => Calls.Add("GameBack");

        /// <summary>
        /// Changes the scene without recording a call, so tests can set one up. CurScene is updated
        /// before the event, so a listener that reads it sees the new scene.
        /// </summary>
        public void Goto(string InScene)
        {
            var prev = CurScene;
            CurScene = InScene;
            changed?.Invoke(prev, InScene);
        }
    }
}
