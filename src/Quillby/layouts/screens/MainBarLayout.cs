using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.Engine.UI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Prefabs/MainUI": the main bar along the top edge with its own canvas: "Setting" on the left,
/// "Back" in the same place (only one shows per scene), and the gold counter "Gold" on the right with
/// "GoldIcon" (where coins land), "Text" and the plus "GiftTipBtn".
/// </summary>
public static class MainBarLayout
{
    public const string PATH_S = "UI/Prefabs/MainUI";
    public const string NODE_NAME_S = "MainUI";
    public const int SORTING_ORDER_I = 50;

    private const float BAR_Y_F = 585f;

    public static Node Build()
    {
        var bar = new Node(NODE_NAME_S) { SizeDelta = new Vector2(720f, 1280f) };
        bar.AddComponent<Canvas>().SortingOrder = SORTING_ORDER_I;
        IconButton(bar, UiMain.SETTING_S, "IconSetting", new Vector2(-300f, BAR_Y_F));
        IconButton(bar, UiMain.BACK_S, "IconBack", new Vector2(-300f, BAR_Y_F)).SetActive(false);
        var gold = ScreenArt.Child(bar, UiMain.GOLD_S, new Vector2(200f, 64f), new Vector2(230f, BAR_Y_F));
        ScreenArt.ThemeImage(gold, "TopBarBg", new Color(0.2f, 0.13f, 0.08f, 0.92f), true);
        gold.AddComponent<Button>();
        var icon = ScreenArt.Child(gold, "GoldIcon", new Vector2(60f, 60f), new Vector2(-80f, 0f));
        ScreenArt.CommonImage(icon, "Coin", ScreenArt.Gold);
        var text = ScreenArt.Child(gold, "Text", new Vector2(110f, 60f), new Vector2(5f, 0f));
        ScreenArt.Text(text, "0", 32, Color.White);
        var plus = ScreenArt.Child(gold, "GiftTipBtn", new Vector2(44f, 44f), new Vector2(82f, 0f));
        ScreenArt.CommonImage(plus, "IconPlus", ScreenArt.Green, true);
        plus.AddComponent<Button>();
        bar.AddComponent<UiMain>();
        return bar;
    }

    private static Node IconButton(Node InBar, string InName, string InIcon, Vector2 InPos)
    {
        var button = ScreenArt.Child(InBar, InName, new Vector2(80f, 80f), InPos);
        ScreenArt.ThemeImage(button, "PropButton", ScreenArt.Second, true);
        button.AddComponent<Button>();
        var icon = ScreenArt.Child(button, "Icon", new Vector2(50f, 50f), Vector2.Zero);
        ScreenArt.CommonImage(icon, InIcon, Color.White);
        return button;
    }
}
