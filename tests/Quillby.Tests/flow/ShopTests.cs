/*
 * Plays the shop through whole-game runs and checks prices, purchases, claims and what survives a
 * restart. Each ShopRun starts the game on the test's own folder, and OpenShop and Buy then tap
 * through the gold counter, a row and the store's dialog. An approved purchase first becomes an
 * unclaimed entry in PurchaseLedger, and the balance or prop count rises only when the claim is
 * finished or at the next start. Tests that restart the game dispose one run before opening the
 * next on the same folder, so saved data is all that passes between them.
 */
using Quillby.Data;
using Quillby.Manager;
using Quillby.Platform.Settings;
using Quillby.UI;

namespace Quillby.Tests.Flow;

/// <summary>The shop in the whole game: its rows and prices, the buy flow through the store's confirm dialog, the claim dialog and the purchase ledger.</summary>
public sealed class ShopTests : IDisposable
{
    private const string GOLD_200_S = "quillby.gold.200";
    private const string HINT_10_S = "quillby.hint.10";

    private readonly GameRunFolder folder = new("shop");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Store settings with a fixed rate of 1.1 per dollar, so expected prices can be worked out by
    /// hand: 0.99 * 1.1 = 1.089, shown as 1.09. By default the store is ready after 0.1 s and
    /// approves payments.
    /// </summary>
    private static StoreSettings Store(string InCurrency = "EUR", double InDelay = 0.1, bool InAvailable = true, string InPayments = "Approve") =>
        new() { CurrencyCode = InCurrency, RatePerUsd = 1.1, InitDelaySeconds = InDelay, Available = InAvailable, Payments = InPayments };

    /// <summary>The analytics outbox's events as their JSON texts, oldest first.</summary>
    private static List<string> Sent() => [.. Quillby.Services.PlatformServices.Current.Outbox.ReadAll().Select(e => e.Json)];

    /// <summary>
    /// Price texts in the order of the shop's items, which the expected arrays rely on.
    /// </summary>
    private static string[] Prices(UiShop InShop) => [.. InShop.Items.Values.Select(i => i.PriceText!.Text)];

    [Fact]
    public void Prices_are_the_configured_dollars_until_the_store_is_ready_then_its_symbol_with_two_decimals()
    {
        // The 120 s delay keeps the store unready while the shop opens. The later wait of 125 s
        // passes it with the same shop still open, so the rows must update in place.
        using var run = new ShopRun(folder.Path, Store(InDelay: 120));
        var shop = run.OpenShop();
        Assert.Equal(["$0.99", "$2.99", "$4.99", "$9.99", "$1.99", "$1.99", "$1.99"], Prices(shop));

        run.Wait(125);

        Assert.Equal(["€1.09", "€3.29", "€5.49", "€10.99", "€2.19", "€2.19", "€2.19"], Prices(shop));
        // the start's own request still heard the answer
        Assert.Contains(run.Run.Sink.Entries, e => e.Message == "Iap Initialize Result = -1");
    }

    /// <summary>
    /// A known currency gets its own symbol. An unknown one falls back to the dollar sign but is
    /// still converted, giving $1.09. A store that is not available converts nothing and leaves the
    /// configured $0.99.
    /// </summary>
    [Theory]
    [InlineData("GBP", true, "£1.09")]
    [InlineData("ZZZ", true, "$1.09")]
    [InlineData("EUR", false, "$0.99")]
    public void A_ready_store_shows_its_currency_symbol_an_unknown_one_dollars_and_a_failed_one_the_configured_price(string InCurrency, bool InAvailable, string InFirst)
    {
        using var run = new ShopRun(folder.Path, Store(InCurrency, InAvailable: InAvailable));
        Assert.Equal(InFirst, Prices(run.OpenShop())[0]);
    }

    [Fact]
    public void Row_backgrounds_alternate_opaque_and_half_transparent_from_the_first_row()
    {
        using var run = new ShopRun(folder.Path);
        var alphas = run.OpenShop().Items.Values.Select(i => i.Background!.Color.A).ToArray();
        Assert.Equal([1f, 0.5f, 1f, 0.5f, 1f, 0.5f, 1f], alphas);
    }

