/*
 * Builds the rating prompt as a detached node tree: a card, and over it two panels stretched
 * across the whole screen, one asking for stars and one inviting to the store. Only the star panel
 * starts active. The close button hangs from the screen itself, so hiding either panel leaves it
 * in place. UIRate is added to the root after the tree is complete, and several node names come
 * from its constants, so the two must change together.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.UI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/Rate": the rating prompt on a card. "RatePanel" holds the five "Stars/Star{i}" (each
/// with its lit "Light") and "RateBtn"; "StorePanel" (hidden at first) the invitation and "StoreBtn";
/// "Close" in the card's corner closes the prompt either way.
/// </summary>
public static class RateLayout
{
    public const string PATH_S = "UI/Screens/Rate";

    public static Node Build()
    {
        var screen = new Node(UIController.UiName.UI_RATE_S) { SizeDelta = new Vector2(720f, 1280f) };
        var card = ScreenArt.Child(screen, "Card", new Vector2(620f, 560f), Vector2.Zero);
        ScreenArt.ThemeImage(card, "PanelBg", ScreenArt.Cream, true);
        var title = ScreenArt.Child(card, "Title", new Vector2(440f, 90f), new Vector2(0f, 250f));
        ScreenArt.ThemeImage(title, "PanelTitle", ScreenArt.Accent);
        ScreenArt.Text(title, "ENJOY QUILLBY?", 32, ScreenArt.Ink);

        var rate = ScreenArt.Stretched(screen, UIRate.RATE_PANEL_S);
        var ask = ScreenArt.Child(rate, "Text", new Vector2(520f, 80f), new Vector2(0f, 120f));
        ScreenArt.Text(ask, "How many stars would you give us?", 30, ScreenArt.Ink);
        var stars = ScreenArt.Child(rate, "Stars", new Vector2(560f, 110f), new Vector2(0f, 10f));
        for (int i = 0; i < UIRate.STAR_COUNT_I; i++)
        {
            // Names count from zero, and the positions step by 110 from -220: with five stars,
            // Star0 is at -220, Star2 at 0 and Star4 at 220. Another count needs another start
            // value to stay centred.
            var star = ScreenArt.Child(stars, "Star" + i, new Vector2(100f, 100f), new Vector2(-220f + 110f * i, 0f));
            ScreenArt.CommonImage(star, "StarEmpty", new Color(0.8f, 0.75f, 0.65f), true);
            star.AddComponent<Button>();
            // The lit star covers the empty one at the same size but takes no raycasts, so a tap
            // still reaches the button beneath.
            var light = ScreenArt.Child(star, UIRate.LIGHT_S, new Vector2(100f, 100f), Vector2.Zero);
            ScreenArt.CommonImage(light, "Star", ScreenArt.Gold);
        }
        ActionButton(rate, "RateBtn", "RATE", new Vector2(0f, -160f), ScreenArt.Green);

        var store = ScreenArt.Stretched(screen, UIRate.STORE_PANEL_S);
        var thanks = ScreenArt.Child(store, "Text", new Vector2(520f, 160f), new Vector2(0f, 60f));
        var text = ScreenArt.Text(thanks, "Thank you! Would you tell others on the store page?", 30, ScreenArt.Ink);
        text.HorizontalOverflow = Quillby.Engine.Text.HorizontalWrapMode.Wrap;
        ActionButton(store, "StoreBtn", "GO TO STORE", new Vector2(0f, -160f), ScreenArt.Green);
        store.SetActive(false);

        // The card is 620 by 560 around the centre, so its upper right corner is (310, 280); the
        // button's centre lies 30 units in from both edges.
        var close = ScreenArt.Child(screen, UIRate.CLOSE_BTN_S, new Vector2(72f, 72f), new Vector2(280f, 250f));
        ScreenArt.CommonImage(close, "CloseButton", ScreenArt.Badge, true);
        close.AddComponent<Button>();
        screen.AddComponent<UIRate>();
        return screen;
    }

    /// <summary>
    /// Both buttons use the theme sprite "ButtonGreen"; InColor shows only when that sprite is
    /// missing.
    /// </summary>
    private static void ActionButton(Node InParent, string InName, string InText, Vector2 InPos, Color InColor)
    {
        var button = ScreenArt.Child(InParent, InName, new Vector2(320f, 96f), InPos);
        ScreenArt.ThemeImage(button, "ButtonGreen", InColor, true);
        button.AddComponent<Button>();
        var label = ScreenArt.Child(button, "Text", new Vector2(300f, 80f), Vector2.Zero);
        ScreenArt.Text(label, InText, 34, Color.White);
    }
}
