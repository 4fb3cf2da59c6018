/*
 * Shows a bought pack and hands over its goods when the dialog closes. Initialize records the
 * product, prop and count and shows the matching child; the claim button does no more than close
 * the dialog. OnUiClosed takes the recorded pack and starts the flight, whose landing calls
 * ClaimPack. A close by any other way therefore pays out just the same.
 */
using System.Globalization;
using System.Numerics;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The claim dialog of a bought pack ("ShopClaim"): one child of "Panel/PropRoot" per prop id shows
/// the pack. Closing it flies the goods to their counter; the landing credits them and marks the
/// purchase claimed in one step, so a stop before that leaves the pack owed for the next start.
/// </summary>
public sealed class UiShopClaim : UiBase, IShopClaimUI, INodeLookups
{
    public const string PROP_ROOT_S = "Panel/PropRoot";
    public const string CLAIM_BTN_S = "Panel/ClaimBtn";
    public const string COUNT_S = "Count";

    public static IReadOnlyList<string> NodePaths { get; } = [PROP_ROOT_S, CLAIM_BTN_S];

    private Node? propRoot;
    private Node? showPropGameObj;
    /// <summary>
    /// Set from Initialize until the next close, and so tells whether a pack is waiting to be
    /// handed over.
    /// </summary>
    private string? productId;
    private int propId;
    private int propCount;

    public Node? ShownProp => showPropGameObj;

    public void Initialize(string InProductId, int InPropId, int InCount)
    {
        // Initialize may come before OnInitUI, so both call Bind, which does nothing once the root
        // is known.
        Bind();
        // Recorded before the search for the child below, so the early return there does not lose
        // the pack.
        productId = InProductId;
        propId = InPropId;
        propCount = InCount;
        // Hides the child of an earlier pack while the field still points to it; otherwise two
        // packs would show.
        showPropGameObj?.SetActive(false);
        // The children are named by prop id: prop 7 is shown by the child "7".
        showPropGameObj = propRoot?.Find(InPropId.ToString(CultureInfo.InvariantCulture));
        if (showPropGameObj == null)
        {
            Log.Error("The claim dialog has no child for prop " + InPropId + "; the pack is still credited when it closes.");
            return;
        }
        var count = showPropGameObj.Find(COUNT_S)?.GetComponent<Label>();
        if (count != null) count.Text = InCount.ToString(CultureInfo.InvariantCulture);
        showPropGameObj.SetActive(true);
    }

    protected override void OnInitUI()
    {
        Bind();
        Node.Find(CLAIM_BTN_S)?.GetComponent<Button>()?.OnClick.AddListener(() => UiController.Instance.CloseUI(UiShop.SHOP_CLAIM_UI_S, true));
    }

    protected override void OnWillOpenUI()
    {
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed()
    {
        // a second close without a new purchase claims nothing
        var product = productId;
        productId = null;
        showPropGameObj?.SetActive(false);
        showPropGameObj = null;
        if (product == null) return;
        // Copied for the landing, which comes later: a new Initialize during the flight changes
        // the fields but not what this flight credits.
        int id = propId;
        int count = propCount;
        void Land() => ClaimPack(product, id, count);
        // The flights are given no amount. The count reaches the player only through Land, so
        // flying and crediting do not add up to two payments.
        if (id == ConfigData.GOLD_ID) UiController.Instance.FlyGold(Vector3.Zero, true, Land);
        else UiController.Instance.FlyProp(Vector3.Zero, id, true, Land);
    }

    private static void ClaimPack(string InProductId, int InPropId, int InCount)
    {
        if (!DataManager.Instance.IsStarted)
        {
            Log.Error("The bought pack " + InProductId + " landed before the data manager started; it stays owed for the next start.");
            return;
        }
        // The goods are added inside the ledger's claim, not after it, so AddProp is left to the
        // ledger to run.
        if (!PurchaseLedger.Claim(InProductId, () => DataManager.Player.AddProp(InPropId, InCount, PropFrom.Shop)))
            Log.Error("The purchase of " + InProductId + " is not owed (already claimed?); nothing is credited.");
    }

    private void Bind()
    {
        // Only a successful search is remembered; while the root is missing, each call looks again
        // and logs again.
        if (propRoot != null) return;
        propRoot = Node.Find(PROP_ROOT_S);
        if (propRoot == null) Log.Error("The claim dialog lacks \"" + PROP_ROOT_S + "\"; it shows no pack.");
    }
}
