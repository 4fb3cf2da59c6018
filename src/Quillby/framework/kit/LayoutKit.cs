using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.UI;

namespace Quillby.Kit;

/// <summary>
/// The node-building blocks every layout of the game shares (scenes, screens, the services' overlays):
/// full-screen and stretched nodes, placed boxes, labels and buttons. Looks stay with the callers.
/// </summary>
public static class LayoutKit
{
    /// <summary>A node covering the whole 720 × 1280 design screen.</summary>
    public static Node Screen(string InName) => new(InName) { SizeDelta = new Vector2(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight) };

    /// <summary>A node stretched over its parent.</summary>
    public static Node Stretched(Node InParent, string InName)
    {
        var node = new Node(InName);
        node.SetParent(InParent);
        node.StretchToParent();
        return node;
    }

    /// <summary>A node of the given size, centred at an anchored position in its parent.</summary>
    public static Node Placed(Node InParent, string InName, Vector2 InPosition, Vector2 InSize)
    {
        var node = new Node(InName);
        node.SetParent(InParent);
        node.SizeDelta = InSize;
        node.AnchoredPosition = InPosition;
        return node;
    }

    /// <summary>A placed node filled with a plain colour.</summary>
    public static Node Box(Node InParent, string InName, Vector2 InPosition, Vector2 InSize, Color InColor)
    {
        var node = Placed(InParent, InName, InPosition, InSize);
        node.AddComponent<Image>().Color = InColor;
        return node;
    }

    /// <summary>A centred label that lets touches through; a null font is the host's default.</summary>
    public static Label Label(Node InNode, string InText, int InFontSize, Color InColor, TextAnchor InAlignment = TextAnchor.MiddleCenter, string? InFont = null)
    {
        var label = InNode.AddComponent<Label>();
        if (InFont != null) label.FontName = InFont;
        label.FontSize = InFontSize;
        label.Color = InColor;
        label.Alignment = InAlignment;
        label.RaycastTarget = false;
        label.Text = InText;
        return label;
    }

    /// <summary>Makes the node a button pressed through its image.</summary>
    public static Button Button(Node InNode)
    {
        var button = InNode.AddComponent<Button>();
        button.TargetGraphic = InNode.GetComponent<Image>();
        return button;
    }
}
