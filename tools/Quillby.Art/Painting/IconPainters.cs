using Quillby.Art.Drawing;
using SkiaSharp;

namespace Quillby.Art.Painting;

/// <summary>Icons from glyph shapes: plain white glyphs for buttons, round badges and outlined colour stickers.</summary>
internal static class IconPainters
{
    private static SKPath Shape(PaintContext x, float inset)
    {
        var name = x.Recipe.Glyph ?? throw new InvalidDataException($"sprite '{x.Recipe.Name}' needs a glyph");
        float s = x.Min * (1 - 2 * inset);
        var box = new SKRect((x.W - s) / 2, (x.H - s) / 2, (x.W + s) / 2, (x.H + s) / 2);
        return Shapes.Fit(x.Kit.Glyphs.Get(name), box);
    }

    /// <summary>A white (or toned) glyph with a soft shadow, to sit on a coloured button.</summary>
    public static void Glyph(PaintContext x)
    {
        using var p = Shape(x, 0.1f);
        Shapes.Shadow(x.Canvas, p, 0, x.Min * 0.03f, x.Min * 0.05f, Colors.Alpha(SKColors.Black, 0.35f));
        Shapes.Fill(x.Canvas, p, x.Recipe.Tone == null ? SKColors.White : x.Tone);
    }

    /// <summary>A round coloured button with a white glyph: props, menu buttons.</summary>
    public static void Badge(PaintContext x)
    {
        PanelPainters.Disc(x);
        float s = x.Min * 0.52f;
        var box = new SKRect((x.W - s) / 2, (x.H - s) / 2 - x.Min * 0.04f, (x.W + s) / 2, (x.H + s) / 2 - x.Min * 0.04f);
        using var p = Shapes.Fit(x.Kit.Glyphs.Get(x.Recipe.Glyph!), box);
        Shapes.Shadow(x.Canvas, p, 0, x.Min * 0.025f, x.Min * 0.03f, Colors.Alpha(Colors.Darker(x.Tone, 0.5f), 0.6f));
        Shapes.Fill(x.Canvas, p, SKColors.White);
    }

    /// <summary>A glyph in colour with a dark outline and gloss: reads on any background.</summary>
    public static void Sticker(PaintContext x)
    {
        using var p = Shape(x, 0.12f);
        float line = x.Min * 0.07f;
        Shapes.Shadow(x.Canvas, p, 0, x.Min * 0.04f, x.Min * 0.06f, Colors.Alpha(SKColors.Black, 0.35f));
        Shapes.Stroke(x.Canvas, p, Palette.Outline, line);
        var tone = x.Tone;
        Shapes.Vertical(x.Canvas, p, Colors.Lighter(tone, 0.25f), Colors.Darker(tone, 0.12f));
        Shapes.Gloss(x.Canvas, p, 0.45f, 0.45f);
    }

    /// <summary>
    /// A white disc with the glyph cut out, for the game to tint (close buttons take the theme's
    /// bottom colour): the cut shows whatever panel lies behind.
    /// </summary>
    public static void Knockout(PaintContext x)
    {
        float s = x.Min;
        using var disc = Shapes.Circle(x.W / 2, x.H / 2 - s * 0.03f, s * 0.44f);
        float g = s * 0.46f;
        var box = new SKRect((x.W - g) / 2, (x.H - g) / 2 - s * 0.03f, (x.W + g) / 2, (x.H + g) / 2 - s * 0.03f);
        using var glyph = Shapes.Fit(x.Kit.Glyphs.Get(x.Recipe.Glyph!), box);
        using var shape = disc.Op(glyph, SKPathOp.Difference) ?? disc;
        Shapes.Shadow(x.Canvas, disc, 0, s * 0.04f, s * 0.06f, Colors.Alpha(SKColors.Black, 0.3f));
        Shapes.Fill(x.Canvas, shape, x.Tone);
        using var rim = Shapes.Circle(x.W / 2, x.H / 2 - s * 0.03f, s * 0.44f - s * 0.02f);
        Shapes.Stroke(x.Canvas, rim, Colors.Alpha(SKColors.Black, 0.12f), s * 0.03f);
    }
}
