using System.Numerics;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Kit;
using Quillby.ResourcesAPI;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Layouts;

/// <summary>
/// Parts shared by the in-game screens' layouts: sprites of the current theme and of the common
/// bundle (a plain colour, and one log line per name, where art is missing), and readable labels.
/// </summary>
internal static class ScreenArt
{
    public const string COMMON_BUNDLE_S = "UI/Common.tessic3d";

    public static readonly Color Ink = Color.FromBytes(0x4A, 0x2C, 0x14);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF3, 0xD6);
    public static readonly Color Accent = Color.FromBytes(0xF2, 0x8C, 0x28);
    public static readonly Color Second = Color.FromBytes(0x3E, 0x8E, 0xD0);
    public static readonly Color Green = Color.FromBytes(0x4C, 0xAF, 0x50);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color Badge = Color.FromBytes(0xE5, 0x39, 0x35);


    /// <summary>A node of the given size under the parent, placed at a local position.</summary>
    public static Node Child(Node InParent, string InName, Vector2 InSize, Vector2 InPos)
    {
        var node = new Node(InName) { SizeDelta = InSize };
        node.SetParent(InParent);
        node.LocalPosition = new Vector3(InPos, 0f);
        return node;
    }

    /// <summary>A node stretched over its parent.</summary>
    public static Node Stretched(Node InParent, string InName) => LayoutKit.Stretched(InParent, InName);

    /// <summary>An image of a theme sprite (nine-sliced when it has a border), else of the fallback colour.</summary>
    /// <summary>The sprite follows a change of theme.</summary>
    public static Image ThemeImage(Node InNode, string InSpriteName, Color InFallback, bool InRaycast = false)
    {
        var sprite = ThemeSprite(InSpriteName);
        var image = Fill(InNode, sprite, InFallback, InRaycast);
        // a plain colour standing in for missing art has nothing to follow
        if (sprite != null) InNode.AddComponent(new ThemeImg { typeId = ThemeImgType.SpriteIcon, spriteName = InSpriteName });
        return image;
    }

    /// <summary>An image of a common sprite (icons, praise words, coins), else of the fallback colour.</summary>
    public static Image CommonImage(Node InNode, string InSpriteName, Color InFallback, bool InRaycast = false) =>
        Fill(InNode, CommonSprite(InSpriteName), InFallback, InRaycast);

    public static Label Text(Node InNode, string InText, int InFontSize, Color InColor, TextAnchor InAlignment = TextAnchor.MiddleCenter)
    {
        var label = LayoutKit.Label(InNode, InText, InFontSize, InColor, InAlignment);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        return label;
    }

    public static Sprite? ThemeSprite(string InName)
    {
        var sprite = BoardHooks.IsResourcesConnected ? BoardHooks.Resources.GetThemeSprite(InName) : null;
        if (sprite == null) ReportMissing("theme", InName);
        return sprite;
    }

    public static Sprite? CommonSprite(string InName)
    {
        var sprite = App.IsAttached ? App.Host.Resources.LoadFromBundle<Sprite>(COMMON_BUNDLE_S, InName) : null;
        if (sprite == null) ReportMissing(COMMON_BUNDLE_S, InName);
        return sprite;
    }

    private static Image Fill(Node InNode, Sprite? InSprite, Color InFallback, bool InRaycast)
    {
        var image = InNode.AddComponent<Image>();
        image.RaycastTarget = InRaycast;
        if (InSprite == null)
        {
            image.Color = InFallback;
            return image;
        }
        image.Sprite = InSprite;
        image.Type = InSprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !InSprite.HasBorder;
        return image;
    }

    private static void ReportMissing(string InBundle, string InName)
    {
        if (!LogOnce.Current.First("Screens", InBundle + "/" + InName)) return;
        Log.Warning("[Screens]    No sprite " + InName + " in " + InBundle + "; a plain colour stands in.");
    }
}
