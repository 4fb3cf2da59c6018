/*
 * Builds the shop's rows from the pack table and follows a purchase as far as the claim dialog.
 * OnInitUI makes the rows and files them by product id in shopItemDict; RefreshShop then replaces
 * their prices, at once if the store's products are loaded, otherwise after IapPurchaser has
 * initialised. A row reports its purchase to BuyProductCallback, which finds the pack in the same
 * dictionary and passes its prop and count to the dialog. No goods are credited here.
 */
using System.Globalization;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.Platform.Store;
using Quillby.ResourcesAPI;
using Quillby.UIController;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The shop ("Shop"): one row per shown pack with the configured "$" price until the store's localised
/// prices arrive. A paid pack opens the claim dialog; closing the shop always offers a video for gold.
/// </summary>
public sealed class UiShop : UiBase, IShopUI, INodeLookups
{
    public const string SHOP_UI_S = "Shop";
    public const string SHOP_CLAIM_UI_S = "ShopClaim";
    public const string WATCH_ADS_UI_S = "WatchAds";
    public const string CLOSE_BTN_S = "Panel/CloseButton";
    public const string SHOP_ROOT_S = "Panel/Scroll View/Viewport/Content/";
    public const string ITEM_ROOT_S = SHOP_ROOT_S + "NormalPanel";
    public const string ITEM_PATH_S = "UI/Prefabs/Shop/NormalItem";
    public const float ROW_HEIGHT_F = 112f;

    public static IReadOnlyList<string> NodePaths { get; } = [CLOSE_BTN_S, ITEM_ROOT_S];

    private Node? itemRoot;
    private ShopConfig[] shopConfigs = [];
    /// <summary>
    /// Joins table and store: the key is the table's ProductID and is looked up with the store's
    /// Definition.Id, so the two must match. Ids must also be unique, because the number of entries
    /// decides where the next row goes.
    /// </summary>
    private Dictionary<string, UiShopItem> shopItemDict = [];

    public IReadOnlyDictionary<string, UiShopItem> Items => shopItemDict;

    protected override void OnInitUI()
    {
        Node.Find(CLOSE_BTN_S)?.GetComponent<Button>()?.OnClick.AddListener(Close);
        itemRoot = Node.Find(ITEM_ROOT_S);
        if (itemRoot == null)
        {
            Log.Error("The shop lacks \"" + ITEM_ROOT_S + "\"; it shows no packs.");
            // Without a parent there can be no rows, so the table is not read and the store is not
            // asked either.
            return;
        }
        shopConfigs = DataManager.Instance.ConfigSQLite3Operate.SelectArrayT<ShopConfig>();
        shopItemDict = new Dictionary<string, UiShopItem>(shopConfigs.Length);
        for (int k = 0; k < shopConfigs.Length; k++)
        {
            var row = shopConfigs[k];
            // A pack with SellRepeat 0 gets no row and no entry, so RefreshShop passes over it.
            if (row.SellRepeat == 0) continue;
            var item = ResourcesManager.Instance.LoadPrefab(ITEM_PATH_S, itemRoot, false)?.GetComponent<UiShopItem>();
            if (item == null)
            {
                Log.Error("No shop row template \"" + ITEM_PATH_S + "\"; the pack " + row.ProductID + " is not shown.");
                continue;
            }
            // The entries so far are the rows above this one: the first row lies at 0, the second
            // at -112, the third at -224. Packs that were skipped leave no gap.
            item.Node.AnchoredPosition = new Vector2(0f, -ROW_HEIGHT_F * shopItemDict.Count);
            // the backgrounds alternate over every table row, the hidden ones too
            item.Init(k % 2 == 0, row, "$" + row.Price.ToString(CultureInfo.InvariantCulture), BuyProductCallback);
            shopItemDict[row.ProductID ?? ""] = item;
        }
        var products = IapPurchaser.Instance.AllProducts;
        // The pattern turns away null as well as an empty list. Initialisation then answers later,
        // and unless it succeeds the rows keep their configured "$" prices.
        if (products is { Count: > 0 }) RefreshShop(products);
        else IapPurchaser.Instance.Initialize(result =>
        {
            if (result == IapPurchaser.SUCCESS_I && IapPurchaser.Instance.AllProducts is { } ready) RefreshShop(ready);
        });
    }

    /// <summary>
    /// May be called again with newer products: it only rewrites the prices of existing rows and
    /// adds none.
    /// </summary>
    public void RefreshShop(IReadOnlyList<StoreProduct> InProducts)
    {
        ArgumentNullException.ThrowIfNull(InProducts);
        foreach (var product in InProducts)
        {
            if (!shopItemDict.TryGetValue(product.Definition.Id, out var item)) continue;
            Log.Error(product.Metadata.LocalizedPriceString);
            // Joins the converted currency code to the price with two decimals and a point,
            // whatever the device's culture: a price of 4.5 ends in "4.50".
            item.UpdateItem(IapPurchaser.ConvertCurrencyCode(product.Metadata.IsoCurrencyCode)
                + product.Metadata.LocalizedPrice.ToString("f2", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The store's answer to a buy: on success the pack (already in the purchase ledger) goes to the claim dialog.</summary>
    public void BuyProductCallback(int InResult, StoreProduct InProduct)
    {
        ArgumentNullException.ThrowIfNull(InProduct);
        var id = InProduct.Definition.Id;
        Log.Error("Buy product " + id + " result = " + InResult.ToString(CultureInfo.InvariantCulture));
        // A purchase that did not succeed leaves the shop open and unchanged.
        if (InResult != IapPurchaser.SUCCESS_I) return;
        if (!shopItemDict.TryGetValue(id, out var item) || item.shopConfig == null)
        {
            // still owed in the ledger, so the next start credits it
            Log.Error("No shop row for the bought product " + id + "; it is credited at the next start.");
            return;
        }
        // Opening comes first because it returns the very dialog that Initialize has to fill.
        var claim = UiController.Instance.OpenUI(SHOP_CLAIM_UI_S);
        if (claim is IShopClaimUI dialog) dialog.Initialize(id, item.shopConfig.PorpID, item.shopConfig.Count);
        else Log.Error("The claim dialog did not open; the pack " + id + " is credited at the next start.");
        // Reached whether or not the dialog opened, as the purchase itself has succeeded in both
        // cases.
        AdjustTracker.ReportPurchaseRevenue(InProduct);
    }

    protected override void OnWillOpenUI()
    {
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed() => UiController.Instance.OpenUI(WATCH_ADS_UI_S);

    private void Close() => UiController.Instance.CloseUI(SHOP_UI_S, true);
}
