/*
 * Runs LocalStore through start-up, purchase and restore scenarios and checks what its listener is
 * told. Ready initialises a store and advances the queue, after which the listener holds the
 * controller. Buy then takes one purchase through the confirm dialog, which Confirmer replaces by
 * keeping the answer callback until the test calls it. Listener records the outcomes that the
 * assertions read. Stores made in one test share the queue, the confirmer and the data folder, so
 * what one store saves the next can find.
 */
using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;
using Quillby.Platform.Store;

namespace Quillby.Platform.Tests.Store;

public sealed class LocalStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder, queue and
    /// confirmer start empty every time and Dispose removes the folder after each case.
    /// </summary>
    private readonly TempDir dir = new();
    private readonly ServiceQueue queue = new();
    private readonly Confirmer confirmer = new();

    public void Dispose() => dir.Dispose();

    private sealed class Confirmer : IPurchaseConfirmer
    {
        /// <summary>
        /// Holds the callback unanswered, which lets a test keep the dialog open for as long as it
        /// needs.
        /// </summary>
        public readonly List<(StoreProduct Product, Action<bool> Answer)> Asked = [];
        public void Confirm(StoreProduct product, Action<bool> onAnswer) => Asked.Add((product, onAnswer));
    }

    /// <summary>
    /// The answer is returned from every ProcessPurchase call: Complete finishes the purchase,
    /// while Pending leaves it to be handed over again by a later store on the same folder.
    /// </summary>
    private sealed class Listener(PurchaseProcessing answer = PurchaseProcessing.Complete) : IStoreListener
    {
        public IStoreController? Controller;
        public IStoreExtensions? Extensions;
        public StoreInitFailure? InitFailure;
        /// <summary>
        /// Ids in order of delivery, repeats included, so a purchase delivered twice shows up as
        /// two entries.
        /// </summary>
        public readonly List<string> Paid = [];
        public readonly List<(string Id, StorePurchaseFailure Reason)> Failed = [];

        public void OnInitialized(IStoreController controller, IStoreExtensions extensions) => (Controller, Extensions) = (controller, extensions);
        public void OnInitializeFailed(StoreInitFailure reason) => InitFailure = reason;

        public PurchaseProcessing ProcessPurchase(StorePurchase purchase)
        {
            Paid.Add(purchase.PurchasedProduct.Definition.Id);
            return answer;
        }

        public void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason) => Failed.Add((product.Definition.Id, reason));
    }

    private static readonly StoreCatalogueEntry[] Catalogue = [new("gold_1", "Gold", 1.99m), new("noads", "No adverts", 4.99m)];

    /// <summary>
    /// Deliberately one more than the catalogue holds: "ghost" has no entry there, so it is the
    /// product the store knows by definition but has no price for.
    /// </summary>
    private static readonly StoreProductDefinition[] Products =
        [new("gold_1", StoreProductType.Consumable), new("noads", StoreProductType.NonConsumable), new("ghost", StoreProductType.Consumable)];

    /// <summary>
    /// The default settings price in EUR at 0.5 per dollar. The ledger folder is the same on every
    /// call, so calling this again within a test acts as a restart of the program.
    /// </summary>
    private LocalStore Store(StoreSettings? s = null, string platform = "LinuxPlayer") =>
        new(s ?? new StoreSettings { CurrencyCode = "EUR", RatePerUsd = 0.5 }, queue, confirmer, () => Catalogue, dir.Path, new MemoryServiceLog(), platform);

    private Listener Ready(LocalStore store, Listener? listener = null)
    {
        listener ??= new Listener();
        store.Initialize(listener, Products);
        // Initialize reports through the queue, so the listener's controller, or its InitFailure,
        // is read only after this step.
        queue.Advance(1);
        return listener;
    }

    /// <summary>
    /// Needs a listener whose initialisation succeeded, since it goes through Controller, and an id
    /// from Products, since the result of WithId is used without a null check.
    /// </summary>
    private void Buy(Listener l, string id, bool approve)
    {
        l.Controller!.InitiatePurchase(l.Controller.WithId(id)!);
        // Gives the store its turn to open the dialog or to refuse the purchase.
        queue.Advance(0);
        // A refused purchase may never reach the dialog, in which case there is nothing to answer.
        if (confirmer.Asked.Count > 0)
        {
            var last = confirmer.Asked[^1];
            // Cleared before answering, so that the next Buy cannot pick up this request and
            // answer it a second time.
            confirmer.Asked.Clear();
            last.Answer(approve);
        }
        // Lets the outcome of the answer reach the listener before the caller asserts on it.
        queue.Advance(0);
    }

    [Fact]
    public void Products_are_priced_in_the_configured_currency_and_unknown_ones_cannot_be_bought()
    {
        var l = Ready(Store());
        var gold = l.Controller!.WithId("gold_1")!;
        // 1.99 dollars × 0.5 is 0.995, which is expected as 1.00 after rounding to cents.
        Assert.Equal(1.00m, gold.Metadata.LocalizedPrice);
        Assert.Equal("EUR", gold.Metadata.IsoCurrencyCode);
        Assert.Contains("1", gold.Metadata.LocalizedPriceString, StringComparison.Ordinal);
        Assert.True(gold.AvailableToPurchase);
        Assert.False(l.Controller.WithId("ghost")!.AvailableToPurchase);
        // The unknown product is still listed, only not for sale, so all three definitions are
        // counted.
        Assert.Equal(3, l.Controller.AllProducts.Count);
    }

    [Fact]
    public void A_confirmed_purchase_is_paid_once_and_a_cancelled_one_reports_code_4()
    {
        var store = Store();
        var l = Ready(store);
        // Cancelling first also shows that a refused dialog does not block a later purchase of the
        // same product.
        Buy(l, "gold_1", approve: false);
        Buy(l, "gold_1", approve: true);

        Assert.Equal([("gold_1", StorePurchaseFailure.UserCancelled)], l.Failed);
        Assert.Equal(["gold_1"], l.Paid);
        // The listener answered Complete, so nothing may remain in the ledger for another
        // delivery.
        Assert.Empty(store.Ledger.Pending);
    }

    [Fact]
    public void A_second_purchase_while_the_dialog_is_open_is_refused_as_pending()
    {
        var l = Ready(Store());
        var gold = l.Controller!.WithId("gold_1")!;
        l.Controller.InitiatePurchase(gold);
        l.Controller.InitiatePurchase(gold);
        // Neither request has been answered by now: the first still waits in Asked, and only the
        // second has failed.
        queue.Advance(0);
        Assert.Single(confirmer.Asked);
        Assert.Equal([("gold_1", StorePurchaseFailure.ExistingPurchasePending)], l.Failed);
    }

    [Fact]
    public void An_owned_non_consumable_is_refused_as_a_duplicate()
    {
        var l = Ready(Store());
        Buy(l, "noads", approve: true);
        // The same call as before, but the product is non-consumable and already owned, so Paid
        // keeps its single entry and the second attempt lands in Failed.
        Buy(l, "noads", approve: true);
        Assert.Equal(["noads"], l.Paid);
        Assert.Equal([("noads", StorePurchaseFailure.DuplicateTransaction)], l.Failed);
    }

    [Fact]
    public void Declined_payments_report_code_5()
    {
        var store = Store();
        store.Payments = "Decline";
        var l = Ready(store);
        // The dialog is approved here, so the failure comes from the payment step and not from the
        // user.
        Buy(l, "gold_1", approve: true);
        Assert.Equal([("gold_1", StorePurchaseFailure.PaymentDeclined)], l.Failed);
        Assert.Empty(l.Paid);
    }

    [Fact]
    public void A_purchase_left_pending_is_handed_over_again_at_the_next_initialisation()
    {
        // The listener takes the purchase but answers Pending, which keeps it open in the ledger
        // on disk.
        var l = Ready(Store(), new Listener(PurchaseProcessing.Pending));
        Buy(l, "gold_1", approve: true);

        var next = Ready(Store());
        Assert.Equal(["gold_1"], next.Paid);
        // The second store's listener answered Complete, so a third store on the same folder has
        // nothing left to deliver.
        Assert.Empty(Ready(Store()).Paid);
    }

    [Theory]
    [InlineData(false, StoreInitFailure.PurchasingUnavailable)]
    public void An_unavailable_store_fails_to_initialise(bool available, StoreInitFailure reason)
    {
        var l = Ready(Store(new StoreSettings { Available = available }));
        Assert.Equal(reason, l.InitFailure);
        Assert.Null(l.Controller);
    }

    [Fact]
    public void No_known_product_fails_initialisation_with_no_products()
    {
        // Built by hand because Store always supplies the two-entry catalogue; with an empty one,
        // none of the three definitions can be matched.
        var store = new LocalStore(new StoreSettings(), queue, confirmer, () => [], dir.Path, new MemoryServiceLog(), "LinuxPlayer");
        var l = new Listener();
        store.Initialize(l, Products);
        queue.Advance(1);
        Assert.Equal(StoreInitFailure.NoProductsAvailable, l.InitFailure);
    }

    [Theory]
    [InlineData("OSXPlayer", true)]
    [InlineData("LinuxPlayer", false)]
    public void Restore_exists_on_apple_platforms_and_delivers_owned_products(string platform, bool apple)
    {
        var l = Ready(Store(platform: platform));
        Assert.Equal(apple, l.Extensions!.Apple != null);
        // Without the Apple extension there is nothing to restore, so the remaining steps run for
        // OSXPlayer only.
        if (!apple) return;
        Buy(l, "noads", approve: true);
        // Starts as null so that a callback that never comes fails the assertion below just as a
        // false result does.
        bool? done = null;
        l.Extensions.Apple!.RestoreTransactions(ok => done = ok);
        queue.Advance(1);
        Assert.True(done);
        // The first entry is the purchase itself, the second its redelivery by the restore.
        Assert.Equal(["noads", "noads"], l.Paid);
    }

    [Fact]
    public void A_damaged_ledger_is_set_aside()
    {
        // Must be written before the ledger is constructed, as the assertions follow directly on
        // the constructor.
        File.WriteAllText(Path.Combine(dir.Path, StoreLedger.FileName), "{ not json");
        var log = new MemoryServiceLog();
        var ledger = new StoreLedger(dir.Path, log);
        Assert.Empty(ledger.Pending);
        Assert.True(File.Exists(Path.Combine(dir.Path, StoreLedger.FileName + ".damaged")));
        Assert.True(log.Contains("could not be read"));
    }
}
