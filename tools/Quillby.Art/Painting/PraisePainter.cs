/*
 * Draws a word as large as the sprite allows, bent into an arch with stacked outlines. Paint sizes
 * the text, turns it into a path, curves it with Bend, then shrinks and centres the result before
 * any colour is laid down. Line width and font size are scaled by the same fit, so outline, shadow
 * and letters keep their proportions.
 */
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
        // The text is measured at size 100 and scaled by the tighter side: at width 400 and cap
        // height 70 in a 600 × 200 sprite, 1.26 is below 1.54 and the size is 126.
        float size = 100 * MathF.Min(x.W * 0.84f / width, x.H * 0.54f / height);
        font.Size = size;
        width = font.MeasureText(text);
        font.GetFontMetrics(out m);
        var origin = new SKPoint((x.W - width) / 2, x.H / 2 + m.CapHeight / 2);
        using var flat = font.GetTextPath(text, origin);
        // a gentle upward arch: the word smiles
        using var path = Bend(flat, x.W / 2, x.H * 0.24f / (x.W * x.W / 4));
        var c = x.Canvas;
        var tone = x.Tone;
        float line = size * 0.2f;
        // centre the bent word and keep its outline and shadow inside the sprite
        var b = path.TightBounds;
        // The cap of 1 means a word is shrunk but not enlarged; taking line off first leaves room
        // for half the outline on either side.
        float fit = MathF.Min(1f, MathF.Min((x.W * 0.94f - line) / b.Width, (x.H * 0.84f - line) / b.Height));
        // Scaling works about the origin, so the word is moved there first and to its final place
        // last.
        var place = SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(fit, fit)).PostConcat(SKMatrix.CreateTranslation(x.W / 2, x.H * 0.47f));
        path.Transform(in place);
        line *= fit;
        size *= fit;
        Shapes.Shadow(c, Outline(path, line), 0, size * 0.07f, size * 0.1f, Colors.Alpha(SKColors.Black, 0.4f));
        Shapes.Stroke(c, path, Colors.Darker(tone, 0.62f), line);
        Shapes.Stroke(c, path, SKColors.White, line * 0.42f);
        Shapes.Vertical(c, path, Colors.Lighter(tone, 0.3f), Colors.Darker(tone, 0.06f));
        Shapes.Gloss(c, path, 0.45f, 0.3f);
    }

    /// <summary>Moves every point down by k × (x − centre)², so the word's ends sink and its middle rises.</summary>
    private static SKPath Bend(SKPath p, float centre, float k)
    {
        SKPoint W(SKPoint q) => new(q.X, q.Y + k * (q.X - centre) * (q.X - centre));
        var b = new SKPathBuilder { FillType = p.FillType };
        using var it = p.CreateRawIterator();
        var pts = new SKPoint[4];
        SKPathVerb verb;
        while ((verb = it.Next(pts)) != SKPathVerb.Done)
        {
            // Outside Move, pts[0] repeats the current point, so the drawing cases start at
            // pts[1]. End and control points are moved but no segment is split, so straight lines
            // stay straight.
            switch (verb)
            {
                case SKPathVerb.Move: b.MoveTo(W(pts[0])); break;
                case SKPathVerb.Line: b.LineTo(W(pts[1])); break;
                case SKPathVerb.Quad: b.QuadTo(W(pts[1]), W(pts[2])); break;
                case SKPathVerb.Conic: b.ConicTo(W(pts[1]), W(pts[2]), it.ConicWeight()); break;
                case SKPathVerb.Cubic: b.CubicTo(W(pts[1]), W(pts[2]), W(pts[3])); break;
                case SKPathVerb.Close: b.Close(); break;
            }
        }
        return b.Detach();
    }

    private static SKPath Outline(SKPath p, float width)
    {
        // Fill and stroke become one path, so the shadow follows the outer edge of the thick
        // outline.
        using var paint = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };
        return paint.GetFillPath(p);
    }
}
