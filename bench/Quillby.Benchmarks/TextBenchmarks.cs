/*
 * Times one label in three ways: new text with its mesh, a new colour with its mesh, and the
 * preferred width alone. Setup loads the font and meshes both texts once, so their glyphs are
 * ready before measuring. The benchmarks share the label and a flag that alternates between two
 * values.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Text;

namespace Quillby.Benchmarks;

/// <summary>Laying out and meshing a 40-character label with a warm glyph atlas.</summary>
[MemoryDiagnoser]
public class TextBenchmarks
{
    // two different 40-character texts, so each set really lays out again
    private const string TextA = "Find every word hidden in the stack now!";
    private const string TextB = "Wonderful! Tap the hint for a new letter";

    private readonly ScreenInfo screen = new();
    private Label label = null!;
    /// <summary>
    /// Flipped before use, so calls in a row never set the same value, which would leave nothing to
    /// redo. The first call picks TextA, while Setup ends on TextB.
    /// </summary>
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        var font = Font.LoadFile(FontPath("Quicksand-Bold.ttf"), new PlatformLog()) ?? throw new InvalidOperationException("font missing");
        var host = new GameHost();
        var node = host.CreateRoot("label");
        node.SizeDelta = new Vector2(600, 200);
        label = node.AddComponent<Label>();
        label.Font = font;
        label.FontSize = 40;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Text = TextA;
        label.GetMesh(screen);
        label.Text = TextB;
        label.GetMesh(screen);
    }

    [Benchmark]
    public int LayoutAndMesh()
    {
        flip = !flip;
        label.Text = flip ? TextA : TextB;
        return label.GetMesh(screen).VertexCount;
    }

    /// <summary>
    /// The text stays as it was, so only the colour differs between calls.
    /// </summary>
    [Benchmark]
    public int MeshOnlyAfterColourChange()
    {
        flip = !flip;
        label.Color = flip ? Color.White : Color.Yellow;
        return label.GetMesh(screen).VertexCount;
    }

    [Benchmark]
    public float PreferredWidth()
    {
        flip = !flip;
        label.Text = flip ? TextA : TextB;
        return label.PreferredWidth;
    }

    private static string FontPath(string file)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillby.slnx"))) dir = dir.Parent;
        // If the climb passes the drive root, dir is null and this throws instead of building a
        // wrong path.
        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("repository root not found"), "content", "fonts", file);
    }
}
