namespace Quillby.Platform.Store;

public interface IAppleStoreExtensions
{
    /// <summary>Delivers earlier non-consumable purchases again through the listener; then reports whether it worked.</summary>
    void RestoreTransactions(Action<bool> onDone);
}
