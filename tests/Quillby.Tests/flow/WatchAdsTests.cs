/*
 * Follows the video offer that appears once the shop is closed, from the tap on the shop's close
 * button to the gold in the player's balance. The theory sets the advert's fill rate and the time
 * watched, and expects the reward window only after a full view. The last test leaves the taps to
 * the demo player and checks that it gets past both windows and on to the next level.
 */
using Quillby.Manager;
using Quillby.Platform.Settings;
using Quillby.Services;
using Quillby.UI;

namespace Quillby.Tests.Flow;

/// <summary>The video offer after the shop closes, on the advertising stand-in's overlay.</summary>
public sealed class WatchAdsTests : IDisposable
{
    private readonly GameRunFolder folder = new("watchads");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The adverts last 2 seconds, so 2.5 is a full view that pays 25 and 0.5 is closed too early.
    /// A fill rate of 0 brings no advert, whatever the time.
    /// </summary>
    [Theory]
    [InlineData(1.0, 2.5f, 25)]
    [InlineData(1.0, 0.5f, 0)]
    [InlineData(0.0, 2.5f, 0)]
    public void Closing_the_shop_offers_a_video_whose_full_view_pays_25_gold_and_a_refusal_or_no_advert_nothing(double InFillRate, float InWatched, int InGain)
    {
        using var run = new ShopRun(folder.Path, InAds: new AdSettings { RewardedPlacementId = "1234567890123456_6543210987654321", LoadDelaySeconds = 1, FillRate = InFillRate, AdvertSeconds = 2 });
        // Outlasts the load delay of 1 second, so an advert can be ready before the offer is
        // opened.
        run.Wait(2f);
        int before = DataManager.Player.GetBalance();
        var shop = run.OpenShop();
        run.Tap(shop.Node.Find(UiShop.CLOSE_BTN_S)!);
        // the shop's close, then the offer's opening
        run.Wait(0.5f);

        var offer = Assert.Single(run.Shown.OfType<UiWatchAds>());
        Assert.Equal("25", offer.Node.Find(UiWatchAds.GOLD_TEXT_S)!.GetComponent<Quillby.Engine.Text.Label>()!.Text);
        Assert.Equal("Watch a video and get 25 gold!", offer.Node.Find(UiWatchAds.INFO_TEXT_S)!.GetComponent<Quillby.Engine.Text.Label>()!.Text);
        run.Tap(offer.Node.Find(UiWatchAds.WATCH_BTN_S)!);
        Assert.DoesNotContain(run.Shown, s => s is UiWatchAds);
        var advert = run.Find<AdvertOverlay>();
        Assert.Equal(InFillRate > 0, advert != null);
        if (advert != null)
        {
            run.Wait(InWatched);
            run.Tap(advert.Node.Find("Panel/Close")!);
        }

        var reward = run.Shown.OfType<UiGameReward>().SingleOrDefault();
        Assert.Equal(InGain > 0, reward != null);
        if (reward != null)
        {
            Assert.Equal((10010, 25), (reward.RewardId, reward.RewardNum));
            run.Run.Tap(reward.Node.DesignPosition);
            // Leaves time for the reward to reach the balance before it is compared.
            run.Wait(2.5f);
        }
        Assert.Equal(before + InGain, DataManager.Player.GetBalance());
        Assert.DoesNotContain(run.Run.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_demo_player_closes_the_shop_and_then_the_video_offer_and_plays_on()
    {
        using var run = new GameRun(folder.Path);
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the first level never opened");
        var shown = new List<string>();
        // Opened names are collected because the demo player may close the offer again, and a look
        // at the open windows alone would not show that it had been there.
        Quillby.UIController.UiController.Instance.RegisterUiOpenedEvent((name, _) => shown.Add(name));
        Quillby.UIController.UiController.Instance.OpenUI(Quillby.UIController.UiName.UI_SHOP_S);

        // Both halves are needed: layer 1 may also be empty between the shop's closing and the
        // offer's opening.
        Assert.True(run.Host.RunUntil(() => shown.Contains("WatchAds") && Quillby.UIController.UiController.Instance.GetOpeningUI(1) == null, 600, GameRun.FRAME_F),
            "the demo player left the shop or the offer open");
        Assert.True(run.RunUntilLevelReady(40001, 3000), "the demo did not play on");
    }
}
