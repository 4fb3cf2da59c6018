/*
 * Runs purchases from request to finished transaction. InitiatePurchase checks the request and Ask
 * waits for the player's answer; Hand then records the payment and passes it to the listener, and
 * Finish clears it from the ledger, at once or when the game calls ConfirmPendingPurchase.
 * Restored and unfinished purchases enter at Hand, skipping the confirmation and the recording.
 * Refusals leave through Fail.
 */
namespace Quillby.Platform.Store;

/// <summary>The ready offline store: one purchase at a time, each confirmed by the player first.</summary>
internal sealed class LocalStoreController(LocalStore store, IStoreListener listener, List<StoreProduct> products) : IStoreController, IAppleStoreExtensions
{
    /// <summary>
    /// True only while a confirmation is open; a purchase the game keeps pending does not block the
    /// next one.
    /// </summary>
    private bool busy;

    public IReadOnlyList<StoreProduct> AllProducts => products;

    public StoreProduct? WithId(string id) => products.Find(p => p.Definition.Id == id);

    public void InitiatePurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // Looks the product up by id, so the checks and the purchase use this controller's own
        // instance and not the caller's.
        var known = WithId(product.Definition.Id);
        if (busy) Fail(product, StorePurchaseFailure.ExistingPurchasePending);
        else if (!store.Available) Fail(product, StorePurchaseFailure.PurchasingUnavailable);
        else if (known == null || !known.AvailableToPurchase) Fail(product, StorePurchaseFailure.ProductUnavailable);
        else if (known.Definition.Type != StoreProductType.Consumable && store.Ledger.Owns(known.Definition.Id)) Fail(known, StorePurchaseFailure.DuplicateTransaction);
        else Ask(known);
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // Only the latest transaction handed over for this product can be finished here, since
        // each hand-over overwrites the id.
        if (product.TransactionId != null) Finish(product, product.TransactionId);
    }

    public void RestoreTransactions(Action<bool> onDone)
    {
        store.Queue.Post(0.2, () =>
        {
            // Iterates over a copy because Owned is the live list, and the game's handler may
            // finish a purchase that adds to it.
            foreach (var id in store.Ledger.Owned.ToList())
            {
                var product = WithId(id);
                // The made-up id is not on the ledger, so finishing a restored purchase changes
                // nothing there.
                if (product != null) Hand(product, "restored-" + Guid.NewGuid().ToString("N"), record: false);
            }
            onDone?.Invoke(true);
        });
    }

    /// <summary>Hands over again what was paid in an earlier run and never finished.</summary>
    internal void DeliverUnfinished()
    {
        foreach (var (transaction, productId) in store.Ledger.Pending)
        {
            var product = WithId(productId);
            if (product != null) Hand(product, transaction, record: false);
        }
    }

    private void Ask(StoreProduct product)
    {
        busy = true;
        bool answered = false;
        store.Confirmer.Confirm(product, approved =>
        {
            // Only the first answer counts; a second call would otherwise charge and deliver
            // again.
            if (answered) return;
            answered = true;
            busy = false;
            if (!approved) Fail(product, StorePurchaseFailure.UserCancelled);
            else if (string.Equals(store.Payments, "Decline", StringComparison.OrdinalIgnoreCase)) Fail(product, StorePurchaseFailure.PaymentDeclined);
            else
            {
                store.Charged.Add(product.Definition.Id);
                Hand(product, Guid.NewGuid().ToString("N"), record: true);
            }
        });
    }

    private void Hand(StoreProduct product, string transaction, bool record)
    {
        // The payment is on the ledger before the game hears of it, so a run that ends inside the
        // handler still leaves it to be delivered next time.
        if (record) store.Ledger.AddPending(transaction, product.Definition.Id);
        // Set before the call so that the handler can already confirm the product from within
        // ProcessPurchase.
        product.TransactionId = transaction;
        var answer = listener.ProcessPurchase(new StorePurchase(product, transaction));
        if (answer == PurchaseProcessing.Complete) Finish(product, transaction);
    }

    private void Finish(StoreProduct product, string transaction) =>
        store.Ledger.Finish(transaction, owned: product.Definition.Type != StoreProductType.Consumable);

    private void Fail(StoreProduct product, StorePurchaseFailure reason) =>
        store.Queue.Post(0, () => listener.OnPurchaseFailed(product, reason));
}
