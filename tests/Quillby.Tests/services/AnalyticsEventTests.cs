/*
 * Checks the names and parameters of analytics events by calling FbManager or the player's
 * progress and then reading what the fixture recorded. Most tests begin with Ready, which
 * completes the social start first; the failed start builds its own fixture through WithSocial and
 * shows that later events are then dropped. Expected levels of 40000 are those of a new player, as
 * the tests that set no level rely on it.
 */
using Quillby.Data;
using Quillby.Manager;

namespace Quillby.Tests.Services;

public sealed class AnalyticsEventTests
{
    /// <summary>
    /// Runs 0.2 after InitFb so the start has finished before a test sends its event. The caller
    /// owns the fixture and must dispose it.
    /// </summary>
    private static ServicesFixture Ready()
    {
        var f = new ServicesFixture();
        FbManager.Instance.InitFb();
        f.Run(0.2);
        return f;
    }

    /// <summary>
    /// Each flag stays 1 until one of its own steps is set. The rows show the grouping: positions 0
    /// and 10 clear FirstWord, 1 and 11 clear SecondWord, 4 and 5 clear ClickGotIt, and 2, 3, 6, 7,
    /// 9 and 12 clear LevelFinished. Position 8 clears none.
    /// </summary>
    public static TheoryData<int, string> GuideCases => new()
    {
        // position set to 1 → FirstWord, SecondWord, LevelFinished, ClickGotIt
        { 2, "1 1 0 1" },   // first-finished
        { 3, "1 1 0 1" },   // second-finished
        { 6, "1 1 0 1" },   // third-finished
        { 7, "1 1 0 1" },   // fourth-finished
        { 9, "1 1 0 1" },   // fifth-finished
        { 12, "1 1 0 1" },  // ninth-finished
        { 4, "1 1 1 0" },   // third-got-it
        { 5, "1 1 1 0" },   // third-okay
        { 10, "0 1 1 1" },  // ninth-word-1
        { 11, "1 0 1 1" },  // ninth-word-2
        { 0, "0 1 1 1" },   // first-word-1
        { 1, "1 0 1 1" },   // first-word-2
        { 8, "1 1 1 1" },   // fifth-got-it is not reported
    };

    [Theory]
    [MemberData(nameof(GuideCases))]
    public void CompleteTutorial_flags_are_1_while_their_steps_sum_to_nothing(int InPosition, string InFlags)
    {
        using var f = Ready();
        // Setting a single step at a time ties each of the 13 look-alike int arguments to its
        // flag; an argument moved to another flag's group would fail its row.
        var steps = new int[13];
        steps[InPosition] = 1;
        FbManager.Instance.PutGuide(steps[0], steps[1], steps[2], steps[3], steps[4], steps[5], steps[6], steps[7], steps[8], steps[9], steps[10], steps[11], steps[12]);

        var p = f.Parameters("CompleteTutorial");
        Assert.Equal(InFlags, string.Join(" ", p["FirstWord"], p["SecondWord"], p["LevelFinished"], p["ClickGotIt"]));
        Assert.Equal("40000", p["Levels"]);
    }

    /// <summary>
    /// Type 0 sets AdsPop and type 1 sets AdsBtn, never both.
    /// </summary>
    [Theory]
    [InlineData(0, "1", "0")]
    [InlineData(1, "0", "1")]
    public void RewardVideo_parameters_follow_the_type(int InType, string InPop, string InBtn)
    {
        using var f = Ready();
        // The first video level and the level being played differ on purpose, so mixing up the two
        // parameters would show.
        f.Data.Data.SetInt("FirstAdVideoLevel", 40003);
        DataManager.Player.PlayLevel = 40005;
        FbManager.Instance.RewardVideo(InType);

        var p = f.Parameters(FbEventName.FB_REWARD_VIDEO_S);
        Assert.Equal(["40005", "40003", InType.ToString(System.Globalization.CultureInfo.InvariantCulture), InPop, InBtn, "0"],
            [p["fb_level"], p["FirstVideoLevel"], p["Video_Type"], p["AdsPop"], p["AdsBtn"], p["ShowSuccess"]]);
    }

    [Fact]
    public void RewardVideo_without_a_first_video_level_sends_0()
    {
        // A new fixture has no FirstAdVideoLevel stored, so this covers the fallback.
        using var f = Ready();
        FbManager.Instance.RewardVideo(0);
        Assert.Equal("0", f.Parameters(FbEventName.FB_REWARD_VIDEO_S)["FirstVideoLevel"]);
    }

