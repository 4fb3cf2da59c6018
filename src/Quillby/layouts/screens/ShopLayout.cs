using System.Numerics;
using Quillby.Engine;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>"UI/Screens/Shop": the pack list under "Panel/Scroll View/Viewport/Content/NormalPanel", rows added by the shop, and the close button.</summary>
public static class ShopLayout
{
    public const string PATH_S = "UI/Screens/Shop";

    public static Node Build()
    {
        var screen = DialogParts.Screen(UiShop.SHOP_UI_S, new Vector2(640f, 1000f), new Vector2(0f, -20f), out var panel);
        DialogParts.Title(panel, "Shop", new Vector2(0f, 450f));
        DialogParts.CloseButton(panel, "CloseButton", new Vector2(290f, 450f));
        var view = ScreenArt.Child(panel, "Scroll View", new Vector2(600f, 820f), new Vector2(0f, -40f));
        var viewport = ScreenArt.Stretched(view, "Viewport");
        var content = ScreenArt.Stretched(viewport, "Content");
        // the first row's centre sits half a row below the top
        ScreenArt.Child(content, "NormalPanel", new Vector2(600f, UiShop.ROW_HEIGHT_F), new Vector2(0f, 410f - UiShop.ROW_HEIGHT_F / 2f));
        screen.AddComponent<UiShop>();
        return screen;
    }
}
