/*
 * Checks which lesson screen a level opens during the first-play period, and which stored flags
 * stop it from opening again. PlayLevel selects and starts a level and lets the fixture settle;
 * the tests then read the fixture's opened screens, journal and display calls, which grow in
 * order. StartGame leaves entries there as well, so tests that need only the later ones note the
 * count first and skip that many. A lesson flag reads true while the lesson is pending and false
 * once it is done.
 */
using Quillby.Manager;

namespace Quillby.Tests.Flow;

/// <summary>The first-play lessons opened at a level's start and the guide progress recorded when it is won.</summary>
public sealed class LessonTableTests : IDisposable
{
    private readonly FlowFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(40000, "GuideStep1")]
    [InlineData(40002, "GuideStep2")]
    [InlineData(40004, "GuideStep3")]
    [InlineData(40008, "GuideStep4")]
    [InlineData(40010, "DailyReward")]
    [InlineData(40020, "Rate")]
    [InlineData(40001, null)]
    [InlineData(40003, null)]
    [InlineData(40005, null)]
    [InlineData(40006, null)]
    [InlineData(40007, null)]
    public void A_first_play_level_opens_its_lesson_and_the_others_none(int InLevel, string? InLesson)
    {
        fixture.StartGame();
        int before = fixture.OpenedScreens.Count();

        PlayLevel(InLevel);

        var opened = fixture.OpenedScreens.Skip(before).ToList();
        Assert.Equal(InLesson == null ? [] : [InLesson], opened);
    }

    [Fact]
    public void The_tracing_lessons_are_given_the_board()
    {
        fixture.StartGame();
        PlayLevel(40008);

        // Level 40008 opens only GuideStep4, as the table above shows, so the GuideStep1 entry
        // comes from the level that StartGame opened.
        Assert.Contains("GuideStep1 given the board", fixture.Journal);
        Assert.Contains("GuideStep4 given the board", fixture.Journal);
    }

    [Fact]
    public void The_hint_lesson_is_marked_seen_when_its_screen_closes()
    {
        fixture.StartGame();
        PlayLevel(40002);
        // Opening the hint lesson leaves its flag pending; only closing the screen clears it. The
        // shuffle, daily-gift and rating flags are cleared as their screens open.
        Assert.True(Store.GetBool(PrefsKey.GUIDE_HINT_S, true));

        Quillby.UIController.UiController.Instance.CloseUI("GuideStep2", false);
        fixture.Host.RunFrames(2, FlowFixture.FRAME_F);

        Assert.Contains("GuideStep2 closed", fixture.Journal);
        Assert.False(Store.GetBool(PrefsKey.GUIDE_HINT_S, true));
    }

    [Fact]
    public void One_time_lessons_are_marked_seen_as_they_open_and_do_not_open_twice()
    {
        fixture.StartGame();
        PlayLevel(40004);
        PlayLevel(40010);
        PlayLevel(40020);
        Assert.False(Store.GetBool(PrefsKey.GUIDE_SHUFFLE_S, true));
        Assert.False(Store.GetBool(PrefsKey.GUIDE_DAILY_REWARD_S, true));
        Assert.False(Store.GetBool(PrefsKey.GUIDE_RATE, true));
        int before = fixture.OpenedScreens.Count();

        // The flags were cleared by the first round, so the same three levels must now add no
        // screen at all.
        PlayLevel(40004);
        PlayLevel(40010);
        PlayLevel(40020);

        Assert.Empty(fixture.OpenedScreens.Skip(before));
    }

    [Fact]
    public void Prop_buttons_show_during_the_first_play_only_once_their_lesson_was_seen()
    {
        // Marks the hint lesson as seen while the other prop's lesson is still pending, so only
        // one of the two buttons may come back.
        Store_SetAfterStart(PrefsKey.GUIDE_HINT_S, false);

        PlayLevel(40001);

        var names = fixture.Display.Names.ToList();
        // The last hiding call is the one made for the level just started, and the entry after it
        // must show the button whose lesson was seen.
        int hide = names.LastIndexOf("Hide 10002,10003");
        Assert.True(hide >= 0);
        Assert.Equal("Show 10002", names[hide + 1]);
        Assert.DoesNotContain("Show 10003", names);
    }

    [Theory]
    [InlineData(40000, PrefsKey.GUIDE_SWIPE_FORWARD_S)]
    [InlineData(40008, PrefsKey.GUIDE_SWIPE_REVERSE_S)]
    [InlineData(40020, PrefsKey.IS_FIRST_PLAY_S)]
    public void Winning_a_guide_level_records_its_progress(int InLevel, string InKey)
    {
        fixture.StartGame();
        PlayLevel(InLevel);
        Assert.True(Store.GetBool(InKey, true));

        // These lessons record their progress on winning, so the flag checked just before is still
        // pending although the level has started.
        fixture.Scene!.Succeed(1, [], 1, 2, 0);
        fixture.Settle();

        Assert.False(Store.GetBool(InKey, true));
    }

    [Fact]
    public void After_the_first_play_period_no_lesson_opens_and_the_prop_buttons_are_shown()
    {
        fixture.StartGame();
        PlayLevel(40020);
        // Winning 40020 clears the first-play flag, which ends the period.
        fixture.Scene!.Succeed(1, [], 1, 2, 0);
        fixture.Settle();
        // Makes the first tracing lesson pending again, so that only the ended period can keep
        // level 40000 from opening it.
        Store.SetBool(PrefsKey.GUIDE_SWIPE_FORWARD_S, true);
        int screens = fixture.OpenedScreens.Count();
        int calls = fixture.Display.Calls.Count;

        PlayLevel(40000);

        Assert.Equal(screens, fixture.OpenedScreens.Count());
        // a button hidden during the period would otherwise stay hidden until the program restarts
        Assert.DoesNotContain(fixture.Display.Names.Skip(calls), n => n.StartsWith("Hide", StringComparison.Ordinal));
        Assert.Equal(["Show 10002", "Show 10003"], fixture.Display.Names.Skip(calls).Where(n => n.StartsWith("Show", StringComparison.Ordinal)));
    }

    private static DataManager Store => DataManager.Instance;

    /// <summary>
    /// Starts the game before writing the flag, so the value is in place for the next level and not
    /// for the one StartGame opens.
    /// </summary>
    private void Store_SetAfterStart(string InKey, bool InValue)
    {
        fixture.StartGame();
        Store.SetBool(InKey, InValue);
    }

    /// <summary>Selects a level as the chapter map would and starts it.</summary>
    private void PlayLevel(int InLevel)
    {
        // The selected level is stored before InitLevel runs, so both name the same level while it
        // is being set up.
        DataManager.Player.PlayLevel = InLevel;
        fixture.Scene!.InitLevel(InLevel);
        fixture.Settle();
    }
}
