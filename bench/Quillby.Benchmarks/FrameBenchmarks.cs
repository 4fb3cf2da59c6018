/*
 * Measures whole frames of a headless host whose scene is built once in Setup: fonts first, then a
 * canvas for the display and one for the board. The two benchmarks step the same scene, one
 * untouched and one after changing some nodes, so their difference is the cost of the changes. The
 * moving one finds its nodes through the tiles list, which depends on the order in which Setup
 * fills it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;

namespace Quillby.Benchmarks;

/// <summary>
/// One frame of a full board: 9 × 12 lettered tiles (an image and a label each) under a head-up
/// display of about 60 nodes. Each iteration is one host step on the manual clock, which runs the
/// updates and builds the headless draw list. The goal is under 500 µs a frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int Columns = 9;
    private const int Rows = 12;
    /// <summary>
    /// Distance from one tile to the next; the tile itself is 4 smaller, which leaves the gap.
    /// </summary>
    private const float Tile = 84f;

    private GameHost host = null!;
    private readonly List<Node> tiles = [];
    /// <summary>
    /// Counts MovingBoard calls, and so picks the column, the direction and the label of each call.
    /// </summary>
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        host.Fonts.LoadFolder(FontFolder(), host.Log);
        if (host.Fonts.Default == null) throw new InvalidOperationException("no fonts: the benchmark would draw no text");
        var ui = host.CreateRoot("UIRoot");
        ui.AddComponent<Canvas>().SortingOrder = 10;
        ui.SizeDelta = new Vector2(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight);
        BuildHud(ui);

        var board = host.CreateRoot("Board");
        board.AddComponent<Canvas>();
        board.SizeDelta = new Vector2(Columns * Tile, Rows * Tile);
        // Filled column by column, so tile (x, y) sits at x * Rows + y: tile (2, 3) is number 27.
        // MovingBoard uses the same formula.
        for (int x = 0; x < Columns; x++)
        for (int y = 0; y < Rows; y++)
            tiles.Add(BuildTile(board, x, y));
        // Steps the scene before measuring, so the work of the first frames stays out of the
        // results.
        host.RunFrames(2);
    }

    /// <summary>A still board: nothing but the frame loop and the draw list.</summary>
    [Benchmark(Baseline = true)]
    public void StillBoard() => host.Step(1f / 30f);

    /// <summary>A column falling and a counter ticking: moved nodes, one rebuilt label a frame.</summary>
    [Benchmark]
    public void MovingBoard()
    {
        frame++;
        int column = frame % Columns;
        for (int y = 0; y < Rows; y++)
        {
            var t = tiles[column * Rows + y];
            var p = t.AnchoredPosition;
            // A column comes round every 9 frames, an odd number, so its direction flips on each
            // visit and the tiles don't drift. Column 1 goes up 2 in frame 1 and down 2 in frame
            // 10.
            t.AnchoredPosition = new Vector2(p.X, (frame & 1) == 0 ? p.Y - 2f : p.Y + 2f);
        }
        // BuildTile gives a tile one child, the letter node, so Children[0] holds the label. The
        // index wraps to tile 0 at frame 108.
        var label = tiles[frame % tiles.Count].Children[0].GetComponent<Label>()!;
        label.Text = ((char)('A' + frame % 26)).ToString();
        host.Step(1f / 30f);
    }

    private static Node BuildTile(Node board, int x, int y)
    {
        var tile = new Node($"Cell{x}_{y}");
        tile.SetParent(board);
        tile.SizeDelta = new Vector2(Tile - 4, Tile - 4);
        // Centres the grid on the board: x runs from -4 to 4 tiles (-336 to 336) and y from -5.5
        // to 5.5 tiles (-462 to 462).
        tile.AnchoredPosition = new Vector2((x - (Columns - 1) / 2f) * Tile, (y - (Rows - 1) / 2f) * Tile);
        tile.AddComponent<Image>().Color = Color.FromBytes(0xF4, 0xE9, 0xD8);
        var letter = new Node("Letter");
        letter.SetParent(tile);
        letter.StretchToParent();
        var label = letter.AddComponent<Label>();
        label.FontSize = 56;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.FromBytes(0x33, 0x2A, 0x22);
        label.Text = ((char)('A' + (x * Rows + y) % 26)).ToString();
        label.RaycastTarget = false;
        return tile;
    }

    // a top bar with gold, props and level, a bottom bar of buttons, and a word strip: about 60 nodes
    private static void BuildHud(Node ui)
    {
        // This bar adds 1 + 4 × 3 nodes, the bottom bar 1 + 5 × 4 and the strip 1 + 8, which makes
        // 43.
        var top = Panel(ui, "Top", new Vector2(0, 580), new Vector2(720, 120));
        for (int i = 0; i < 4; i++)
        {
            // Four slots 180 apart, symmetric about the centre: -270, -90, 90 and 270.
            var slot = Panel(top, $"Slot{i}", new Vector2(-270 + i * 180, 0), new Vector2(160, 80));
            Panel(slot, "Icon", new Vector2(-50, 0), new Vector2(48, 48));
            Text(slot, "Count", "123");
        }
        var bottom = Panel(ui, "Bottom", new Vector2(0, -580), new Vector2(720, 120));
        for (int i = 0; i < 5; i++)
        {
            var button = Panel(bottom, $"Prop{i}", new Vector2(-288 + i * 144, 0), new Vector2(120, 100));
            Panel(button, "Icon", Vector2.Zero, new Vector2(64, 64));
            Panel(button, "Badge", new Vector2(40, 36), new Vector2(32, 32));
            Text(button, "Price", "100");
        }
        var strip = Panel(ui, "Words", new Vector2(0, 460), new Vector2(680, 80));
        for (int i = 0; i < 8; i++) Text(strip, $"Word{i}", "QUILL");
    }

    private static Node Panel(Node parent, string name, Vector2 position, Vector2 size)
    {
        var n = new Node(name);
        n.SetParent(parent);
        n.SizeDelta = size;
        n.AnchoredPosition = position;
        n.AddComponent<Image>().Color = Color.FromBytes(0x2E, 0x86, 0xAB);
        return n;
    }

    /// <summary>
    /// The label fills its parent and centres its text there, so labels under one parent share the
    /// same place.
    /// </summary>
    private static void Text(Node parent, string name, string text)
    {
        var n = new Node(name);
        n.SetParent(parent);
        n.StretchToParent();
        var label = n.AddComponent<Label>();
        label.FontSize = 28;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Text = text;
    }

    /// <summary>
    /// Climbs from the folder of the running program and takes the nearest content/fonts, so it
    /// works at whatever depth the build output lies.
    /// </summary>
    private static string FontFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "content", "fonts");
            if (Directory.Exists(fonts)) return fonts;
        }
        throw new DirectoryNotFoundException("content/fonts not found above " + AppContext.BaseDirectory);
    }
}
