/*
 * Drives the home scene through FlowFixture, which supplies the host, the scripted pointer and
 * records of rewards, log lines and opened screens. Each scene test starts the game, puts the
 * player's stored state in place, and only then calls GoHome, because the gift check and the
 * button text are judged on entering. The login tests call the controller directly or tap its
 * button, then compare the stored flags with the recorded rewards. The date rule is also tested
 * alone, without a scene.
 */
using Quillby.Engine.Text;
using Quillby.Manager;
using Quillby.SceneController;

namespace Quillby.Tests.Flow;

/// <summary>The home scene: its play button, the social login and the daily-gift check on entering it.</summary>
public sealed class HomeSceneTests : IDisposable
{
    private readonly FlowFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The number shown is the level id less 40000, plus one: 40009 gives 10. The text has two
    /// spaces before the number.
    /// </summary>
    [Theory]
    [InlineData(40000, "LEVEL  1")]
    [InlineData(40009, "LEVEL  10")]
    public void The_play_button_shows_the_players_level(int InLevel, string InText)
    {
        fixture.StartGame();
        DataManager.Player.CurrentLevel = InLevel;

        var home = GoHome();

        Assert.Equal(InText, home.Node.Find(LoginSceneController.LOGIN_BTN_TEXT_S)!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_play_button_goes_to_the_game_scene()
    {
        fixture.StartGame();
        var home = GoHome();

        var button = home.Node.Find(LoginSceneController.LOGIN_BTN_S)!;
        // Press and release fall in different frames, so the button sees a press before its
        // release. The frames after it give the scene change time to happen.
        fixture.Input.PointerDown(0, button.DesignPosition);
        fixture.Host.RunFrames(1, FlowFixture.FRAME_F);
        fixture.Input.PointerUp(0);
        fixture.Host.RunFrames(2, FlowFixture.FRAME_F);

        Assert.Equal("Game", fixture.Host.Scenes.ActiveSceneName);
        Assert.True(fixture.Logged("[Scene]    Go from Login to Game"));
    }

    [Fact]
    public void A_login_without_a_token_changes_nothing_and_one_with_a_token_pays_once()
    {
        fixture.StartGame();
        var home = GoHome();
        var fb = home.Node.Find(LoginSceneController.FB_LOGIN_BTN_S)!;

        home.OnFbLogin("");
        Assert.True(fixture.Logged("[Login]    Connect facebook failed."));
        Assert.True(fb.ActiveSelf);
        // A true flag means the reward is still to be paid. The check after the successful login
        // passes the same default of true, so it can succeed only if false was really stored.
        Assert.True(DataManager.Instance.GetBool(PrefsKey.IS_FB_REWARD_S, true));

        Assert.Empty(fixture.Rewards);

        home.OnFbLogin("token");
        Assert.False(fb.ActiveSelf);
        Assert.False(DataManager.Instance.GetBool(PrefsKey.IS_FB_REWARD_S, true));
        Assert.Equal(["10010 x 300 FbLogin"], fixture.Rewards);

        // Entering home again and logging in once more must still hide the button, but the flag
        // cleared by the first login keeps the reward list at one entry.
        var next = GoHome();
        next.OnFbLogin("token");
        Assert.False(next.Node.Find(LoginSceneController.FB_LOGIN_BTN_S)!.ActiveSelf);
        Assert.Single(fixture.Rewards);
    }

    [Fact]
    public void Tapping_the_social_button_logs_in_and_pays_the_reward()
    {
        fixture.StartGame();
        var home = GoHome();
        var fb = home.Node.Find(LoginSceneController.FB_LOGIN_BTN_S)!;

        fixture.Input.PointerDown(0, fb.DesignPosition);
        fixture.Host.RunFrames(1, FlowFixture.FRAME_F);
        fixture.Input.PointerUp(0);
        // The tap does not answer at once, so the test runs frames until a reward is recorded, 300
        // at most.
        Assert.True(fixture.Host.RunUntil(() => fixture.Rewards.Count > 0, 300, FlowFixture.FRAME_F), "the login never answered");

        Assert.Equal(["10010 x 300 FbLogin"], fixture.Rewards);
        Assert.False(fb.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false, true)] // claimed yesterday: due again, and the lesson is over
    [InlineData(0, true, false)] // due, but the daily-gift lesson has not run yet
    [InlineData(-1, false, true)] // never claimed
    public void Entering_home_marks_the_gift_due_on_a_new_day_and_opens_it(int InDaysAgoOrNever, bool InLessonPending, bool InOpens)
    {
        fixture.StartGame();
        var store = DataManager.Instance;
        store.SetInt(PrefsKey.Gift_Is_Get, 1);
        // Only the sign of the argument counts: 0 stores yesterday's date, and a negative value
        // stands for a gift that was never claimed.
        store.SetString(PrefsKey.LAST_SIGN_TIME_KEY, InDaysAgoOrNever < 0 ? "" : DateTime.Now.AddDays(-1).ToShortDateString());
        store.SetBool(PrefsKey.GUIDE_DAILY_REWARD_S, InLessonPending);

        GoHome();

        // The default is the opposite of the expected value, so a missing key cannot pass for a
        // reset one. The gift becomes due in all three cases; the pending lesson only holds back
        // the screen.
        Assert.Equal(0, store.GetInt(PrefsKey.Gift_Is_Get, 1));
        Assert.Equal(InOpens, fixture.OpenedScreens.Contains("DailyReward"));
    }

    [Fact]
    public void A_gift_taken_today_is_not_offered_again()
    {
        fixture.StartGame();
        var store = DataManager.Instance;
        store.SetInt(PrefsKey.Gift_Is_Get, 1);
        store.SetString(PrefsKey.LAST_SIGN_TIME_KEY, DateTime.Now.ToShortDateString());
        store.SetBool(PrefsKey.GUIDE_DAILY_REWARD_S, false);

        GoHome();

        // Here the default is 0, so the check passes only if the stored 1 survived entering home.
        Assert.Equal(1, store.GetInt(PrefsKey.Gift_Is_Get, 0));
        Assert.DoesNotContain("DailyReward", fixture.OpenedScreens);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("garbled", true)]
    public void An_empty_or_unreadable_claim_date_counts_as_a_new_day(string InLast, bool InNewDay) =>
        Assert.Equal(InNewDay, DailyGiftCheck.IsNewDay(InLast, DateTime.Now));

    /// <summary>
    /// Switches to the home scene and returns its controller, looked up on the root nodes
    /// themselves and not on their children. The two frames let the switch complete first; without
    /// a controller on a root, First throws.
    /// </summary>
    private LoginSceneController GoHome()
    {
        GameManager.Instance.GotoScene(GameScene.Login);
        fixture.Host.RunFrames(2, FlowFixture.FRAME_F);
        return fixture.Host.Roots.Select(r => r.GetComponent<LoginSceneController>()).First(c => c != null)!;
    }
}
