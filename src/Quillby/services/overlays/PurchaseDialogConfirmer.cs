using Quillby.Platform.Store;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Services;

/// <summary>Asks for the payment in the game's own dialog on the running host.</summary>
public sealed class PurchaseDialogConfirmer : IPurchaseConfirmer
{
    public void Confirm(StoreProduct product, Action<bool> onAnswer)
    {
        if (!App.IsAttached)
        {
            Log.Error("[Store]    No game is running to confirm the payment; it is cancelled.");
            onAnswer(false);
            return;
        }
        PurchaseDialog.Show(App.Host, product, onAnswer);
    }
}
