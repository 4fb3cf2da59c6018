/*
 * Follows a purchase from the start of the store, through the payment dialog, to the answer, the
 * PurchaseLedger entry and the credit to the player. IapStartup.Start has to run and the store's
 * delay has to pass before BuyProductId opens a dialog; the dialog's answer then reaches the
 * callback a frame later. A confirmed purchase is only recorded as owed, and the goods come from a
 * claim or from the next start. Tests of interrupted purchases use Restart, which keeps the files
 * and builds the services anew. The callback results seen here are -1 for success, 4 for cancelled
 * and 6 for a duplicate.
 */
using Quillby.Data;
using Quillby.Engine.Logging;
using Quillby.Manager;
using Quillby.Platform.Store;
using Quillby.Services;

namespace Quillby.Tests.Services;

public sealed class PurchaseTests
{
    /// <summary>
    /// Keeps the answers in a list rather than the last one only, so a test comparing the whole
    /// list also catches an answer that comes twice.
    /// </summary>
    private sealed class Shop
    {
        public readonly List<(int Result, string Product)> Results = [];
        public void BuyProductCallback(int InResult, StoreProduct InProduct) => Results.Add((InResult, InProduct.Definition.Id));
    }

    /// <summary>
    /// Gives a fixture whose store has finished starting: 0.3 s of frames covers the 0.1 s start
    /// delay in the test settings. The caller owns the fixture and must dispose it.
    /// </summary>
    private static ServicesFixture Ready()
    {
        var f = new ServicesFixture();
        IapStartup.Start();
        f.Run(0.3);
        Assert.True(IapPurchaser.Instance.IsInitialized);
        return f;
    }

    /// <summary>
    /// Searches the host's root nodes, since the dialog is a root of its own. The pattern rejects
    /// both roots without a dialog and dialogs already destroyed, so null means that none is open.
    /// </summary>
    private static PurchaseDialog? Dialog(ServicesFixture f) =>
        f.Data.Host.Roots.Select(r => r.GetComponent<PurchaseDialog>()).FirstOrDefault(d => d is { IsDestroyed: false });

    /// <summary>
    /// Needs an open dialog, so run a frame after BuyProductId first. The frame after the answer
    /// lets the result travel through the store to the callback.
    /// </summary>
    private static void Answer(ServicesFixture f, bool InBuy)
    {
        Dialog(f)!.Answer(InBuy);
        f.Run(0.1);
    }

    [Fact]
    public void The_store_answers_after_its_delay_also_when_the_services_start_late_in_the_run()
    {
        using var f = new ServicesFixture();
        // the program's clock has run while the window opened: services made now count their delays from now
        f.Run(3);
        f.Restart();

        IapStartup.Start();
        // One frame of 0.05 s is half the store's delay. If the delay were measured from the start
        // of the program, the 3 s already run would make the store ready here.
        f.Data.Host.RunFrames(1, 0.05f);
        Assert.False(IapPurchaser.Instance.IsInitialized, "the store's 0.1 s had not passed");
        f.Run(0.2);
        Assert.True(IapPurchaser.Instance.IsInitialized);
    }

    [Fact]
    public void The_start_registers_every_shop_row_with_its_type_and_logs_the_result()
    {
        using var f = Ready();
        var products = IapPurchaser.Instance.AllProducts!;
        Assert.Equal(["gold_small", "hint_pack", "starter_pack"], products.Select(p => p.Definition.Id));
        // The last value of a shop row decides the type: 1 for the first two rows gives
        // Consumable, 2 for starter_pack gives NonConsumable.
        Assert.Equal([StoreProductType.Consumable, StoreProductType.Consumable, StoreProductType.NonConsumable], products.Select(p => p.Definition.Type));
        Assert.True(f.Data.Logged(LogLevel.Error, "Iap Initialize Result = -1"));
        // The row's 1.99 dollars times the test rate of 0.5 is 0.995, which the store rounds to
        // 1.00.
        Assert.Equal(1.00m, products[0].Metadata.LocalizedPrice);
        Assert.Equal("EUR", products[0].Metadata.IsoCurrencyCode);
    }

    [Fact]
    public void Initialising_again_answers_at_once_and_asks_the_store_nothing_and_the_first_answer_sees_the_products()
    {
        using var f = new ServicesFixture();
        int? seen = null;
        // Reads the products inside the callback, so the count of 3 shows that they are set before
        // the answer is given, not after.
        IapPurchaser.Instance.Initialize(IapStartup.Products(ServicesFixture.ShopRows), _ => seen = IapPurchaser.Instance.AllProducts?.Count);
        f.Run(0.3);
        Assert.Equal(3, seen);

        int? again = null;
        // No frames run before the check, so the answer must come within the call itself. The
        // store's count staying at 1 shows that the request was not passed on.
        IapPurchaser.Instance.Initialize(r => again = r);
        Assert.Equal(-1, again);
        Assert.Equal(1, f.Services.Store.InitializeCount);
    }

