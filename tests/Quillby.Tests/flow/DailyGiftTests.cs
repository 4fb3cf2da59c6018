/*
 * Plays the daily gift inside the running game, with the date taken from a clock the test can
 * move. Open brings up the screen, a tap on a box draws the prize and raises the streak, and the
 * get button or GetRewardHandler collects it. Choosing and collecting are separate steps, so the
 * tests can check the streak and the draw without any payment. Waits between steps let the screens
 * and the prize's flight finish.
 */
using System.Globalization;
using Quillby.Data;
using Quillby.Manager;
using Quillby.Runtime;
using Quillby.UI;
using Quillby.UIController;
using SQLite3TableDataTmp;

namespace Quillby.Tests.Flow;

/// <summary>The daily gift in the whole game: its boxes tapped, the streak over days of the test's clock, the draw and the collecting.</summary>
public sealed class DailyGiftTests : IDisposable
{
    private readonly GameRunFolder folder = new("gift");
    /// <summary>
    /// Shared by the test and the game: setting Now moves the game to another day without a
    /// restart.
    /// </summary>
    private readonly DayClock clock = new();

    public void Dispose() => folder.Dispose();

    private sealed class DayClock : IGameClock
    {
        public DateTime Now { get; set; } = new(2026, 5, 1, 10, 0, 0);
    }

    private ShopRun Start()
    {
        var run = new ShopRun(folder.Path);
        // Set after the run is built and before any gift is opened, so each claim is dated by the
        // test's clock.
        App.UseClock(clock);
        return run;
    }

    private static UiDailyReward Open(ShopRun InRun)
    {
        UiController.Instance.OpenUI(UiName.UI_DAILY_REWARD_S);
        // Lets the screen finish opening before its boxes are tapped.
        InRun.Wait(0.7f);
        return Assert.Single(InRun.Shown.OfType<UiDailyReward>());
    }

    /// <summary>Opens the gift, taps the box and returns the drawn row's group; the prize stays uncollected.</summary>
    private static int Choose(ShopRun InRun, int InBox)
    {
        var gift = Open(InRun);
        InRun.Tap(gift.Box(InBox)!.Node);
        // The screen shows only the prize, so the group is found by looking for the first row with
        // the same prop and number. This needs a prize pair to belong to a single group.
        var row = DataManager.Instance.ConfigSQLite3Operate.SelectArrayT<DailyGiftConfig>().First(r => r.prop == gift.RewardId && r.number == gift.RewardNum);
        UiController.Instance.CloseUI(UiName.UI_DAILY_REWARD_S, true);
        InRun.Wait(0.7f);
        return row.days;
    }

    private static int Streak => DataManager.Instance.GetInt(PrefsKey.Total_Register, 0);

