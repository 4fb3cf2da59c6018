/*
 * Covers the path from the attribution trackers back to the game and the purchase report out to
 * them. The callback subscribers are held statically on AppsFlyerTrackerCallbacks, so the tests
 * look at the lists as well as at what a receiver component passes on. AppsFlyerManager subscribes
 * when created and must leave the lists when its node is destroyed.
 */
using Quillby.Engine.Logging;
using Quillby.Manager;
using Quillby.Platform.Store;

namespace Quillby.Tests.Services;

public sealed class AttributionCallbackTests
{
    [Fact]
    public void A_subscriber_is_listed_once_and_removing_an_absent_one_does_nothing()
    {
        using var f = new ServicesFixture();
        var heard = new List<string>();
        Action<string> handler = heard.Add;
        AppsFlyerTrackerCallbacks.AddConversionDataReceived(handler);
        AppsFlyerTrackerCallbacks.AddConversionDataReceived(handler);
        // The handler was added to the received list only, so this removal finds nothing and must
        // leave the other list alone.
        AppsFlyerTrackerCallbacks.RemoveConversionDataFailed(handler);
        var receiver = f.Data.Host.CreateRoot("R").AddComponent<AppsFlyerTrackerCallbacks>();
        receiver.OnConversionDataReceived("x");
        // One "x" after two additions shows the second was ignored; a plain event would have
        // called the handler twice.
        Assert.Equal(["x"], heard);
    }

    [Fact]
    public void The_tracker_reports_to_the_renamed_object_and_its_errors_are_logged()
    {
        using var f = new ServicesFixture(() =>
        {
            var s = ServicesFixture.TestSettings();
            // Default attribution settings carry no developer key, which makes the tracker report
            // the failure expected below.
            return new Platform.Settings.BuildSettings { Game = s.Game, Social = s.Social, Ads = s.Ads, Store = s.Store, Analytics = s.Analytics, Attribution = new Platform.Settings.AttributionSettings() };
        });
        DeviceInfoTools.Instance.Init();
        var manager = AppsFlyerManager.Create(f.Data.Host);
        f.Run(1);
        // The prefix and the tracker's message are joined without a space, so the expected text
        // has none either.
        Assert.True(f.Data.Logged(LogLevel.Error, "Appsflyer: errorThe developer key is missing."));
        Assert.Equal(1, AppsFlyerTrackerCallbacks.ConversionDataFailedCount);

        // Without unsubscribing here, the static lists would keep calling a destroyed object.
        manager.Node.DestroyImmediate();
        Assert.Equal(0, AppsFlyerTrackerCallbacks.ConversionDataFailedCount);
        Assert.Equal(0, AppsFlyerTrackerCallbacks.ConversionDataReceivedCount);
    }

    [Fact]
    public void Purchase_revenue_goes_to_both_trackers_in_order_with_the_store_price()
    {
        using var f = new ServicesFixture();
        DeviceInfoTools.Instance.Init();
        AppsFlyerManager.Create(f.Data.Host);
        AdjustTracker.Start();
        f.Run(0.2);
        // The numeric price and the store's price text differ in form, so the checks below can
        // tell which one each tracker received.
        var product = new StoreProduct(new StoreProductDefinition("gold_small", StoreProductType.Consumable),
            new StoreProductMetadata(1.09m, "1,09 €", "EUR", "Gold"), true);

        AdjustTracker.ReportPurchaseRevenue(product);

        var events = f.Events();
        var revenue = events.FindIndex(e => e.Name == "revenu");
        var purchase = events.FindIndex(e => e.Name == "af_level_achieved");
        // FindIndex gives -1 for a missing event, so this one condition proves that both exist as
        // well as their order.
        Assert.True(revenue >= 0 && revenue < purchase);
        Assert.Equal(1.09, events[revenue].Parameters["revenue"].GetDouble());
        Assert.Equal("EUR", events[revenue].Parameters["currency"].GetString());
        Assert.Equal("gold_small", events[revenue].Parameters["transaction_id"].GetString());
        var p = f.Parameters("af_level_achieved");
        // This tracker gets the price as the store's own text, "1,09 €", while the other gets the
        // number 1.09.
        Assert.Equal(["gold_small", "Consumable", "1,09 €", "EUR"], [p["af_content_id"], p["af_content_type"], p["af_revenue"], p["af_currency"]]);
    }
}
