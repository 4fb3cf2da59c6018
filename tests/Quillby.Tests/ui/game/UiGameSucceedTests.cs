/*
 * Runs the level-complete panel on its own: the progress bar, the chapter gift, the claim with or
 * without a video, and the start of the next level. Init fills the panel for a level, PlayOpenAnim
 * then reveals it and picks the buttons, and the click handlers pay and move on. Recorders take
 * the place of the UI manager, game scene, video and touch blocker, so results are read from their
 * calls and counts. The hooks are static and are set before the layout is built.
 */
using Quillby.Tests.Board;
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.Tests.Data;
using Quillby.UI;
using SQLite3TableDataTmp;

namespace Quillby.Tests.UI.Game;

public sealed class UiGameSucceedTests : IDisposable
{
    private const float FRAME_F = 1f / 30f;
    private const int FIRST_LEVEL_I = 40000;

    /// <summary>
    /// Levels 40000 to 40009 belong to chapter 1 and 40010 to chapter 2, so level id 40009 ends the
    /// first chapter and still has a level after it. Each chapter pays 50 of item 10010, which is
    /// gold.
    /// </summary>
    private readonly DataFixture data = new(db =>
    {
        db.InsertAllT<LevelConfig>([.. Enumerable.Range(0, 11).Select(i => new LevelConfig(FIRST_LEVEL_I + i, i, i + 1, i < 10 ? 1 : 2, "Level " + (i + 1)))]);
        db.InsertT(new ChapterConfig(1, 1, 10010, 50, 1, 10, FIRST_LEVEL_I, 1, "", "Bg1"));
        db.InsertT(new ChapterConfig(2, 2, 10010, 50, 1, 10, FIRST_LEVEL_I + 10, 1, "", "Bg2"));
        db.InsertT(new ThemeConfig(1, "#FFE0A0", "#C06020", "#FFFFFF", "#402010", "#FFFFFF"));
    });

    private readonly RecordingScreenUi ui = new();
    private readonly RecordingGameScene scene = new();
    private readonly ScriptedVideo video = new();
    private readonly TestBoardUi blocker = new();
    private readonly UiGameSucceed panel;
    private readonly ChapterConfig chapter;

    public UiGameSucceedTests()
    {
        data.Start();
        data.ConnectResources();
        BoardHooks.Ui = blocker;
        ScreenHooks.Ui = ui;
        ScreenHooks.Ads = video;
        ScreenTemplates.Register(data.Host.Templates);
        var root = SucceedLayout.Build();
        data.Host.AddRoot(root);
        data.Host.RunFrames(1, FRAME_F);
        panel = root.GetComponent<UiGameSucceed>()!;
        chapter = DataManager.Instance.SelectConfigById<ChapterConfig>(1, false)!;
    }

    public void Dispose()
    {
        data.Dispose();
    }

    [Fact]
    public void The_third_level_of_ten_fills_the_bar_from_two_to_three_tenths_after_a_pause_and_offers_only_next()
    {
        // This is the third of ten levels, so the bar starts at the two already done, 2/10 = 0.2,
        // and aims at 3/10 = 0.3.
        Open(FIRST_LEVEL_I + 2);
        Assert.Equal("Level  3  Complete!", panel.completeText!.Text);
        Assert.Equal("3/10", panel.sliderText!.Text);
        Assert.Equal(0.2f, panel.slider!.Value, 4);
        Assert.Equal(0.3f, panel.TargetSliderValue, 4);

        Assert.False(panel.contentRoot!.ActiveSelf);
        var opening = panel.StartRoutine(panel.PlayOpenAnim());
        // The routine runs up to its first wait inside StartRoutine, so the content is visible
        // before any frame has run.
        Assert.True(panel.contentRoot.ActiveSelf);
        // The bar must rest for nearly a second, be partway after about 0.3 s more, and have
        // reached its target after another 0.3 s.
        Run(0.95f);
        Assert.Equal(0.2f, panel.slider.Value, 4);
        Run(0.3f);
        Assert.InRange(panel.slider.Value, 0.21f, 0.29f);
        Run(0.3f);
        Assert.Equal(0.3f, panel.slider.Value, 6);
        Assert.True(data.Host.RunUntil(() => opening.IsDone, 300, FRAME_F));

        Assert.True(panel.nextButton!.ActiveSelf);
        Assert.False(panel.claimButton!.ActiveSelf);
        Assert.False(panel.claimButton3!.ActiveSelf);
        Assert.Null(panel.RewardIcon);
    }

