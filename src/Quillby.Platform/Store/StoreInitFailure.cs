namespace Quillby.Platform.Store;

/// <summary>Why the store could not initialise; the values are the codes the game passes on.</summary>
public enum StoreInitFailure
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}
