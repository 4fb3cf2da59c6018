/*
 * Exercises the reward popup built from its real layout, with a recording UI manager and a stub
 * for the current scene. Init sets the reward and its icon, and CloseUI pays it, in a way that
 * depends on the kind of reward and on the scene. The hooks and templates are static
 * registrations, so the constructor sets them before it builds the screen.
 */
using Quillby.Data;
using Quillby.Engine;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.Tests.Data;
using Quillby.UI;

namespace Quillby.Tests.UI.Game;

public sealed class UiGameRewardTests : IDisposable
{
    private const float FRAME_F = 1f / 30f;

    private readonly DataFixture data = new();
    private readonly RecordingScreenUi ui = new();
    private readonly SceneStub scenes = new();
    private readonly UiGameReward reward;

    public UiGameRewardTests()
    {
        data.Start();
        data.ConnectResources();
        ScreenHooks.Ui = ui;
        ScreenHooks.Scenes = scenes;
        ScreenTemplates.Register(data.Host.Templates);
        var screen = GameRewardLayout.Build();
        data.Host.AddRoot(screen);
        data.Host.RunFrames(1, FRAME_F);
        reward = screen.GetComponent<UiGameReward>()!;
        // InitUI is called by hand because no UI controller opens the screen here.
        reward.InitUI();
    }

    public void Dispose()
    {
        data.Dispose();
    }

    [Fact]
    public void Init_shows_a_small_plus_and_a_large_amount_over_the_rewards_icon_and_replaces_the_last_icon()
    {
        reward.Init(10002, 3, PropFrom.DailyReward);
        var first = reward.RewardIcon;
        // The second Init must destroy the icon made by the first, or icons would pile up under
        // Root as the popup is reused.
        reward.Init(10010, 300, PropFrom.FbLogin);

        Assert.Equal("<size=42>+</size><size=72>300</size>", reward.RewardText!.Text);
        Assert.True(first!.IsDestroyed);
        Assert.Equal("Prop10010", reward.RewardIcon!.Name);
        Assert.Same(reward.Node.FindDeep("Root"), reward.RewardIcon.Parent);
    }

    /// <summary>
    /// Gold, id 10010, flies in both scenes. A prop flies only in Game; in Login it goes straight
    /// to the player's count. The recorder only notes a prop's flight and credits nothing, hence
    /// the 0 for a prop in Game.
    /// </summary>
    [Theory]
    [InlineData("Login", 10002, "", 3)]
    [InlineData("Game", 10002, "FlyProp 10002 3 DailyReward", 0)]
    [InlineData("Login", 10010, "FlyGold 3 DailyReward", 0)]
    [InlineData("Game", 10010, "FlyGold 3 DailyReward", 0)]
    public void Closing_pays_gold_by_a_flight_and_a_prop_at_once_at_home(string InScene, int InId, string InFlight, int InCreditedAtOnce)
    {
        scenes.CurScene = InScene;
        reward.Init(InId, 3, PropFrom.DailyReward);

        reward.CloseUI();

        Assert.Equal(InFlight.Length == 0 ? [] : [InFlight], ui.Calls);
        Assert.Equal(InCreditedAtOnce, InId == 10010 ? 0 : DataManager.Player.GetPropCount(InId));
    }

    [Fact]
    public void A_second_close_without_a_new_reward_pays_nothing()
    {
        reward.Init(10010, 50, PropFrom.WatchAds);

        // The first close uses up the reward, so the second finds nothing to pay; without that,
        // closing twice would give 50 gold twice.
        reward.CloseUI();
        reward.CloseUI();

        Assert.Single(ui.GoldFlights);
    }

    [Fact]
    public void A_tap_anywhere_closes_the_popup_and_the_daily_gift()
    {
        var input = (Quillby.Engine.Input.ScriptedInput)data.Host.Input;
        // The point lies well away from the centre, which shows that the tap need not hit the
        // reward itself. No reward was set, so only the two close calls are recorded.
        input.PointerDown(0, new System.Numerics.Vector2(250f, -500f));
        data.Host.RunFrames(1, FRAME_F);
        input.PointerUp(0);
        data.Host.RunFrames(1, FRAME_F);

        Assert.Equal(["Close GameReward", "Close DailyReward"], ui.Calls);
    }

    /// <summary>
    /// Starts in Login, the home scene; a change of scene only replaces the name, and registered
    /// listeners are not kept or called.
    /// </summary>
    private sealed class SceneStub : IGameScenes
    {
        public string CurScene { get; set; } = "Login";

        public void RegisterGameSceneChanged(Action<string, string> InAction)
        {
        }

        public void UnRegisterGameSceneChanged(Action<string, string> InAction)
        {
        }

        public void GotoScene(string InScene) => CurScene = InScene;

        public void OnGameBack()
        {
        }
    }
}
