using Quillby.Art.Drawing;
using SkiaSharp;

namespace Quillby.Art.Painting;

/// <summary>The praise words of an answer streak, in the rounded display face: thick outline, bright gradient, gloss.</summary>
internal static class PraisePainter
{
    public static void Paint(PaintContext x)
    {
        var text = x.Recipe.Text ?? x.Recipe.Name;
        using var font = new SKFont(x.Kit.Display, 100) { Subpixel = true, Edging = SKFontEdging.Antialias };
        float width = font.MeasureText(text);
        font.GetFontMetrics(out var m);
        float height = m.CapHeight;
        float size = 100 * MathF.Min(x.W * 0.84f / width, x.H * 0.56f / height);
        font.Size = size;
        width = font.MeasureText(text);
        font.GetFontMetrics(out m);
        var origin = new SKPoint((x.W - width) / 2, x.H / 2 + m.CapHeight / 2);
        using var path = font.GetTextPath(text, origin);
        var c = x.Canvas;
        var tone = x.Tone;
        float line = size * 0.2f;
        Shapes.Shadow(c, Outline(path, line), 0, size * 0.07f, size * 0.1f, Colors.Alpha(SKColors.Black, 0.4f));
        Shapes.Stroke(c, path, Colors.Darker(tone, 0.62f), line);
        Shapes.Stroke(c, path, SKColors.White, line * 0.42f);
        Shapes.Vertical(c, path, Colors.Lighter(tone, 0.55f), tone);
        Shapes.Gloss(c, path, 0.5f, 0.5f);
    }

    private static SKPath Outline(SKPath p, float width)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };
        return paint.GetFillPath(p);
    }
}
