using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.UI;
using Quillby.Kit;

namespace Quillby.Layouts;

/// <summary>The parts the meta dialogs share: a dimmed screen with its animated "Panel", titled and with buttons.</summary>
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
}
