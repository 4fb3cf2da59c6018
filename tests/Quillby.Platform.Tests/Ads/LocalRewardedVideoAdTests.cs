/*
 * Checks the life of a locally simulated rewarded advert: loading, showing, closing and disposal.
 * Time moves only when a test calls Advance on the service queue, so the load delay of 2 s passes
 * without real waiting. The presenter just keeps the viewing it is handed, and the test then plays
 * the viewer by calling ReportShown and ReportClosed on it.
 */
using Quillby.Platform.Ads;
using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Tests.Ads;

public sealed class LocalRewardedVideoAdTests
{
    private sealed class Presenter : IAdvertPresenter
    {
        public AdvertViewing? Current;
        public void Present(AdvertViewing viewing) => Current = viewing;
    }

    private readonly ServiceQueue queue = new();
    private readonly Presenter presenter = new();

    /// <summary>
    /// The fill rate decides the outcome of a load: at 1 the tests count on success, at 0 on
    /// failure, so neither depends on chance.
    /// </summary>
    private LocalAdNetwork Network(double fill) =>
        new(new AdSettings { RewardedPlacementId = "1_2", LoadDelaySeconds = 2, FillRate = fill, AdvertSeconds = 5 }, queue, presenter, new MemoryServiceLog());

    [Fact]
    public void A_load_reports_after_its_delay()
    {
        var ad = Network(1).CreateRewardedVideo("1_2");
        bool loaded = false;
        ad.Loaded = () => loaded = true;
        ad.LoadAd();
        // The load is due at 2 s: nothing may be heard at 1.9 s, and the next step reaches 2.1 s.
        queue.Advance(1.9);
        Assert.False(loaded);
        queue.Advance(0.2);
        Assert.True(loaded);
        Assert.True(ad.IsValid);
    }

    [Fact]
    public void Without_fill_the_load_fails()
    {
        var ad = Network(0).CreateRewardedVideo("1_2");
        string? error = null;
        ad.FailedToLoad = e => error = e;
        ad.LoadAd();
        queue.Advance(3);
        Assert.Equal("No fill", error);
        Assert.False(ad.Show());
    }

    [Theory]
    [InlineData(true, "impression,closed,destroyed")]
    [InlineData(false, "impression,not-confirmed,closed,destroyed")]
    public void Closing_reports_in_order_and_early_closing_withholds_the_reward(bool watched, string expected)
    {
        var ad = Network(1).CreateRewardedVideo("1_2");
        var heard = new List<string>();
        ad.WillLogImpression = () => heard.Add("impression");
        ad.RewardNotConfirmed = () => heard.Add("not-confirmed");
        ad.Closed = () => heard.Add("closed");
        ad.ActivityDestroyed = () => heard.Add("destroyed");
        ad.LoadAd();
        queue.Advance(3);

        Assert.True(ad.Show());
        // Showing uses the loaded advert up, so it stops being valid before the viewer has closed
        // it.
        Assert.False(ad.IsValid);
        presenter.Current!.ReportShown();
        presenter.Current.ReportClosed(watched);
        // The second report is deliberate: closing twice must still give a single "closed" and a
        // single "destroyed".
        presenter.Current.ReportClosed(watched);
        // Moves no time on, but lets callbacks that are already due run before the list is
        // compared.
        queue.Advance(0);

        Assert.Equal(expected, string.Join(",", heard));
    }

    [Fact]
    public void A_disposed_advert_reports_nothing()
    {
        var ad = Network(1).CreateRewardedVideo("1_2");
        bool loaded = false;
        ad.Loaded = () => loaded = true;
        ad.LoadAd();
        // Disposed while the load is still pending; the queue then passes the 2 s mark and the
        // callback must stay silent.
        ad.Dispose();
        queue.Advance(3);
        Assert.False(loaded);
    }
}