    [Fact]
    public void A_confirmed_purchase_answers_minus_1_once_and_is_recorded_as_owed()
    {
        using var f = Ready();
        var shop = new Shop();
        IapPurchaser.Instance.BuyProductId("gold_small", shop.BuyProductCallback);
        f.Run(0.1);
        Assert.NotNull(Dialog(f));
        // The order is open but undecided: nothing is answered until the player chooses in the
        // dialog.
        Assert.Empty(shop.Results);
        Answer(f, true);

        Assert.Equal([(-1, "gold_small")], shop.Results);
        var owed = Assert.Single(PurchaseLedger.Unclaimed());
        // The price is held in whole cents, 1.99 becoming 199. Only the length of the pay date is
        // compared, ten characters as in 2026-05-01, so the test does not depend on which day was
        // written.
        Assert.Equal(("gold_small", 199, PurchaseLedger.UNCLAIMED_S, "2026-05-01".Length), (owed.ProductId, owed.UsCents, owed.PayFrom, owed.PayTime!.Length));
        // Paying does not credit. The balance moves when the entry is claimed, which is what lets
        // an interrupted purchase be made good later.
        Assert.Equal(0, DataManager.Player.GetBalance());
    }

    [Fact]
    public void A_cancelled_purchase_answers_4_and_the_pack_can_be_bought_again()
    {
        using var f = Ready();
        var shop = new Shop();
        IapPurchaser.Instance.BuyProductId("hint_pack", shop.BuyProductCallback);
        f.Run(0.1);
        Answer(f, false);
        // Works only if the cancelled order was closed, since a product with an open order takes
        // no second one.
        IapPurchaser.Instance.BuyProductId("hint_pack", shop.BuyProductCallback);
        f.Run(0.1);
        Answer(f, true);

        Assert.Equal([(4, "hint_pack"), (-1, "hint_pack")], shop.Results);
        Assert.Equal(["hint_pack"], f.Services.Store.Charged);
    }

    [Fact]
    public void Tapping_buy_twice_while_the_order_is_open_makes_one_purchase_and_one_answer()
    {
        using var f = Ready();
        var shop = new Shop();
        IapPurchaser.Instance.BuyProductId("gold_small", shop.BuyProductCallback);
        IapPurchaser.Instance.BuyProductId("gold_small", shop.BuyProductCallback);
        f.Run(0.1);
        Assert.Single(f.Data.Host.Roots, r => r.GetComponent<PurchaseDialog>() != null);
        Answer(f, true);
        // Extra time for a second answer to turn up, so that the single result below means that
        // none was coming.
        f.Run(0.5);

        Assert.Equal([(-1, "gold_small")], shop.Results);
        Assert.Equal(["gold_small"], f.Services.Store.Charged);
        Assert.Single(PurchaseLedger.Unclaimed());
    }

    [Fact]
    public void Buying_before_the_store_is_ready_is_refused_in_the_log_without_an_answer()
    {
        // IapStartup.Start is left out on purpose, so the purchaser has no products and no running
        // store when the purchase is asked for.
        using var f = new ServicesFixture();
        var shop = new Shop();
        IapPurchaser.Instance.BuyProductId("gold_small", shop.BuyProductCallback);
        f.Run(0.5);
        Assert.Empty(shop.Results);
        Assert.True(f.Data.Logged(LogLevel.Error, "[IapPurchaser]    TessicIAP BuyProductID FAIL, Not initialized."));
        Assert.Null(Dialog(f));
    }

