/*
 * Puts a product's title and price on a full-screen overlay and turns the player's choice into a
 * bool for the caller's callback. Show builds the nodes and stores the callback, and both buttons
 * lead to Answer, which reports the choice and then destroys the node. OnDestroy handles removal
 * from elsewhere; the shared answer field tells both methods whether a reply is still due.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Platform.Store;

namespace Quillby.Services;

/// <summary>
/// The store's payment question: the pack and its price, "Buy" or "Cancel". Answers once; torn down
/// without an answer, it counts as cancelled.
/// </summary>
public sealed class PurchaseDialog : Component
{
    public const string NODE_NAME_S = "PurchaseDialog";

    /// <summary>
    /// Non-null only while a reply is owed; whichever method takes it clears it.
    /// </summary>
    private Action<bool>? answer;

    public static PurchaseDialog Show(GameHost host, StoreProduct product, Action<bool> onAnswer)
    {
        var root = OverlayBuilder.Screen(host, NODE_NAME_S);
        var panel = OverlayBuilder.Box(root, "Panel", Vector2.Zero, new Vector2(600, 560), OverlayBuilder.PanelColour);
        OverlayBuilder.Text(panel, "Title", "Confirm your purchase", new Vector2(0, 200), new Vector2(540, 70), 40, OverlayBuilder.Ink);
        OverlayBuilder.Text(panel, "Product", product.Metadata.LocalizedTitle, new Vector2(0, 90), new Vector2(540, 60), 34, OverlayBuilder.Ink);
        OverlayBuilder.Text(panel, "Price", product.Metadata.LocalizedPriceString, new Vector2(0, 10), new Vector2(540, 60), 44, OverlayBuilder.Ink);
        var dialog = root.AddComponent<PurchaseDialog>();
        dialog.answer = onAnswer;
        OverlayBuilder.Button(panel, "Buy", "Buy", new Vector2(130, -170), new Vector2(220, 90), OverlayBuilder.Accent, () => dialog.Answer(true));
        OverlayBuilder.Button(panel, "Cancel", "Cancel", new Vector2(-130, -170), new Vector2(220, 90), OverlayBuilder.Quiet, () => dialog.Answer(false));
        return dialog;
    }

    public void Answer(bool buy)
    {
        // Cleared before the call, so a second tap, or OnDestroy after a Buy, finds null and can't
        // report again.
        var a = answer;
        answer = null;
        a?.Invoke(buy);
        // The callback may already have torn the dialog down.
        if (!IsDestroyed) Node.Destroy();
    }

    protected override void OnDestroy()
    {
        var a = answer;
        answer = null;
        a?.Invoke(false);
    }
}
