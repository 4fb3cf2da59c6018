/*
 * Builds the node tree of the claim dialog once, with a hidden prop icon and an empty count label
 * for each id in PropIconLayout.PropIds. UiShopClaim goes on the screen last, when all the nodes
 * it may look up exist.
 */
using System.Globalization;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>"UI/Screens/ShopClaim": one hidden child of "Panel/PropRoot" per prop a pack can grant, named by its id, with its "Count"; the claim button.</summary>
public static class ShopClaimLayout
{
    public const string PATH_S = "UI/Screens/ShopClaim";

    public static Node Build()
    {
        var screen = DialogParts.Screen(UiShop.SHOP_CLAIM_UI_S, new Vector2(560f, 620f), Vector2.Zero, out var panel);
        DialogParts.Title(panel, "Thank you!", new Vector2(0f, 280f));
        var root = ScreenArt.Child(panel, "PropRoot", new Vector2(300f, 300f), new Vector2(0f, 40f));
        foreach (var id in PropIconLayout.PropIds)
        {
            var child = PropIconLayout.Build(id);
            // The node name is the lookup key, so it is formatted culture-free: id 12 is "12"
            // under any locale.
            child.Name = id.ToString(CultureInfo.InvariantCulture);
            child.SizeDelta = new Vector2(200f, 200f);
            child.SetParent(root);
            var count = ScreenArt.Child(child, UiShopClaim.COUNT_S, new Vector2(260f, 70f), new Vector2(0f, -140f));
            ScreenArt.Text(count, "", 56, ScreenArt.Ink);
            // Every prop starts hidden because all of them share the same centre and would
            // otherwise overlap.
            child.SetActive(false);
        }
        DialogParts.Button(panel, "ClaimBtn", "Claim", ScreenArt.Accent, new Vector2(0f, -220f), new Vector2(260f, 96f));
        screen.AddComponent<UiShopClaim>();
        return screen;
    }
}