    [Fact]
    public void A_gold_pack_shows_in_the_claim_dialog_and_is_credited_only_when_the_dialog_closes_and_the_coins_land()
    {
        using var run = new ShopRun(folder.Path);
        int before = DataManager.Player.GetBalance();
        run.OpenShop();
        run.Buy(GOLD_200_S, true);

        var claim = run.Claim!;
        Assert.Contains(claim, run.Shown);
        Assert.Equal("10010", claim.ShownProp!.Name);
        Assert.Equal("200", claim.ShownProp.Find("Count")!.GetComponent<Quillby.Engine.Text.Label>()!.Text);
        // The purchase is already recorded as owed while the balance is unchanged, which is what
        // lets a later start credit it if the game stops here.
        Assert.Single(PurchaseLedger.Unclaimed());
        Assert.Equal(before, DataManager.Player.GetBalance());
        // the revenue reports: Adjust's revenue event, then AppsFlyer's purchase event
        var sent = Sent();
        // The list runs from oldest to newest, so a larger index means a later event. FindIndex
        // gives -1 when nothing matches, and the adjust >= 0 check stops a missing first event
        // from passing as an earlier one.
        int adjust = sent.FindIndex(j => j.Contains("revenu", StringComparison.Ordinal) && j.Contains(GOLD_200_S, StringComparison.Ordinal));
        int appsFlyer = sent.FindIndex(j => j.Contains("af_level_achieved", StringComparison.Ordinal) && j.Contains(GOLD_200_S, StringComparison.Ordinal));
        Assert.True(adjust >= 0 && appsFlyer > adjust, string.Join("\n", sent.TakeLast(4)));

        // This uses the run's plain tap, because ShopRun.Tap would wait 0.7 s by itself. The
        // balance must still be unchanged 0.6 s after the tap, while the coins are in flight, and
        // be credited by 1.8 s.
        run.Run.Tap(claim.Node.Find("Panel/ClaimBtn")!.DesignPosition);
        run.Wait(0.6f);
        Assert.Equal(before, DataManager.Player.GetBalance());
        run.Wait(1.2f);

        Assert.Equal(before + 200, DataManager.Player.GetBalance());
        Assert.Empty(PurchaseLedger.Unclaimed());
        Assert.DoesNotContain(run.Run.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_prop_pack_flies_to_its_counter_and_is_added_when_it_lands()
    {
        using var run = new ShopRun(folder.Path);
        int before = DataManager.Player.GetPropCount(ConfigData.HINT_ID);
        run.OpenShop();
        run.Buy(HINT_10_S, true);
        Assert.Equal("10002", run.Claim!.ShownProp!.Name);

        run.Tap(run.Claim.Node.Find("Panel/ClaimBtn")!);
        run.Wait(2f);

        Assert.Equal(before + 10, DataManager.Player.GetPropCount(ConfigData.HINT_ID));
        Assert.Empty(PurchaseLedger.Unclaimed());
        // The analytics event is matched by its name, its source and the prop id together, so an
        // ItemReceived event for something else does not satisfy the check.
        Assert.Contains(Sent(), j => j.Contains("ItemReceived", StringComparison.Ordinal) && j.Contains("\"Shop\"", StringComparison.Ordinal) && j.Contains("\"10002\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case presses Cancel in a store that would approve; the second presses Buy in a
    /// store that declines. Both must end without a ledger entry.
    /// </summary>
    [Theory]
    [InlineData(false, "Approve")]
    [InlineData(true, "Decline")]
    public void A_cancelled_or_declined_purchase_opens_nothing_and_owes_nothing(bool InConfirm, string InPayments)
    {
        using var run = new ShopRun(folder.Path, Store(InPayments: InPayments));
        int before = DataManager.Player.GetBalance();
        run.OpenShop();
        run.Buy(GOLD_200_S, InConfirm);
        // Two seconds is far beyond the store's reply, so a claim dialog opened by mistake would
        // be on screen by now.
        run.Wait(2f);

        Assert.DoesNotContain(run.Shown, s => s is UiShopClaim);
        Assert.Empty(PurchaseLedger.Unclaimed());
        Assert.Equal(before, DataManager.Player.GetBalance());
    }

    [Fact]
    public void A_second_tap_while_the_store_asks_starts_no_second_purchase()
    {
        using var run = new ShopRun(folder.Path);
        run.OpenShop();
        // The position is taken once so that both taps hit the same point back to back, with no
        // wait between them for the dialog to settle.
        var buy = run.Shop!.Items[GOLD_200_S].BuyButton!.Node.DesignPosition;
        run.Run.Tap(buy);
        run.Run.Tap(buy);
        run.Wait(0.5f);
        Assert.Single(run.Host.Roots, r => r.GetComponent<Quillby.Services.PurchaseDialog>() is { IsDestroyed: false });
        run.Tap(run.Confirm!.Node.Find("Panel/Buy")!);
        run.Wait(1f);

        Assert.Single(PurchaseLedger.Unclaimed());
        Assert.Null(run.Confirm);
    }

    /// <summary>
    /// Three starts on one folder: the first buys and stops with the claim dialog open, the second
    /// must credit the 200 gold, and the third must not credit it again.
    /// </summary>
    [Fact]
    public void A_pack_bought_and_not_claimed_when_the_game_stops_is_credited_once_at_the_next_start()
    {
        int before;
        using (var run = new ShopRun(folder.Path))
        {
            before = DataManager.Player.GetBalance();
            run.OpenShop();
            run.Buy(GOLD_200_S, true);
            Assert.NotNull(run.Claim);
        }
        // The ShopRun constructor returns once the first level is playable, so the owed pack has
        // to be credited during the start itself, without any tap.
        using (new ShopRun(folder.Path))
        {
            Assert.Equal(before + 200, DataManager.Player.GetBalance());
            Assert.Empty(PurchaseLedger.Unclaimed());
        }
        using (new ShopRun(folder.Path))
        {
            Assert.Equal(before + 200, DataManager.Player.GetBalance());
        }
    }

    [Fact]
    public void A_claimed_pack_closed_twice_and_started_again_is_credited_once()
    {
        int before;
        using (var run = new ShopRun(folder.Path))
        {
            before = DataManager.Player.GetBalance();
            run.OpenShop();
            run.Buy(GOLD_200_S, true);
            // The dialog is kept in a variable because run.Claim skips destroyed components and
            // may no longer find it after the claim tap.
            var claim = run.Claim!;
            run.Tap(claim.Node.Find("Panel/ClaimBtn")!);
            // A second close after the button has already closed the dialog; the balance must
            // still rise by 200 and not by 400.
            claim.CloseUI();
            run.Wait(2f);
            Assert.Equal(before + 200, DataManager.Player.GetBalance());
        }
        using (new ShopRun(folder.Path))
        {
            Assert.Equal(before + 200, DataManager.Player.GetBalance());
        }
    }

    /// <summary>
    /// A clock standing one day ahead. Its time is fixed when the object is made and does not
    /// advance.
    /// </summary>
    private sealed class LaterDay : Quillby.Runtime.IGameClock
    {
        public DateTime Now { get; } = DateTime.Now.AddDays(1);
    }

    [Fact]
    public void A_bought_pack_is_saved_in_the_player_database_and_a_later_day_brings_the_daily_gift_at_home()
    {
        int before;
        using (var run = new ShopRun(folder.Path))
        {
            before = DataManager.Player.GetBalance();
            run.OpenShop();
            run.Buy(GOLD_200_S, true);
            run.Tap(run.Claim!.Node.Find("Panel/ClaimBtn")!);
            run.Wait(2f);
            // as after the gift's first showing at level 40010
            DataManager.Instance.SetBool(PrefsKey.GUIDE_DAILY_REWARD_S, false);
            DataManager.Instance.SetInt(PrefsKey.Gift_Is_Get, 1);
            // The last sign-in is set to today, so the gift is not due on the real date and
            // becomes due only under the later clock.
            DataManager.Instance.SetString(PrefsKey.LAST_SIGN_TIME_KEY, SignDate.Write(DateTime.Now));
        }
        // The database is opened read-only after the run has been disposed, so the values come
        // from what was written to disk and not from the game's memory.
        var dynamic = new global::Framework.Reflection.SQLite3Helper.SQLite3Operate(Path.Combine(folder.Path, DataManager.DYNAMIC_DB_S), global::Framework.Reflection.SQLite3Helper.SQLite3OpenFlags.ReadOnly);
        try
        {
            Assert.Equal(before + 200, dynamic.SelectTbyId<PropLocalData>(ConfigData.GOLD_ID)!.Count);
            // Exactly one purchase row is expected, and it must be marked as claimed.
            Assert.Equal([PurchaseLedger.CLAIMED_S], dynamic.SelectArrayT<UserPayData>().Select(r => r.PayFrom));
        }
        finally
        {
            // Closed even when an assert fails, and before the next run opens the same folder.
            dynamic.CloseDb();
        }

        using var again = new ShopRun(folder.Path);
        // The clock is changed only after the game has started, so the start itself still sees the
        // real day. Going to the Login scene is then what brings up the gift.
        Quillby.Runtime.App.UseClock(new LaterDay());
        GameManager.Instance.GotoScene(GameScene.Login);
        Assert.True(again.Host.RunUntil(() => again.Shown.OfType<UiDailyReward>().Any(), 300, GameRun.FRAME_F), "the daily gift did not open at home");
    }
}