    [Fact]
    public void Prop_received_prop_used_and_gold_spent_reach_the_outbox_through_player_progress()
    {
        using var f = Ready();
        var player = DataManager.Player;
        player.AddProp(10002, 3, PropFrom.Shop);
        player.UseProp(10002, 1);
        player.CreditBalance(100, PropFrom.DailyReward);
        player.DebitBalance(40);

        // Four calls give five events, because a debit reports both the gold consumed and the
        // credits spent. The filter drops the events that the start itself sends.
        Assert.Equal(["ItemReceived", "ItemConsumed", "ItemReceived", "ItemConsumed", "fb_mobile_spent_credits"],
            f.Events().Where(e => e.Service == "Facebook" && !e.Name.StartsWith("fb_new", StringComparison.Ordinal) && e.Name != "fb_mobile_activate_app").Select(e => e.Name));
        // Takes the first of two ItemReceived events, the 3 props from the shop; the second
        // belongs to the gold credit.
        var received = f.Events().First(e => e.Name == "ItemReceived").Parameters;
        Assert.Equal(["10002", "40000", "Shop", "3"], new[] { "Name", "Levels", "From", "PropCount" }.Select(k => received[k].GetString()));
        // Parameters yields the later of the two ItemConsumed events here: 40 gold under id 10010,
        // not the single prop used before it.
        var used = f.Parameters("ItemConsumed");
        Assert.Equal(["10010", "40000", "40"], [used["Name"], used["Levels"], used["PropCount"]]);
    }

    [Fact]
    public void Level_events_carry_the_level_as_text_and_the_counts_as_numbers()
    {
        using var f = Ready();
        // Gives the Shuffle count a value other than zero, so it can be told from the Hint and
        // Gold counts.
        DataManager.Player.AddProp(10003, 2, PropFrom.Item);
        FbManager.Instance.OnEnterLevel(40000);
        FbManager.Instance.OnFinishLevel();

        foreach (var name in new[] { "EnterLevel", "FinishLevel" })
        {
            var p = f.Events().Last(e => e.Name == name).Parameters;
            // Reads the recorded values through typed getters, since comparing them as strings
            // would not tell text from a number.
            Assert.Equal("40000", p["LevelNum"].GetString());
            Assert.Equal(2, p["Shuffle"].GetInt32());
            Assert.Equal(0, p["Hint"].GetInt32());
            Assert.Equal(0, p["Gold"].GetInt32());
        }
    }

    [Fact]
    public void Rating_and_tutorial_completion_events()
    {
        using var f = Ready();
        FbManager.Instance.Rated();
        FbManager.Instance.OnCompleteTutorial();
        var p = f.Parameters("fb_mobile_rate");
        // Rated takes no arguments, so the level, the rating of 5 and the content type are all
        // filled in on the way to the event.
        Assert.Equal(["40000", "5", "google play"], [p["fb_level"], p["fb_max_rating_value"], p["fb_content_type"]]);
        Assert.Contains("Facebook/fb_mobile_tutorial_completion", f.EventNames());
    }

    [Fact]
    public void The_picture_query_names_the_size()
    {
        Assert.Equal("/me/picture?g&width=128&height=128", FbManager.PictureQuery(128, 128));
    }

    [Fact]
    public void A_failed_social_start_sends_nothing_and_reports_false()
    {
        using var f = new ServicesFixture(() => { var s = ServicesFixture.TestSettings(); return WithSocial(s, false); });
        // Starts as null so that a callback that never comes fails the assertion below instead of
        // passing for false.
        bool? ready = null;
        FbManager.Instance.InitFb(ok => ready = ok);
        f.Run(0.2);
        FbManager.Instance.OnEnterLevel(40000);

        Assert.False(ready);
        Assert.True(f.Data.Logged(Engine.Logging.LogLevel.Error, "Failed to Initialize the Facebook SDK"));
        Assert.DoesNotContain(f.Events(), e => e.Service == "Facebook");
    }

    /// <summary>
    /// Copies the given settings and replaces only the social section. The outcome of the start and
    /// that of the login are set separately, so a test can let the start succeed and the login
    /// fail.
    /// </summary>
    internal static Platform.Settings.BuildSettings WithSocial(Platform.Settings.BuildSettings s, bool InInitSucceeds, string InLogin = "Succeed") => new()
    {
        Game = s.Game,
        Social = new Platform.Settings.SocialSettings { InitSucceeds = InInitSucceeds, Login = InLogin, ProfileName = "Ada", ProfileEmail = "ada@example.invalid", RequestDelaySeconds = 0.1 },
        Attribution = s.Attribution,
        Analytics = s.Analytics,
        Ads = s.Ads,
        Store = s.Store,
    };
}
