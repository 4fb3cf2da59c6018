using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Engine;
using Quillby.Kit;
using System.Numerics;

namespace Quillby.Layouts;

/// <summary>The pieces the dialogs share: the dimmed screen with its animated "Panel", cards, title ribbons and buttons.</summary>
internal static class DialogParts
{
    /// <summary>A full screen that takes the taps behind it, and its "Panel" opening and closing as the reward popup does.</summary>
    public static Node Screen(string InName, Vector2 InPanelSize, Vector2 InPanelPos, out Node OutPanel)
    {
        var screen = LayoutKit.Screen(InName);
        screen.AddComponent<Image>().Color = Color.Clear;
        var holder = ScreenArt.Stretched(screen, "Panel");
        holder.AddComponent<CanvasGroup>();
        holder.AddComponent(new Engine.Animation.AnimationController(GameRewardLayout.PanelAnimations));
        OutPanel = holder;
        var bg = ScreenArt.Child(holder, "Bg", InPanelSize, InPanelPos);
        ScreenArt.ThemeImage(bg, "PanelBg", new Color(1f, 0.95f, 0.84f, 1f), true);
        return screen;
    }

    public static void Title(Node InPanel, string InText, Vector2 InPos)
    {
        var title = ScreenArt.Child(InPanel, "Title", new Vector2(420f, 96f), InPos);
        ScreenArt.ThemeImage(title, "PanelTitle", ScreenArt.Accent);
        ScreenArt.Text(ScreenArt.Stretched(title, "Text"), InText, 44, Color.White);
    }

    /// <summary>
    /// A pill of a fixed colour with a dark label "Text", readable whatever the theme (a theme's button
    /// art can be too dark or too light for one text colour); its code wires the tap.
    /// </summary>
    public static Node Button(Node InParent, string InName, string InText, Color InColor, Vector2 InPos, Vector2 InSize)
    {
        var node = ScreenArt.Child(InParent, InName, InSize, InPos);
        ScreenArt.CommonImage(node, "RoundWhite", InColor, true).Color = InColor;
        LayoutKit.Button(node);
        ScreenArt.Text(ScreenArt.Stretched(node, "Text"), InText, 34, ScreenArt.Ink);
        return node;
    }

    /// <summary>The round close button in the panel's top right corner.</summary>
    public static Node CloseButton(Node InPanel, string InName, Vector2 InPos)
    {
        var node = ScreenArt.Child(InPanel, InName, new Vector2(84f, 84f), InPos);
        ScreenArt.CommonImage(node, "CloseButton", ScreenArt.Badge, true);
        LayoutKit.Button(node);
        return node;
    }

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
