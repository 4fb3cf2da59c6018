/*
 * Supplies icon outlines by name as filled paths. Load reads the path data once; Get then builds a
 * shape on each call, merging the fill with the outlined strokes and taking the cut away, while
 * the gear and star come from code. Star and Union are static and need no loaded data.
 */
using SkiaSharp;

namespace Quillby.Art.Drawing;

/// <summary>
/// Icon shapes in a 100 × 100 box, from the SVG path data of content/art/glyphs.json; a gear and a
/// star are built here. Lines are stroked with round ends and turned into outlines, so every glyph
/// takes the same shadow and fill.
/// </summary>
internal sealed class Glyphs
{
    private readonly Dictionary<string, GlyphSource> sources;

    private Glyphs(Dictionary<string, GlyphSource> sources) => this.sources = sources;

    /// <summary>
    /// Fill, Stroke and Cut are SVG path data. Width is the thickness of Stroke; a CutWidth above 0
    /// cuts along a line of that thickness, while 0 removes the area Cut encloses.
    /// </summary>
    public sealed record GlyphSource(string? Fill, string? Stroke, float Width = 10, string? Cut = null, float CutWidth = 0);

    private sealed record GlyphFile(Dictionary<string, GlyphSource> Glyphs);

    public static Glyphs Load(string contentDir) =>
        new(Catalog.ArtSources.Read<GlyphFile>(Path.Combine(contentDir, "art", "glyphs.json")).Glyphs);

    /// <summary>
    /// The built-in names are tested first here and in Get, so entries called "gear" or "star" in
    /// the JSON have no effect.
    /// </summary>
    public bool Has(string name) => name is "gear" or "star" || sources.ContainsKey(name);

    public SKPath Get(string name)
    {
        if (name == "gear") return Gear();
        if (name == "star") return Star(50, 52, 46, 21);
        if (!sources.TryGetValue(name, out var g)) throw new InvalidDataException($"no glyph named '{name}'");
        var shape = new SKPath();
        if (g.Fill != null) shape = Union(shape, Svg(name, g.Fill));
        if (g.Stroke != null) shape = Union(shape, Stroked(Svg(name, g.Stroke), g.Width));
        if (g.Cut != null)
        {
            // The cut comes last so that it bites through fill and stroke alike. If the path
            // operation fails and returns null, the uncut shape is kept.
            var cut = g.CutWidth > 0 ? Stroked(Svg(name, g.Cut), g.CutWidth) : Svg(name, g.Cut);
            shape = shape.Op(cut, SKPathOp.Difference) ?? shape;
        }
        return shape;
    }

    /// <summary>A five-pointed star with rounded points: friendly rather than sharp.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var b = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            // The stroke of 8 below adds 4 on each side, so tips are placed 4 short: 46 becomes 42
            // and grows back to 46.
            float r = i % 2 == 0 ? outer - 4 : inner;
            // Starts at the top, as y points down, and steps 36 degrees between tip and notch.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) b.MoveTo(pt); else b.LineTo(pt);
        }
        b.Close();
        using var paint = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round };
        return paint.GetFillPath(b.Detach());
    }

    /// <summary>
    /// With an empty a the result is b itself, not a copy.
    /// </summary>
    public static SKPath Union(SKPath a, SKPath b) => a.IsEmpty ? b : a.Op(b, SKPathOp.Union) ?? a;

    private static SKPath Svg(string name, string data) =>
        SKPath.ParseSvgPathData(data) ?? throw new InvalidDataException($"glyph '{name}' has path data that does not parse");

    private static SKPath Stroked(SKPath src, float width)
    {
        using var paint = new SKPaint
        {
            Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        return paint.GetFillPath(src);
    }

    private static SKPath Gear()
    {
        var b = new SKPathBuilder();
        b.AddCircle(50, 50, 30, SKPathDirection.Clockwise);
        var body = b.Detach();
        for (int i = 0; i < 8; i++)
        {
            var t = new SKPathBuilder();
            t.AddRoundRect(new SKRect(41, 6, 59, 28), 5, 5, SKPathDirection.Clockwise);
            var tooth = t.Detach();
            // Each tooth is the top one turned about the centre in steps of 45 degrees. It reaches
            // down to y = 28, past the disc's edge at 20, so the union leaves no gap.
            var m = SKMatrix.CreateRotationDegrees(i * 45, 50, 50);
            tooth.Transform(in m);
            body = Union(body, tooth);
        }
        var h = new SKPathBuilder();
        h.AddCircle(50, 50, 13, SKPathDirection.Clockwise);
        return body.Op(h.Detach(), SKPathOp.Difference) ?? body;
    }
}
