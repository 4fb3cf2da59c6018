using Quillby.Art.Drawing;
using SkiaSharp;

namespace Quillby.Art.Painting;

/// <summary>The board's pieces: tiles, their hover face, column shadows and the hint and swap marks.</summary>
internal static class BoardPainters
{
    private static SKRect TileRect(PaintContext x) => new(x.W * 0.05f, x.H * 0.035f, x.W * 0.95f, x.H * 0.915f);

    public static void Tile(PaintContext x)
    {
        var r = TileRect(x);
        Shapes.Block(x.Canvas, r, x.W * 0.22f, x.Palette.TileFace, x.Palette.TileEdge, x.H * 0.065f, x.H * 0.07f);
    }

    public static void TileHover(PaintContext x)
    {
        var r = TileRect(x);
        var hover = x.Palette.Hover;
        Shapes.Block(x.Canvas, r, x.W * 0.22f, hover, Colors.Darker(hover, 0.25f), x.H * 0.065f, x.H * 0.07f);
        using var ring = Shapes.RoundRect(new SKRect(r.Left + 4, r.Top + 4, r.Right - 4, r.Bottom - x.H * 0.065f - 4), x.W * 0.18f);
        Shapes.Stroke(x.Canvas, ring, Colors.Alpha(SKColors.White, 0.55f), 2.5f);
    }

    public static void ColumnShadow(PaintContext x)
    {
        using var oval = Shapes.Oval(new SKRect(x.W * 0.12f, x.H * 0.25f, x.W * 0.88f, x.H * 0.75f));
        Shapes.Shadow(x.Canvas, oval, 0, 0, x.H * 0.35f, Colors.Alpha(SKColors.Black, 0.30f));
    }

    /// <summary>
    /// The hint mark: a glowing rim laid over the tile's face (tile-sized, so stacked neighbours
    /// do not hide it), with a sparkle in the upper corner.
    /// </summary>
    public static void GlowRing(PaintContext x)
    {
        var face = TileRect(x);
        face.Bottom -= x.H * 0.065f;
        face.Inflate(-x.W * 0.02f, -x.W * 0.02f);
        float line = x.W * 0.07f;
        using var ring = Shapes.RoundRect(face, x.W * 0.2f);
        using var glow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = line * 2.2f, Color = Colors.Alpha(x.Palette.Hover, 0.75f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, line * 0.8f),
        };
        x.Canvas.Save();
        x.Canvas.ClipPath(ring, SKClipOperation.Intersect, true);
        x.Canvas.DrawPath(ring, glow);
        x.Canvas.Restore();
        Shapes.Stroke(x.Canvas, ring, x.Palette.Hover, line);
        // a white inner line: a hinted tile also shows its hover face, where the coloured ring alone would vanish
        var inner = face;
        inner.Inflate(-line * 0.95f, -line * 0.95f);
        using var innerRing = Shapes.RoundRect(inner, x.W * 0.16f);
        Shapes.Stroke(x.Canvas, innerRing, Colors.Alpha(SKColors.White, 0.9f), line * 0.45f);
        using var star = Shapes.Fit(Glyphs.Star(50, 52, 46, 20), new SKRect(face.Right - x.W * 0.25f, face.Top - x.W * 0.02f, face.Right + x.W * 0.01f, face.Top + x.W * 0.24f));
        Shapes.Shadow(x.Canvas, star, 0, 1, 3, Colors.Alpha(SKColors.Black, 0.3f));
        Shapes.Fill(x.Canvas, star, SKColors.White);
    }

    public static void DashRing(PaintContext x)
    {
        float m = x.W * 0.07f;
        using var ring = Shapes.RoundRect(new SKRect(m, m, x.W - m, x.H - m), x.W * 0.24f);
        using var dash = SKPathEffect.CreateDash([x.W * 0.1f, x.W * 0.07f], 0);
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = m * 0.8f, Color = x.Palette.Accent,
            StrokeCap = SKStrokeCap.Round, PathEffect = dash,
        };
        x.Canvas.DrawPath(ring, paint);
    }
}