    /// <summary>
    /// The gift is 50 gold: a video watched to the end gives 3 × 50 = 150, and one broken off still
    /// gives the plain 50.
    /// </summary>
    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 50)]
    public void The_last_level_opens_the_gift_and_the_claim_after_a_video_pays_three_times(bool InRewarded, int InGold)
    {
        video.Result = InRewarded;
        OpenAndPlay(FIRST_LEVEL_I + 9);
        Assert.Equal("10/10", panel.sliderText!.Text);
        Assert.Equal(1f, panel.slider!.Value);
        Assert.True(panel.claimButton!.ActiveSelf);
        Assert.True(panel.claimButton3!.ActiveSelf);
        Assert.False(panel.nextButton!.ActiveSelf);
        Assert.Equal("50", panel.rewardCount!.Text);
        Assert.NotNull(panel.RewardIcon);

        panel.OnClickAdNext();
        Run(0.2f);
        // The blocker is up once while the reward is being paid, and must be back at zero when the
        // next level has started.
        Assert.Equal(1, blocker.TransparentShadowTime);
        Run(1.6f);

        var flight = Assert.Single(ui.GoldFlights);
        Assert.Equal((InGold, PropFrom.Chapter), (flight.Gold, flight.From));
        Assert.True(DataManager.Instance.GetBool(PrefsKey.CHAPTER_REWARD_S + 1, false));
        Assert.Equal(["InitLevel " + DataManager.Player.PlayLevel], scene.Calls);
        Assert.Equal(0, blocker.TransparentShadowTime);
        // The multiplier returns to 1 after paying, so the next chapter's gift is not tripled by
        // this video.
        Assert.Equal(1, panel.RewardXs);
        Assert.False(panel.contentRoot!.ActiveSelf);
    }

    [Fact]
    public void With_no_video_ready_the_claim_x3_pays_once_and_starts_the_next_level()
    {
        // With a null result ShowRewardAd returns false and never calls back, so the panel has to
        // go on by itself or the player would be stuck.
        video.Result = null;
        OpenAndPlay(FIRST_LEVEL_I + 9);

        panel.OnClickAdNext();
        // The repeated tap must not ask for a second video, which the request count of 1 confirms.
        panel.OnClickAdNext();
        Run(2f);

        Assert.Equal(1, video.Requests);
        var flight = Assert.Single(ui.GoldFlights);
        Assert.Equal((50, PropFrom.Chapter), (flight.Gold, flight.From));
        Assert.True(DataManager.Instance.GetBool(PrefsKey.CHAPTER_REWARD_S + 1, false));
        Assert.Equal(["InitLevel " + DataManager.Player.PlayLevel], scene.Calls);
        Assert.False(panel.claimButton3!.ActiveSelf);
        Assert.Equal(0, blocker.TransparentShadowTime);
    }

    [Fact]
    public void A_second_tap_while_the_reward_is_being_paid_pays_nothing_more()
    {
        OpenAndPlay(FIRST_LEVEL_I + 9);

        // The three calls follow without a frame between them and mix both buttons, so the guard
        // has to be shared by the two and set at the first tap.
        panel.OnClickNext();
        panel.OnClickAdNext();
        panel.OnClickNext();
        Run(2f);

        Assert.Single(ui.GoldFlights);
        Assert.Single(scene.Calls);
    }

    [Fact]
    public void A_chapter_already_paid_shows_a_full_bar_at_once_and_offers_only_next()
    {
        // The paid flag has to be stored before the panel is set up, since that decides whether a
        // gift is still due.
        DataManager.Instance.SetBool(PrefsKey.CHAPTER_REWARD_S + 1, true);

        OpenAndPlay(FIRST_LEVEL_I + 9);

        Assert.Equal("10/10", panel.sliderText!.Text);
        Assert.Equal(1f, panel.slider!.Value);
        // The bar already stands at 1, so no fill is pending and the target stays 0.
        Assert.Equal(0f, panel.TargetSliderValue);
        Assert.True(panel.nextButton!.ActiveSelf);
        Assert.False(panel.claimButton3!.ActiveSelf);
        panel.OnClickNext();
        Run(0.5f);
        Assert.Empty(ui.GoldFlights);
        Assert.Single(scene.Calls);
    }

    private void Open(int InLevelId)
    {
        var level = DataManager.Instance.SelectConfigById<LevelConfig>(InLevelId, false);
        panel.Init(scene, chapter, level);
    }

    private void OpenAndPlay(int InLevelId)
    {
        Open(InLevelId);
        var opening = panel.StartRoutine(panel.PlayOpenAnim());
        // The 400 frames, about 13 s, are only a limit; the wait ends as soon as the opening
        // routine is done.
        Assert.True(data.Host.RunUntil(() => opening.IsDone, 400, FRAME_F));
    }

    /// <summary>
    /// Rounding up makes the run last at least the time asked for: 0.95 s becomes 29 frames, about
    /// 0.97 s.
    /// </summary>
    private void Run(float InSeconds) => data.Host.RunFrames((int)MathF.Ceiling(InSeconds / FRAME_F), FRAME_F);
}