    [Fact]
    public void Buying_an_unknown_product_is_refused_in_the_log_without_an_answer()
    {
        using var f = Ready();
        var shop = new Shop();
        // The store is ready here, so the refusal comes from the product lookup and not from the
        // initialisation check. The callback stays silent, and a caller learns nothing but what
        // the log says.
        IapPurchaser.Instance.BuyProductId("no_such_pack", shop.BuyProductCallback);
        f.Run(0.5);
        Assert.Empty(shop.Results);
        Assert.True(f.Data.Logged(LogLevel.Error, "[IapPurchaser]    TessicIAP OnInitialized: BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
    }

    [Fact]
    public void A_one_time_pack_bought_again_answers_duplicate_transaction()
    {
        using var f = Ready();
        var shop = new Shop();
        IapPurchaser.Instance.BuyProductId("starter_pack", shop.BuyProductCallback);
        f.Run(0.1);
        Answer(f, true);
        // The pack is NonConsumable and already owned. The second request is answered with 6 after
        // a single frame, without anyone answering a dialog.
        IapPurchaser.Instance.BuyProductId("starter_pack", shop.BuyProductCallback);
        f.Run(0.1);
        Assert.Equal([(-1, "starter_pack"), (6, "starter_pack")], shop.Results);
    }

    [Fact]
    public void A_store_that_is_unavailable_reports_reason_0_to_the_start()
    {
        using var f = new ServicesFixture();
        // Has to be set before the start, because the answer to initialising depends on it.
        f.Services.Store.Available = false;
        IapStartup.Start();
        f.Run(0.3);
        Assert.True(f.Data.Logged(LogLevel.Error, "Iap Initialize Result = 0"));
        Assert.False(IapPurchaser.Instance.IsInitialized);
        Assert.Null(IapPurchaser.Instance.AllProducts);
    }

    [Fact]
    public void Restoring_off_apple_platforms_names_the_platform()
    {
        using var f = Ready();
        IapPurchaser.Instance.RestorePurchases();
        // The name comes from the platformName the fixture passes to PlatformServices, so it does
        // not change with the machine running the tests.
        Assert.True(f.Data.Logged(LogLevel.Info, "RestorePurchases FAIL. Not supported on this platform. Current = LinuxPlayer"));
    }

    [Fact]
    public void A_purchase_interrupted_before_its_claim_is_credited_once_at_the_next_start_and_never_again()
    {
        using var f = Ready();
        var shop = new Shop();
        IapPurchaser.Instance.BuyProductId("gold_small", shop.BuyProductCallback);
        f.Run(0.1);
        Answer(f, true);
        Assert.Equal([(-1, "gold_small")], shop.Results);
        // the game stops here: the claim dialog never closed
        Assert.Equal(0, DataManager.Player.GetBalance());

        // The unclaimed entry is on disk, so the new run finds it. IapStartup.Start then credits
        // the row's 500 and empties the list of owed purchases.
        f.Restart();
        FbManager.Instance.InitFb();
        IapStartup.Start();
        f.Run(0.3);
        Assert.Equal(500, DataManager.Player.GetBalance());
        Assert.Empty(PurchaseLedger.Unclaimed());
        Assert.Contains("Facebook/ItemReceived", f.EventNames());

        // With the entry claimed, a further start must leave the balance alone; crediting again
        // would show 1000.
        f.Restart();
        IapStartup.Start();
        f.Run(0.3);
        Assert.Equal(500, DataManager.Player.GetBalance());
    }

    [Fact]
    public void A_pack_claimed_in_its_run_is_not_credited_again_at_the_next_start()
    {
        using var f = Ready();
        IapPurchaser.Instance.BuyProductId("hint_pack", (r, p) => { });
        f.Run(0.1);
        Answer(f, true);
        // Claim runs the grant only when it finds an owed entry, and returns whether it did. The
        // second call returns false and must not run its grant.
        Assert.True(PurchaseLedger.Claim("hint_pack", () => DataManager.Player.AddProp(10002, 5, PropFrom.Shop)));
        Assert.False(PurchaseLedger.Claim("hint_pack", () => DataManager.Player.AddProp(10002, 5, PropFrom.Shop)));

        f.Restart();
        IapStartup.Start();
        f.Run(0.3);
        // One grant gives 5. Either the repeated claim or the restart adding the pack again would
        // give 10.
        Assert.Equal(5, DataManager.Player.GetPropCount(10002));
    }

    [Fact]
    public void A_paid_pack_whose_answer_was_lost_inside_the_store_is_credited_when_the_store_hands_it_over_again()
    {
        using var f = Ready();
        // paid at the store, never handed to the game (it stopped mid-purchase)
        f.Services.Store.Ledger.AddPending("tx-1", "gold_small");
        // The pending transaction belongs to the store's own ledger, which is kept with the game's
        // files, so the store of the new run still holds it and hands it over during its start.
        f.Restart();
        IapStartup.Start();
        f.Run(0.3);

        Assert.Equal(500, DataManager.Player.GetBalance());
        Assert.Empty(f.Services.Store.Ledger.Pending);
        Assert.True(f.Data.Logged(LogLevel.Info, "[IapPurchaser]    ProcessPurchase: Restore. Product: 'gold_small'"));
    }

    [Fact]
    public void The_payment_dialog_shows_the_store_price_and_a_teardown_counts_as_cancel()
    {
        using var f = Ready();
        var shop = new Shop();
        IapPurchaser.Instance.BuyProductId("gold_small", shop.BuyProductCallback);
        f.Run(0.1);
        var dialog = Dialog(f)!;
        var price = dialog.Node.Find("Panel/Price")!.GetComponent<Engine.Text.Label>()!.Text;
        Assert.Equal(IapPurchaser.Instance.AllProducts![0].Metadata.LocalizedPriceString, price);
        // Destroys the dialog without an answer. The callback still gets 4, so a waiting caller is
        // not left hanging when the dialog is torn down from outside.
        dialog.Node.DestroyImmediate();
        f.Run(0.1);
        Assert.Equal([(4, "gold_small")], shop.Results);
    }
}
