using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.UI;

namespace Quillby.Layouts;

/// <summary>The pieces the small dialogs share: the animated panel with its card, a title ribbon and labelled buttons.</summary>
internal static class DialogParts
{
    /// <summary>The screen, and its "Panel" (the layer manager's open animation) holding a card of the given size.</summary>
    public static (Node Screen, Node Panel) Screen(string InName)
    {
        var screen = new Node(InName) { SizeDelta = new Vector2(720f, 1280f) };
        // the whole screen takes the pointer, so nothing under the dialog reacts
        screen.AddComponent<Image>().Color = Color.Clear;
        var panel = ScreenArt.Stretched(screen, "Panel");
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent(new AnimationController(GameRewardLayout.PanelAnimations));
        return (screen, panel);
    }

    public static Node Card(Node InParent, string InName, Vector2 InSize, Vector2 InPos)
    {
        var card = ScreenArt.Child(InParent, InName, InSize, InPos);
        ScreenArt.ThemeImage(card, "PanelBg", new Color(1f, 0.95f, 0.84f, 1f), true);
        return card;
    }

    public static Label Title(Node InCard, string InText, float InY)
    {
        var ribbon = ScreenArt.Child(InCard, "Title", new Vector2(480f, 96f), new Vector2(0f, InY));
        ScreenArt.ThemeImage(ribbon, "PanelTitle", ScreenArt.Accent);
        // dark ink: white letters fade into the light orange ribbon
        return ScreenArt.Text(ScreenArt.Stretched(ribbon, "Label"), InText, 38, ScreenArt.Ink);
    }

    /// <summary>A button with its label (white unless told) in a child "Label" (a child "Text" is left to the caller).</summary>
    public static Button LabelledButton(Node InParent, string InName, string InText, string InSprite, Color InFallback, Vector2 InPos, Vector2 InSize, Color? InInk = null)
    {
        var node = ScreenArt.Child(InParent, InName, InSize, InPos);
        ScreenArt.ThemeImage(node, InSprite, InFallback, true);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = node.GetComponent<Image>();
        if (InText.Length > 0) ScreenArt.Text(ScreenArt.Stretched(node, "Label"), InText, 34, InInk ?? Color.White);
        return button;
    }

    /// <summary>The round close button at the top right corner of a card of that size and place.</summary>
    public static Button Close(Node InParent, Vector2 InCardSize, Vector2 InCardPos, string InName = "Close")
    {
        var corner = InCardPos + InCardSize / 2f;
        var node = ScreenArt.Child(InParent, InName, new Vector2(80f, 80f), new Vector2(corner.X - 34f, corner.Y - 34f));
        ScreenArt.CommonImage(node, "CloseButton", ScreenArt.Badge, true);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = node.GetComponent<Image>();
        return button;
    }
}
