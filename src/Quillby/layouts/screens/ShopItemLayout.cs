using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>"UI/Prefabs/Shop/NormalItem": one pack row, its background tinted by the shop, the amount and the price on the buy button.</summary>
public static class ShopItemLayout
{
    public static Node Build()
    {
        var row = new Node("NormalItem") { SizeDelta = new Vector2(580f, UiShop.ROW_HEIGHT_F - 12f) };
        var bg = ScreenArt.Stretched(row, UiShopItem.BG_S);
        ScreenArt.ThemeImage(bg, "ShopItemBg", ScreenArt.Cream);
        // the row puts its pack's prop icon here
        ScreenArt.Child(row, UiShopItem.ICON_S, new Vector2(84f, 84f), new Vector2(-230f, 0f));
        var count = ScreenArt.Child(row, UiShopItem.GOLD_TEXT_S, new Vector2(220f, 80f), new Vector2(-60f, 0f));
        ScreenArt.Text(count, "", 44, ScreenArt.Ink);
        var buy = DialogParts.Button(row, UiShopItem.BUY_BTN_S, "", ScreenArt.Gold, new Vector2(190f, 0f), new Vector2(190f, 80f));
        var price = buy.Find("Text")!;
        price.Name = "Price";
        row.AddComponent<UiShopItem>();
        return row;
    }
}
