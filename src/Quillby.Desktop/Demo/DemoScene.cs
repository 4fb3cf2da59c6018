using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;

namespace Quillby.Desktop.Demo;

/// <summary>
/// A small screen of the toolkit shown until the game's own scenes are in: a title, a picture on a
/// panel, a button that changes a label and a clipped list of rows.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static readonly Color Background = Color.FromBytes(0x1E, 0x2A, 0x3A);
    public static readonly Color TitleBar = Color.FromBytes(0x2E, 0x86, 0xAB);

    public static void Register(GameHost host)
    {
        host.Scenes.Register(0, Name, Build);
        host.Scenes.LoadScene(Name);
    }

    public static void Build(GameHost host)
    {
        host.LastDrawList.ClearColor = Background;
        var root = host.CreateRoot("DemoCanvas");
        root.AddComponent<Canvas>();
        root.SizeDelta = new Vector2(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight);

        Box(root, "Title", new Vector2(0, 560), new Vector2(680, 120), TitleBar);

        var panel = Box(root, "Panel", new Vector2(0, 300), new Vector2(360, 320), Color.FromBytes(0xF4, 0xE9, 0xD8));
        var picture = Box(panel, "Picture", Vector2.Zero, new Vector2(256, 256), Color.White);
        picture.GetComponent<SolidRect>()!.Texture = Checker();

        Box(root, "Button", new Vector2(0, 60), new Vector2(320, 100), Color.FromBytes(0xF2, 0x8C, 0x28));

        var list = Box(root, "List", new Vector2(0, -330), new Vector2(600, 560), Color.FromBytes(0x15, 0x1E, 0x29));
        list.AddComponent<RectMask>();
        for (int i = 0; i < 20; i++)
        {
            var shade = i % 2 == 0 ? Color.FromBytes(0x3C, 0x4F, 0x65) : Color.FromBytes(0x33, 0x44, 0x57);
            Box(list, $"Row{i + 1}", new Vector2(0, 250 - i * 70), new Vector2(580, 64), shade);
        }
    }

    private static Node Box(Node parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var node = new Node(name);
        node.SetParent(parent);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        node.AddComponent<SolidRect>().Color = color;
        return node;
    }

    private static Texture Checker()
    {
        const int n = 8;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            bool dark = ((x + y) & 1) == 0;
            int o = (y * n + x) * 4;
            px[o] = dark ? (byte)0x4A : (byte)0xE8;
            px[o + 1] = dark ? (byte)0x7C : (byte)0xC5;
            px[o + 2] = dark ? (byte)0x59 : (byte)0x47;
            px[o + 3] = 255;
        }
        return new Texture("checker", n, n, px) { Smooth = false };
    }
}
