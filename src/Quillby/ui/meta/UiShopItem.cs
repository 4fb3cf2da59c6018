/*
 * Fills one shop row from a config record and a price string, and wires its buy button to the
 * purchaser. Init stores the config, sets the parts and replaces the tap listener; UpdateItem
 * changes the price alone. Both go through Bind first, which looks the child nodes up by path, so
 * neither depends on the other having run. A part that was not found stays null and is skipped.
 */
using System.Globalization;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.Platform.Store;
using SQLite3TableDataTmp;

namespace Quillby.UI;

/// <summary>One row of the shop ("UI/Prefabs/Shop/NormalItem"): the pack's amount, its price and its buy button.</summary>
public sealed class UiShopItem : Component, INodeLookups
{
    public const string BG_S = "Bg";
    public const string ICON_S = "Icon";
    public const string GOLD_TEXT_S = "Count";
    public const string BUY_BTN_S = "BuyBtn";
    public const string PRICE_TEXT_S = "BuyBtn/Price";
    public const float HALF_ALPHA_F = 0.5f;

    public static IReadOnlyList<string> NodePaths { get; } = [BG_S, ICON_S, GOLD_TEXT_S, BUY_BTN_S, PRICE_TEXT_S];

    private Image? bgImg;
    private Label? goldText;
    private Button? buyBtn;
    private Label? priceText;

    public ShopConfig? shopConfig { get; set; }

    public Image? Background => bgImg;

    public Label? PriceText => priceText;

    public Button? BuyButton => buyBtn;

    public void Init(bool InIsShowBg, ShopConfig InConfig, string InPrice, Action<int, StoreProduct> InResult)
    {
        ArgumentNullException.ThrowIfNull(InConfig);
        Bind();
        shopConfig = InConfig;
        if (bgImg != null) bgImg.Color = InIsShowBg ? Color.White : new Color(1f, 1f, 1f, HALF_ALPHA_F);
        if (goldText != null) goldText.Text = InConfig.Count.ToString(CultureInfo.InvariantCulture);
        var icon = Node.Find(ICON_S);
        // Loads an icon only into an empty node, so a repeated Init does not stack a second prefab
        // on the first.
        if (icon != null && icon.ChildCount == 0) ScreenPrefabs.Load(UiGameSucceed.PROP_ICON_PATH_S + InConfig.PorpID.ToString(CultureInfo.InvariantCulture), icon)?.StretchToParent();
        UpdateItem(InPrice);
        // Cleared first because Init may run again on the same row; otherwise one tap would start
        // a purchase for each past Init.
        buyBtn?.OnClick.RemoveAllListeners();
        buyBtn?.OnClick.AddListener(() => IapPurchaser.Instance.BuyProductId(InConfig.ProductID ?? "", InResult));
    }

    public void UpdateItem(string InPrice)
    {
        Bind();
        if (priceText != null) priceText.Text = InPrice;
    }

    private void Bind()
    {
        // The background stands for all four lookups: once it is found, later calls return at
        // once; while it is missing, each call searches and logs again.
        if (bgImg != null) return;
        bgImg = Node.Find(BG_S)?.GetComponent<Image>();
        goldText = Node.Find(GOLD_TEXT_S)?.GetComponent<Label>();
        buyBtn = Node.Find(BUY_BTN_S)?.GetComponent<Button>();
        priceText = Node.Find(PRICE_TEXT_S)?.GetComponent<Label>();
        if (bgImg == null || goldText == null || buyBtn == null || priceText == null)
            ThirdParty.Debug.Log.Error("A shop row lacks one of \"Bg\", \"Count\", \"BuyBtn\", \"BuyBtn/Price\"; that part does nothing.");
    }
}