    [Fact]
    public void Consecutive_days_grow_the_streak_and_move_the_draw_to_groups_3_and_7_and_a_missed_day_restarts_it()
    {
        using var run = Start();
        var groups = new List<int>();
        var streaks = new List<int>();
        for (int day = 0; day < 8; day++)
        {
            clock.Now = new DateTime(2026, 5, 1, 10, 0, 0).AddDays(day);
            // The box cycles through 0, 1 and 2, which shows that the streak and the group do not
            // depend on the box.
            groups.Add(Choose(run, day % 3));
            streaks.Add(Streak);
        }
        // The loop ends on 8 May, so two more days give 10 May with 9 May missed.
        clock.Now = clock.Now.AddDays(2);
        groups.Add(Choose(run, 0));
        streaks.Add(Streak);

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 1], streaks);
        // The group follows the streak held before the claim. The fifth day starts from 4 and
        // draws from group 3, the eighth starts from 7. After the missed day the stored 8 still
        // gives group 7, although the claim resets the streak to 1.
        Assert.Equal([0, 0, 0, 0, 3, 3, 3, 7, 7], groups);
        Assert.Equal(1, DataManager.Instance.GetInt(PrefsKey.Gift_Is_Get, 0));
        Assert.Equal("2026-05-10", DataManager.Instance.GetString(PrefsKey.LAST_SIGN_TIME_KEY, ""));
    }

    [Fact]
    public void Once_a_box_is_chosen_the_others_take_no_taps_and_the_get_button_comes_with_the_prize()
    {
        using var run = Start();
        var gift = Open(run);
        var get = gift.Node.Find(UiDailyReward.GET_BTN_S)!;
        Assert.False(get.ActiveInHierarchy);

        run.Tap(gift.Box(1)!.Node);
        // Kept from the first choice, to be compared after the tap on another box and the direct
        // call.
        var prize = (gift.RewardId, gift.RewardNum);
        Assert.True(get.ActiveInHierarchy);
        run.Tap(gift.Box(0)!.Node);
        // a second choice in the same opening, however it arrives, draws nothing and keeps the streak
        gift.GetDailyReward(2);

        Assert.Equal(prize, (gift.RewardId, gift.RewardNum));
        Assert.Equal(1, Streak);
    }

    [Fact]
    public void A_prize_collected_in_the_game_scene_flies_and_is_credited_on_landing()
    {
        using var run = Start();
        var gift = Open(run);
        run.Tap(gift.Box(0)!.Node);
        int id = gift.RewardId;
        int amount = gift.RewardNum;
        // Read after the draw and before collecting, so the difference is exactly what the
        // collecting pays.
        int before = DataManager.Player.GetPropCount(id);

        run.Tap(gift.Node.Find(UiDailyReward.GET_BTN_S)!);
        Assert.DoesNotContain(run.Shown, s => s is UiDailyReward);
        // The screen closes at once, but the prize is credited only when its flight lands, so the
        // count is checked after this wait.
        run.Wait(2f);

        Assert.Equal(before + amount, DataManager.Player.GetPropCount(id));
        Assert.DoesNotContain(run.Run.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_prop_prize_collected_at_home_is_added_at_once_without_a_flight()
    {
        using var run = Start();
        GameManager.Instance.GotoScene(GameScene.Login);
        // The scene change takes some frames, and the way a prize is paid depends on the scene
        // that is active.
        Assert.True(run.Host.RunUntil(() => run.Host.Scenes.ActiveSceneName == "Login", 300, GameRun.FRAME_F));
        run.Wait(1f);
        var gift = Open(run);
        run.Tap(gift.Box(2)!.Node);
        // the drawn prize is random; a hint prize is put in its place
        gift.ShowReward(ConfigData.HINT_ID, 2);
        int before = DataManager.Player.GetPropCount(ConfigData.HINT_ID);

        gift.GetRewardHandler();

        // No frames run between the call and this check, so a credit that waited for a flight
        // would fail here.
        Assert.Equal(before + 2, DataManager.Player.GetPropCount(ConfigData.HINT_ID));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_prize_count_shows_only_above_1(int InCount, bool InShown)
    {
        using var run = Start();
        var gift = Open(run);
        gift.ShowReward(ConfigData.HINT_ID, InCount);
        var text = gift.Node.Find(UiDailyReward.COUNT_TEXT_S)!;
        Assert.Equal(InShown, text.ActiveSelf);
        // The number is written even when it is hidden: a count of 1 sets the text to 1 and only
        // switches the node off.
        Assert.Equal(InCount.ToString(CultureInfo.InvariantCulture), text.GetComponent<Quillby.Engine.Text.Label>()!.Text);
        Assert.Equal("Prop10002", gift.RewardPicture!.Name);
    }

    [Fact]
    public void Getting_with_no_box_chosen_pays_nothing_and_keeps_the_screen()
    {
        using var run = Start();
        var gift = Open(run);
        int gold = DataManager.Player.GetBalance();
        gift.GetRewardHandler();
        // Long enough for a prize in flight to land, so a wrong payment would be seen in the
        // balance.
        run.Wait(2f);
        Assert.Equal(gold, DataManager.Player.GetBalance());
        Assert.Contains(gift, run.Shown);
    }
}
