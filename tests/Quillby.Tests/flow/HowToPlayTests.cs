/*
 * Reaches the how-to-play sheet by the player's route, from the gear to the settings panel to its
 * button, and then turns its three pages by taps and by swipes. Scroll position runs from 0 to 1,
 * so the pages rest at 0, 0.5 and 1. AssertPage holds the state that must agree at rest: page
 * index, position, page signs, arrow buttons and the one playing animation. The sheet is hidden on
 * closing and used again, so reopening must also reset it.
 */
using System.Numerics;
using Quillby.Engine.Animation;
using Quillby.Engine.Input;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>The how-to-play sheet as the player meets it: from the settings panel's button, tapped and swiped.</summary>
public sealed class HowToPlayTests : IDisposable
{
    /// <summary>
    /// The settings panel and the sheet both open on this layer, so the code tells them apart by
    /// type.
    /// </summary>
    private const int LAYER_I = 1;
    /// <summary>
    /// Pointer travel for the whole scroll from the first page to the last: two steps of 560, or
    /// 1120 units. A drag of 0.6 of it, 672 units, moves the scroll position to about 0.6.
    /// </summary>
    private const float PAGE_UNITS_F = 2f * 560f;

    private readonly GameRunFolder folder = new("howtoplay");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_settings_button_opens_the_sheet_on_its_first_page_and_next_and_last_turn_pages_up_to_its_ends()
    {
        using var run = Start();
        var sheet = OpenFromSettings(run);
        Assert.Equal(3, sheet.PageCount);
        AssertPage(sheet, 0, 0f);

        run.Tap(sheet.Node.Find(UiHowToPlay.NEXT_S)!.DesignPosition);
        AssertPage(sheet, 1, 0.5f);
        run.Tap(sheet.Node.Find(UiHowToPlay.NEXT_S)!.DesignPosition);
        AssertPage(sheet, 2, 1f);
        // The next button is hidden on the last page and cannot be tapped, so the handler is
        // called directly to show that it stops at the end. OnClickLast is treated the same way on
        // the first page.
        sheet.OnClickNext();
        AssertPage(sheet, 2, 1f);

        run.Tap(sheet.Node.Find(UiHowToPlay.LAST_S)!.DesignPosition);
        AssertPage(sheet, 1, 0.5f);
        run.Tap(sheet.Node.Find(UiHowToPlay.LAST_S)!.DesignPosition);
        AssertPage(sheet, 0, 0f);
        sheet.OnClickLast();
        AssertPage(sheet, 0, 0f);

        // Leaves the sheet on its second page before closing, so that finding the first page on
        // reopening proves a reset.
        run.Tap(sheet.Node.Find(UiHowToPlay.NEXT_S)!.DesignPosition);
        run.Tap(sheet.Node.Find(UiHowToPlay.CLOSE_S)!.DesignPosition);
        Assert.True(run.Host.RunUntil(() => UiController.Instance.GetOpeningUI(LAYER_I) == null && !UiController.Instance.IsTransparentShadowActive, 60, GameRun.FRAME_F), "the sheet stayed");
        Assert.Contains(run.Sink.Entries, e => e.Message == "UIHowToPlay Close");
        Assert.False(sheet.Node.IsDestroyed, "the sheet is not kept for its next showing");

        // shown again, it starts over from the first page, its pages in full view again after the closing fade
        Assert.Same(sheet, OpenFromSettings(run));
        // Half a second for the showing to finish before the page and the opacity are checked.
        run.Host.RunFrames(15, GameRun.FRAME_F);
        AssertPage(sheet, 0, 0f);
        Assert.Equal(1f, sheet.Node.Find(UiHowToPlay.SCROLL_S)!.GetComponent<Quillby.Engine.Rendering.CanvasGroup>()!.Alpha);
        Assert.Empty(run.UnexpectedErrors);
    }

