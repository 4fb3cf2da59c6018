namespace Quillby.Platform.Store;

/// <summary>Asks the player to confirm a payment (the game shows a dialog) and reports the answer once.</summary>
public interface IPurchaseConfirmer
{
    void Confirm(StoreProduct product, Action<bool> onAnswer);
}
