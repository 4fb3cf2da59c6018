/*
 * Builds a demo screen as a tree of nodes under one root and makes it the loaded scene. Register
 * hands Build to the host under Name; Build lays out the title and picture itself and leaves the
 * button and the list to their own methods. Those all go through two helpers: Box makes a coloured
 * rectangle, and Text makes a label filling its parent, which callers then adjust. The only state
 * that changes later is the press count, held by the button's listener.
 */
using System.Globalization;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.UI;

namespace Quillby.Desktop.Demo;

/// <summary>
/// A small screen of the toolkit shown until the game's own scenes are in: a title, a picture on a
/// panel, a button that changes a label and a scrolling list of rows.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";
    public const string TitleFont = "Comfortaa-Bold";
    public const string BodyFont = "Quicksand-Medium";
    /// <summary>
    /// Enough to need scrolling: 20 rows of 64 and 19 gaps of 6 come to 1394, against a list 560
    /// high.
    /// </summary>
    public const int RowCount = 20;

    public static readonly Color Background = Color.FromBytes(0x1E, 0x2A, 0x3A);
    public static readonly Color TitleBar = Color.FromBytes(0x2E, 0x86, 0xAB);
    public static readonly Color ButtonColour = Color.FromBytes(0xF2, 0x8C, 0x28);

    public static void Register(GameHost host)
    {
        // The scene is registered before it is loaded, because LoadScene is given nothing but the
        // name.
        host.Scenes.Register(0, Name, Build);
        host.Scenes.LoadScene(Name);
    }

    public static void Build(GameHost host)
    {
        host.LastDrawList.ClearColor = Background;
        var root = host.CreateRoot("DemoCanvas");
        root.AddComponent<Canvas>();
        root.SizeDelta = new Vector2(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight);

        // Taken as centres, the y values keep the boxes apart: title 500 to 620, panel 140 to 460,
        // button 10 to 110, status -45 to 5, list -610 to -50. Check the neighbours when moving or
        // growing one.
        var title = Box(root, "Title", new Vector2(0, 560), new Vector2(680, 120), TitleBar);
        Text(title, "Label", "Quillby", TitleFont, 72, Color.White);

        var panel = Box(root, "Panel", new Vector2(0, 300), new Vector2(360, 320), Color.FromBytes(0xF4, 0xE9, 0xD8));
        var picture = Box(panel, "Picture", Vector2.Zero, new Vector2(256, 256), Color.White);
        // Box gives its node an Image, so the lookup finds one.
        picture.GetComponent<Image>()!.Sprite = new Sprite("checker", Checker());

        BuildButton(host, root);
        BuildList(root);
    }

    private static void BuildButton(GameHost host, Node root)
    {
        var node = Box(root, "Button", new Vector2(0, 60), new Vector2(320, 100), ButtonColour);
        Text(node, "Label", "Press me", BodyFont, 40, Color.White);
        // A child of the root, not of the button, and made before the listener that captures it.
        var status = Text(root, "Status", "Not pressed yet", BodyFont, 32, Color.FromBytes(0xDD, 0xE6, 0xEE));
        status.Node.StretchToParent();
        // Narrows the stretched label to a band: the anchors span the full width but meet at half
        // height, so the height comes from SizeDelta alone.
        status.Node.AnchorMin = new Vector2(0, 0.5f);
        status.Node.AnchorMax = new Vector2(1, 0.5f);
        status.Node.SizeDelta = new Vector2(0, 50);
        status.Node.AnchoredPosition = new Vector2(0, -20);

        var button = node.AddComponent<Button>();
        button.TargetGraphic = node.GetComponent<Image>();
        // Captured by the listener, so it lives on after this method returns; building the scene
        // again starts from 0.
        int presses = 0;
        button.OnClick.AddListener(() =>
        {
            presses++;
            status.Text = string.Create(CultureInfo.InvariantCulture, $"Pressed {presses} {(presses == 1 ? "time" : "times")}");
            host.Log.Info($"[Demo]    {status.Text}");
        });
    }

    /// <summary>
    /// Works in three layers: the list node clips, the content node inside it grows with its rows,
    /// and the scroll view moves the content behind the clip.
    /// </summary>
    private static void BuildList(Node root)
    {
        var list = Box(root, "List", new Vector2(0, -330), new Vector2(600, 560), Color.FromBytes(0x15, 0x1E, 0x29));
        list.AddComponent<RectMask>();
        var content = new Node("Content");
        content.SetParent(list);
        // Anchored across the list's top edge with its pivot at its own top, so the content grows
        // downward from the first row.
        content.SetRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        // Rows keep their preferred height instead of being stretched to share spare room.
        layout.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        for (int i = 0; i < RowCount; i++)
        {
            var shade = i % 2 == 0 ? Color.FromBytes(0x3C, 0x4F, 0x65) : Color.FromBytes(0x33, 0x44, 0x57);
            var row = Box(content, $"Row{i + 1}", Vector2.Zero, new Vector2(580, 64), shade);
            // The layout group controls the row's height, so the 64 is given here as a preference
            // as well as in the size above; keep the two alike.
            row.AddComponent<LayoutElement>().PreferredHeight = 64;
            var label = Text(row, "Label", string.Create(CultureInfo.InvariantCulture, $"Row {i + 1}"), BodyFont, 32, Color.White);
            label.Alignment = TextAnchor.MiddleLeft;
            // Makes the label 40 narrower than its row, so the left-aligned text does not touch
            // the edge.
            label.Node.SizeDelta = new Vector2(-40, 0);
        }

        var scroll = list.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
    }

    /// <summary>
    /// Callers rely on the Image added here, both for the sprite and as the button's target
    /// graphic.
    /// </summary>
    private static Node Box(Node parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var node = new Node(name);
        node.SetParent(parent);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        node.AddComponent<Image>().Color = color;
        return node;
    }

    private static Label Text(Node parent, string name, string text, string font, int size, Color color)
    {
        var node = new Node(name);
        node.SetParent(parent);
        node.StretchToParent();
        var label = node.AddComponent<Label>();
        label.FontName = font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        // The label covers its parent, so as a raycast target it could take the press meant for
        // the button beneath.
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Fills four bytes a pixel, the last one fully opaque. Shown at 256 by 256, each of the 8 by 8
    /// pixels becomes a square of 32, and smoothing is off to keep the edges sharp.
    /// </summary>
    private static Texture Checker()
    {
        const int n = 8;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            // Neighbours differ by one in x + y, so the shades alternate both ways: (0, 0) is
            // dark, (1, 0) and (0, 1) are light.
            bool dark = ((x + y) & 1) == 0;
            // Rows follow one another: x 3, y 2 gives (2 * 8 + 3) * 4 = 76, and the last pixel
            // starts at 252 of 256 bytes.
            int o = (y * n + x) * 4;
            px[o] = dark ? (byte)0x4A : (byte)0xE8;
            px[o + 1] = dark ? (byte)0x7C : (byte)0xC5;
            px[o + 2] = dark ? (byte)0x59 : (byte)0x47;
            px[o + 3] = 255;
        }
        return new Texture("checker", n, n, px) { Smooth = false };
    }
}
