namespace Quillby.Platform.Store;

/// <summary>A paid purchase handed to the game.</summary>
public sealed class StorePurchase(StoreProduct product, string transactionId)
{
    public StoreProduct PurchasedProduct { get; } = product;
    public string TransactionId { get; } = transactionId;
}
