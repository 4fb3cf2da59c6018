/*
 * Follows the rating prompt through its outcomes: up to three stars start a feedback mail, four or
 * five lead to the store page, and each way records one rating event. Start runs the game to its
 * first playable level, moves the player to the level that triggers the prompt and enters the game
 * scene; OpenedRate then waits for the prompt. The tests tap its stars and buttons and read the
 * opened links and the event outbox from PlatformServices.Current. The last test leaves the answer
 * to the demo player.
 */
using Quillby.Manager;
using Quillby.Services;
using Quillby.Tests.Flow;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.UI.Meta;

/// <summary>The rating prompt as the first play of level 40020 opens it, on the shipped content.</summary>
public sealed class RatePromptTests : IDisposable
{
    private const int RATE_LEVEL_I = 40020;
    /// <summary>
    /// The UI layer the prompt opens on; the tests ask UiController for this layer to see whether
    /// the prompt is open.
    /// </summary>
    private const int RATE_LAYER_I = 1;

    private readonly GameRunFolder folder = new("rate");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Opens_once_with_every_star_lit_at_the_first_play_of_its_level()
    {
        using var run = Start();
        var rate = OpenedRate(run);

        Assert.Equal(5, rate.Rate);
        Assert.All(rate.StarsLight, s => Assert.True(s.ActiveSelf));
        Assert.True(rate.RatePanel!.ActiveSelf);
        Assert.False(rate.StorePanel!.ActiveSelf);
        // A stored false, not the true passed as fallback, shows that the prompt has marked itself
        // as shown.
        Assert.False(DataManager.Instance.GetBool(PrefsKey.GUIDE_RATE, true));
    }

    [Fact]
    public void Three_stars_close_the_prompt_with_the_rating_event_and_start_the_feedback_mail()
    {
        using var run = Start();
        var rate = OpenedRate(run);

        // Stars count from 0, so index 2 is the third star, and tapping it puts out the two after
        // it.
        run.Tap(Star(rate, 2).DesignPosition);
        Assert.Equal([true, true, true, false, false], rate.StarsLight.Select(s => s.ActiveSelf));
        run.Tap(rate.Node.Find(UIRate.RATE_BTN_S)!.DesignPosition);

        // Closing takes some frames, so the wait ends as soon as the layer no longer holds this
        // prompt.
        Assert.True(run.Host.RunUntil(() => UiController.Instance.GetOpeningUI(RATE_LAYER_I) != rate, 60, GameRun.FRAME_F), "the prompt stayed open");
        Assert.Equal(1, RatedEvents());
        // Exactly one link is opened: the mailbox with a subject that ends in the version from the
        // settings.
        Assert.Equal([MetaSettings.MAILBOX_S + "?subject=Pimbrel_Andorid_" + MetaSettings.VERSION_S], PlatformServices.Current.Links.Opened);
    }

    /// <summary>
    /// Zero-based star indexes: 3 is four stars and 4 is five.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Four_or_five_stars_show_the_store_panel_which_opens_the_store_page_and_closes(int InStar)
    {
        using var run = Start();
        var rate = OpenedRate(run);

        run.Tap(Star(rate, InStar).DesignPosition);
        run.Tap(rate.Node.Find(UIRate.RATE_BTN_S)!.DesignPosition);
        Assert.False(rate.RatePanel!.ActiveSelf);
        Assert.True(rate.StorePanel!.ActiveSelf);
        // Choosing the stars is not yet a rating here; the event comes only once the store button
        // is tapped.
        Assert.Equal(0, RatedEvents());

        run.Tap(rate.Node.Find(UIRate.STORE_BTN_S)!.DesignPosition);
        Assert.True(run.Host.RunUntil(() => UiController.Instance.GetOpeningUI(RATE_LAYER_I) != rate, 60, GameRun.FRAME_F), "the prompt stayed open");
        Assert.Equal(1, RatedEvents());
        Assert.Equal([MetaSettings.STORE_S + PlatformServices.Current.Settings.Game.ApplicationId], PlatformServices.Current.Links.Opened);
    }

    [Fact]
    public void The_demo_player_answers_the_prompt_and_plays_on()
    {
        using var run = Start(InAutoplay: true);

        // Reaching level 40021 is possible only after the prompt on 40020 has been answered and
        // the level played, which is why this wait has a far higher limit.
        Assert.True(run.RunUntilLevelReady(RATE_LEVEL_I + 1, 9000), "the demo player never got past the rating prompt's level");
        Assert.Equal(1, run.Player!.RatingsGiven);
        Assert.Equal(1, RatedEvents());
        Assert.Null(UiController.Instance.GetOpeningUI(RATE_LAYER_I));
        Assert.Empty(run.UnexpectedErrors);
    }

    private GameRun Start(bool InAutoplay = false)
    {
        var run = new GameRun(folder.Path, InAutoplay, MetaSettings.Build());
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the first level never opened");
        // Both levels are set before the game scene is entered, so that the scene loads 40020 as
        // the player's current level and not as a replay.
        DataManager.Player.CurrentLevel = RATE_LEVEL_I;
        DataManager.Player.PlayLevel = RATE_LEVEL_I;
        GameManager.Instance.GotoScene(GameScene.Game);
        return run;
    }

    private static UIRate OpenedRate(GameRun InRun)
    {
        // Waiting for the prompt alone is not enough: the transparent shadow must also be gone, so
        // that taps come after the opening has finished.
        Assert.True(InRun.Host.RunUntil(() => UiController.Instance.GetOpeningUI(RATE_LAYER_I) is UIRate && !UiController.Instance.IsTransparentShadowActive, 900, GameRun.FRAME_F),
            "the rating prompt never opened");
        return (UIRate)UiController.Instance.GetOpeningUI(RATE_LAYER_I)!;
    }

    private static Quillby.Engine.Node Star(UIRate InRate, int InIndex) => InRate.Node.Find(UIRate.STARS_S + "/Star" + InIndex)!;

    /// <summary>
    /// Counts the events in the outbox. The quotes are part of the search text, so a longer event
    /// name that merely contains this one is not counted.
    /// </summary>
    private static int RatedEvents() => PlatformServices.Current.Outbox.ReadAll().Count(e => e.Json.Contains("\"fb_mobile_rate\"", StringComparison.Ordinal));
}
