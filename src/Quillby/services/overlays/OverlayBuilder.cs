using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Kit;

namespace Quillby.Services;

/// <summary>The node trees of the services' own overlays: a full-screen canvas above every screen, a panel, labels, buttons.</summary>
internal static class OverlayBuilder
{
    /// <summary>Above the game's UI layers, so nothing of the game can be tapped through an advert or a payment.</summary>
    public const int SORTING_ORDER_I = 30000;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.85f);
    public static readonly Color PanelColour = Color.FromBytes(0xF4, 0xE9, 0xD8);
    public static readonly Color Ink = Color.FromBytes(0x40, 0x20, 0x10);
    public static readonly Color Accent = Color.FromBytes(0xF2, 0x8C, 0x28);
    public static readonly Color Quiet = Color.FromBytes(0x8A, 0x7A, 0x6A);

    /// <summary>A root canvas kept across scenes, with a dim backdrop that swallows every tap outside the panel.</summary>
    public static Node Screen(GameHost host, string name)
    {
        var root = host.CreateRoot(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SORTING_ORDER_I;
        canvas.OverrideSorting = true;
        root.SizeDelta = new Vector2(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight);
        LayoutKit.Stretched(root, "Backdrop").AddComponent<Image>().Color = Dim;
        host.KeepAcrossScenes(root);
        return root;
    }

    public static Node Box(Node parent, string name, Vector2 position, Vector2 size, Color color) => LayoutKit.Box(parent, name, position, size, color);

    public static Label Text(Node parent, string name, string text, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        return LayoutKit.Label(LayoutKit.Placed(parent, name, position, size), text, fontSize, color);
    }

    public static Button Button(Node parent, string name, string text, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var node = Box(parent, name, position, size, color);
        var label = Text(node, "Text", text, Vector2.Zero, size, 36, Color.White);
        label.Node.StretchToParent();
        var button = LayoutKit.Button(node);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