    /// <summary>
    /// Each row is the release position, then the page and position it settles on. From 0.6 the
    /// distance to 0.5 is 0.1 and to 1 is 0.4, so page 1 wins; 0.8 is nearer to 1, and 0.2 nearer
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1, 0.5f)]
    [InlineData(0.8f, 2, 1f)]
    [InlineData(0.2f, 0, 0f)]
    public void A_swipe_let_go_between_pages_settles_on_the_nearer_one(float InTo, int InPage, float InSettled)
    {
        using var run = Start();
        var sheet = OpenFromSettings(run);
        var swipe = sheet.Node.Find(UiHowToPlay.SCROLL_S + "/Swipe")!;
        var input = (ScriptedInput)run.Host.Input;
        // Starts 250 units right of the middle because the finger moves left to go forward.
        var from = swipe.DesignPosition + new Vector2(250f, 0f);
        var to = from - new Vector2(InTo * PAGE_UNITS_F, 0f);

        input.PointerDown(0, from);
        run.Host.RunFrames(1, GameRun.FRAME_F);
        // Spreads the drag over 60 frames, two seconds, so the position can be compared with the
        // finger's before release. At the longest drag, 896 units, that is about 15 units a frame.
        for (int i = 1; i <= 60; i++)
        {
            input.PointerMove(0, Vector2.Lerp(from, to, i / 60f));
            run.Host.RunFrames(1, GameRun.FRAME_F);
        }
        // while the finger is down the pages follow it, and none of them plays
        Assert.InRange(sheet.ScrollPosition, InTo - 0.03f, InTo + 0.001f);
        Assert.All(Items(sheet), a => Assert.False(a.Enabled));
        input.PointerUp(0);
        run.Host.RunFrames(2, GameRun.FRAME_F);

        AssertPage(sheet, InPage, InSettled);
        // The page must be right two frames after release; this further second shows that it does
        // not drift afterwards.
        run.Host.RunFrames(30, GameRun.FRAME_F);
        Assert.Equal(InSettled, sheet.ScrollPosition, 3);
        Assert.Empty(run.UnexpectedErrors);
    }

    private static void AssertPage(UiHowToPlay InSheet, int InPage, float InPosition)
    {
        Assert.Equal(InPage, InSheet.PageIndex);
        Assert.Equal(InPosition, InSheet.ScrollPosition, 3);
        var signs = InSheet.Node.Find(UiHowToPlay.SIGNS_S)!;
        // The first child of a sign is its lit mark, which must be active on the current page's
        // sign only.
        for (int i = 0; i < signs.ChildCount; i++) Assert.Equal(i == InPage, signs.GetChild(i).GetChild(0).ActiveSelf);
        Assert.Equal(InPage > 0, InSheet.Node.Find(UiHowToPlay.LAST_S)!.ActiveSelf);
        Assert.Equal(InPage < 2, InSheet.Node.Find(UiHowToPlay.NEXT_S)!.ActiveSelf);
        var items = Items(InSheet);
        for (int i = 0; i < items.Count; i++) Assert.Equal(i == InPage, items[i].Enabled);
    }

    private static List<AnimationController> Items(UiHowToPlay InSheet) =>
        [.. Enumerable.Range(0, 3).Select(i => InSheet.Node.Find(UiHowToPlay.ITEM_S + i)!.GetComponent<AnimationController>()!)];

    private GameRun Start()
    {
        var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the level never opened");
        return run;
    }

    /// <summary>
    /// Each wait also requires the transparent shadow to be gone, so the next tap is made after the
    /// opening has ended. Returns the sheet as the opening screen of its layer.
    /// </summary>
    private static UiHowToPlay OpenFromSettings(GameRun InRun)
    {
        var bar = InRun.Host.Roots.Select(r => r.GetComponentInChildren<UiMain>()).First(b => b != null)!;
        InRun.Tap(bar.SettingButton!.DesignPosition);
        Assert.True(InRun.Host.RunUntil(() => UiController.Instance.GetOpeningUI(LAYER_I) is UISetting && !UiController.Instance.IsTransparentShadowActive, 120, GameRun.FRAME_F), "the gear did not open the settings");
        var setting = UiController.Instance.GetOpeningUI(LAYER_I)!;
        InRun.Tap(setting.Node.Find(UISetting.HOW_TO_PLAY_S)!.DesignPosition);
        Assert.True(InRun.Host.RunUntil(() => UiController.Instance.GetOpeningUI(LAYER_I) is UiHowToPlay && !UiController.Instance.IsTransparentShadowActive, 120, GameRun.FRAME_F), "the settings button did not open the sheet");
        return (UiHowToPlay)UiController.Instance.GetOpeningUI(LAYER_I)!;
    }
}
