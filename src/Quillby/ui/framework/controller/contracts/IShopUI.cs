using Quillby.Platform.Store;

namespace Quillby.UIController;

/// <summary>The shop ("Shop"): its rows and prices.</summary>
public interface IShopUI
{
    /// <summary>Shows the store's localised prices on the rows of its products.</summary>
    void RefreshShop(IReadOnlyList<StoreProduct> InProducts);
}
