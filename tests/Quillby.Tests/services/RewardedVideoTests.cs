/*
 * Drives AdManager through loading, showing and closing rewarded adverts, with a fill rate that
 * makes loads fail (0) or succeed (1). The times come from the fixture's settings: a load takes 1
 * s and an advert runs 2 s, so a run of 1.5 s makes an advert ready and 2.5 s earns the reward.
 * Automatic loading stops after two loads, and from then on a refused show request starts the next
 * one after 3 s. The tests count loads through the advert service and read answers from a
 * Requester.
 */
using System.Numerics;
using Quillby.Engine.Logging;
using Quillby.Manager;
using Quillby.Services;

namespace Quillby.Tests.Services;

public sealed class RewardedVideoTests
{
    private sealed class Requester
    {
        public readonly List<bool> Answers = [];
        public void Answer(bool InRewarded) => Answers.Add(InRewarded);
    }

    /// <summary>
    /// The fill rate must be set before InitAdvertising, as loading begins from there. The fixture
    /// is handed back with the manager, and the test has to dispose it.
    /// </summary>
    private static (ServicesFixture F, AdManager Ads) Start(double InFillRate)
    {
        var f = new ServicesFixture();
        f.Services.Ads.FillRate = InFillRate;
        var ads = AdManager.InitAdvertising(f.Data.Host);
        f.Run(0.1);
        return (f, ads);
    }

    /// <summary>
    /// Counts adverts created, failed loads included, so it measures how much of the load budget is
    /// gone.
    /// </summary>
    private static int Loads(ServicesFixture f) => f.Services.Ads.Created.Count;

    private static AdvertOverlay? Overlay(ServicesFixture f) =>
        f.Data.Host.Roots.Select(r => r.GetComponent<AdvertOverlay>()).FirstOrDefault(o => o is { IsDestroyed: false });

    [Fact]
    public void Two_failed_loads_spend_the_budget_and_a_show_request_starts_one_load_three_seconds_later()
    {
        var (f, ads) = Start(0);
        using var _ = f;
        Assert.True(f.Services.Ads.IsInitialized && f.Services.Ads.IsPrepared);
        // Far longer than two loads need, so a count still at 2 shows that retrying has stopped
        // and is not merely slow.
        f.Run(20);
        Assert.Equal(2, Loads(f));

        var requester = new Requester();
        Assert.False(ads.ShowRewardAd(requester.Answer));
        Assert.True(f.Data.Logged(LogLevel.Error, "Ad not loaded. Click load to request an ad."));
        // Brackets the 3 s wait: at 2.8 s the count must still be 2, and at 3.2 s the new load
        // must have begun.
        f.Run(2.8);
        Assert.Equal(2, Loads(f));
        f.Run(0.4);
        Assert.Equal(3, Loads(f));
        f.Run(5);
        Assert.Empty(requester.Answers);
    }

    [Fact]
    public void With_every_load_filled_the_second_close_spends_the_budget_and_the_third_request_reloads_instead()
    {
        var (f, ads) = Start(1);
        using var _ = f;
        f.Run(1.5);
        var requester = new Requester();

        Assert.True(ads.ShowRewardAd(requester.Answer));
        Assert.NotNull(Overlay(f));
        f.Run(2.5);
        Overlay(f)!.Close();
        Assert.Equal([true], requester.Answers);
        // Time for the load that follows the first close. It is the second of the budget, so the
        // show request below finds an advert ready.
        f.Run(5);
        Assert.Equal(2, Loads(f));

        ads.ShowRewardAd(requester.Answer);
        f.Run(2.5);
        Overlay(f)!.Close();
        Assert.Equal([true, true], requester.Answers);
        f.Run(10);
        Assert.Equal(2, Loads(f));

        // The second close started no load, so there is nothing to show. The request is refused,
        // opens no overlay and calls nobody back, but it does schedule the third load.
        Assert.False(ads.ShowRewardAd(requester.Answer));
        Assert.Null(Overlay(f));
        f.Run(3.5);
        Assert.Equal(3, Loads(f));
        Assert.Equal([true, true], requester.Answers);
    }

    [Fact]
    public void Closing_before_the_end_answers_false_once_and_the_close_then_answers_nothing()
    {
        var (f, ads) = Start(1);
        using var _ = f;
        f.Run(1.5);
        var requester = new Requester();
        ads.ShowRewardAd(requester.Answer);
        // Only 0.5 s of the 2 s advert has run, so closing now earns no reward.
        f.Run(0.5);
        Overlay(f)!.Close();
        f.Run(0.2);

        Assert.Equal([false], requester.Answers);
        Assert.True(f.Data.Logged(LogLevel.Info, "Rewarded video ad not validated, or no response from server"));
        Assert.True(f.Data.Logged(LogLevel.Info, "Rewarded video ad did close."));
        Assert.True(f.Data.Logged(LogLevel.Info, "Rewarded video activity destroyed."));
    }

    [Fact]
    public void The_advert_is_a_real_overlay_whose_close_button_answers_a_tap()
    {
        var (f, ads) = Start(1);
        using var _ = f;
        f.Run(1.5);
        var requester = new Requester();
        ads.ShowRewardAd(requester.Answer);
        f.Run(2.5);
        var overlay = Overlay(f)!;
        Assert.Equal("Reward earned", overlay.Node.Find("Panel/Countdown")!.GetComponent<Engine.Text.Label>()!.Text);

        // The press and the release are in separate frames, so the input system sees a full tap
        // and not a press that is gone before a frame reads it.
        f.Input.PointerDown(0, new Vector2(0, -310));
        f.Run(0.1);
        f.Input.PointerUp(0);
        f.Run(0.2);

        Assert.Equal([true], requester.Answers);
        Assert.Null(Overlay(f));
    }

    [Fact]
    public void A_tap_outside_the_close_button_does_not_reach_the_game_below()
    {
        var (f, ads) = Start(1);
        using var _ = f;
        f.Run(1.5);
        var below = f.Data.Host.CreateRoot("GameButton");
        below.AddComponent<Engine.Rendering.Canvas>();
        // Covers the whole 720 by 1280 screen, so the tap at (300, 600) would land on this button
        // if the overlay let it through.
        below.SizeDelta = new Vector2(720, 1280);
        below.AddComponent<Engine.Graphics.Image>();
        bool tapped = false;
        below.AddComponent<Engine.UI.Button>().OnClick.AddListener(() => tapped = true);
        ads.ShowRewardAd(_ => { });
        f.Run(0.1);

        f.Input.PointerDown(0, new Vector2(300, 600));
        f.Run(0.1);
        f.Input.PointerUp(0);
        f.Run(0.1);
        Assert.False(tapped);
    }
}
