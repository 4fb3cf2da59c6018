/*
 * Supplies the scene layouts with shared colours, font names and small node builders that pass
 * most of their work to LayoutKit. Each builder hangs a new node under the parent it is given,
 * then returns that node or the component on it that the caller goes on to set up. Larger parts
 * are made from smaller ones: a button is a box with a stretched label, and a backdrop is a
 * stretched node with a gradient. Nothing is remembered between calls.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Kit;

namespace Quillby.Layouts;

/// <summary>The few building blocks the scene layouts share: a full-screen canvas, boxes, labels and buttons.</summary>
internal static class SceneParts
{
    public const string TITLE_FONT_S = "Comfortaa-Bold";
    public const string BODY_FONT_S = "Quicksand-Medium";

    public static readonly Color Ink = Color.FromBytes(0x4A, 0x2C, 0x14);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF3, 0xD6);
    public static readonly Color Sky = Color.FromBytes(0x7F, 0xC8, 0xE8);
    public static readonly Color Dusk = Color.FromBytes(0x2E, 0x4E, 0x7A);
    public static readonly Color Orange = Color.FromBytes(0xF2, 0x8C, 0x28);
    public static readonly Color FbBlue = Color.FromBytes(0x3B, 0x59, 0x98);

    /// <summary>A node covering the whole 720 × 1280 design screen.</summary>
    public static Node Screen(string InName) => LayoutKit.Screen(InName);

    public static Node Stretched(Node InParent, string InName) => LayoutKit.Stretched(InParent, InName);

    /// <summary>A full-screen image shading from <paramref name="InTop"/> to <paramref name="InBottom"/>.</summary>
    public static Image Backdrop(Node InParent, string InName, Color InTop, Color InBottom)
    {
        var node = Stretched(InParent, InName);
        var image = node.AddComponent<Image>();
        // The backdrop does not take the pointer, so a tap on it is not caught by the picture.
        image.RaycastTarget = false;
        node.AddComponent<VerticalGradient>().SetColors(InTop, InBottom);
        return image;
    }

    public static Node Box(Node InParent, string InName, Vector2 InPosition, Vector2 InSize, Color InColor) =>
        LayoutKit.Box(InParent, InName, InPosition, InSize, InColor);

    /// <summary>
    /// The label gets its own stretched node, so the parent's size sets the area its text is
    /// centred in.
    /// </summary>
    public static Label Text(Node InParent, string InName, string InText, string InFont, int InSize, Color InColor) =>
        LayoutKit.Label(Stretched(InParent, InName), InText, InSize, InColor, TextAnchor.MiddleCenter, InFont);

    /// <summary>A coloured button with its caption on the child "Text".</summary>
    public static Button Button(Node InParent, string InName, Vector2 InPosition, Vector2 InSize, Color InColor, string InCaption, int InFontSize)
    {
        // The box comes first because the caption stretches over it and the button component goes
        // on that same node.
        var node = Box(InParent, InName, InPosition, InSize, InColor);
        Text(node, "Text", InCaption, TITLE_FONT_S, InFontSize, Color.White);
        return LayoutKit.Button(node);
    }
}
