namespace Quillby.Platform.Store;

/// <summary>The ready store: its products and purchases.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> AllProducts { get; }

    StoreProduct? WithId(string id);

    void InitiatePurchase(StoreProduct product);

    /// <summary>Finishes a purchase the game kept pending.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}
