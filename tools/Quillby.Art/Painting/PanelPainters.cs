/*
 * Paints the shapes that frame the interface, from panels and ribbons to bars, rings and flat
 * fills. Boxes use mainly fixed margins and line widths, while the round shapes and the ribbon
 * take fractions of the shorter side or the height. Disc is also the base of IconPainters.Badge,
 * so a change to it shows there too.
 */
using Quillby.Art.Drawing;
using SkiaSharp;

namespace Quillby.Art.Painting;

/// <summary>Panels, buttons, bars and plain shapes; most are nine-sliced, so their corners stay round at any size.</summary>
internal static class PanelPainters
{
    public static void Panel(PaintContext x)
    {
        float m = 10;
        // The margins are 6 at the top and 14 at the bottom, because the shadow falls 5 units
        // down.
        var r = new SKRect(m, m * 0.6f, x.W - m, x.H - m * 1.4f);
        using var body = Shapes.RoundRect(r, 34);
        Shapes.Shadow(x.Canvas, body, 0, 5, 12, Colors.Alpha(SKColors.Black, 0.30f));
        Shapes.Vertical(x.Canvas, body, x.Palette.Panel, Colors.Mix(x.Palette.Panel, x.Palette.TileEdge, 0.25f));
        // A negative inflate shrinks r; the body path is already built and keeps its size. Radius
        // 28 is 34 − 6, which keeps the inner line parallel to the edge in the corners.
        r.Inflate(-6, -6);
        using var inner = Shapes.RoundRect(r, 28);
        Shapes.Stroke(x.Canvas, inner, Colors.Alpha(x.Palette.Second, 0.22f), 3);
    }

    public static void Ribbon(PaintContext x)
    {
        var c = x.Canvas;
        var tone = x.Tone;
        float h = x.H, w = x.W;
        var tail = Colors.Darker(tone, 0.3f);
        // The tails are painted first and run under the block from 0.3 h to 0.55 h. The notch
        // reaches in to 0.22 h and so stays clear of it. Sizes follow h, so a wider ribbon keeps
        // the same ends.
        using var left = Poly(0, h * 0.3f, h * 0.55f, h * 0.3f, h * 0.55f, h * 0.95f, 0, h * 0.95f, h * 0.22f, h * 0.62f);
        using var right = Poly(w, h * 0.3f, w - h * 0.55f, h * 0.3f, w - h * 0.55f, h * 0.95f, w, h * 0.95f, w - h * 0.22f, h * 0.62f);
        Shapes.Fill(c, left, tail);
        Shapes.Fill(c, right, tail);
        Shapes.Block(c, new SKRect(h * 0.3f, 2, w - h * 0.3f, h * 0.84f), h * 0.22f, tone, Colors.Darker(tone, 0.22f), 6, 6);
    }

    public static void Button(PaintContext x)
    {
        var tone = x.Tone;
        var r = new SKRect(4, 2, x.W - 4, x.H - 6);
        Shapes.Block(x.Canvas, r, (r.Height) / 2f, tone, Colors.Darker(tone, 0.28f), 7, 6);
    }

    public static void Bar(PaintContext x)
    {
        var r = new SKRect(1, 1, x.W - 1, x.H - 1);
        using var body = Shapes.RoundRect(r, r.Height / 2f);
        Shapes.Fill(x.Canvas, body, Colors.Alpha(Colors.Darker(x.Palette.BgBottom, 0.45f), 0.55f));
        x.Canvas.Save();
        x.Canvas.ClipPath(body, SKClipOperation.Intersect, true);
        // The top of this outline is raised by 6, so its stroke there lies 3 to 9 units above the
        // body and is clipped away; along the bottom the clip keeps the inner 3 units.
        using var edge = Shapes.RoundRect(new SKRect(r.Left, r.Top - 6, r.Right, r.Bottom), r.Height / 2f);
        Shapes.Stroke(x.Canvas, edge, Colors.Alpha(SKColors.Black, 0.25f), 6);
        x.Canvas.Restore();
    }

    public static void BarFill(PaintContext x)
    {
        var r = new SKRect(3, 3, x.W - 3, x.H - 3);
        using var body = Shapes.RoundRect(r, r.Height / 2f);
        Shapes.Vertical(x.Canvas, body, Colors.Lighter(x.Tone, 0.25f), Colors.Darker(x.Tone, 0.1f));
        Shapes.Gloss(x.Canvas, body, 0.55f, 0.45f);
    }

    public static void Pill(PaintContext x)
    {
        var r = new SKRect(1, 1, x.W - 1, x.H - 1);
        float radius = MathF.Min(r.Height, r.Width) / 2f;
        using var body = Shapes.RoundRect(r, radius);
        Shapes.Fill(x.Canvas, body, Colors.Alpha(x.Tone, x.Recipe.Alpha));
        if (x.Recipe.Alpha >= 1f) Shapes.Gloss(x.Canvas, body, 0.5f, 0.25f);
    }

    public static void Disc(PaintContext x)
    {
        float s = x.Min;
        var tone = x.Tone;
        var r = new SKRect(s * 0.06f, s * 0.03f, s * 0.94f, s * 0.91f);
        Shapes.Block(x.Canvas, r, r.Width / 2f, tone, Colors.Darker(tone, 0.28f), s * 0.06f, s * 0.06f);
        using var ring = Shapes.Circle(r.MidX, r.MidY - s * 0.03f, r.Width / 2f - s * 0.06f);
        Shapes.Stroke(x.Canvas, ring, Colors.Alpha(SKColors.White, 0.35f), s * 0.025f);
    }

    public static void Ring(PaintContext x)
    {
        float s = x.Min, w = s * 0.1f;
        // The stroke's outer edge ends 1 unit inside the sprite: for s = 100, w is 10, the radius
        // is 44 and the stroke runs from 39 to 49.
        using var ring = Shapes.Circle(x.W / 2, x.H / 2, s / 2 - w / 2 - 1);
        Shapes.Stroke(x.Canvas, ring, x.Tone, w);
    }

    /// <summary>A glowing circle, to ring the current level on the map.</summary>
    public static void Halo(PaintContext x)
    {
        float s = x.Min, w = s * 0.07f;
        // For s = 100 the radius is 37.4 and the glow stroke reaches 44.4, which leaves 5.6 units
        // for the blur to fade in.
        using var ring = Shapes.Circle(x.W / 2, x.H / 2, s / 2 - w * 1.8f);
        using var glow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 2, Color = Colors.Alpha(x.Tone, 0.7f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w),
        };
        x.Canvas.DrawPath(ring, glow);
        Shapes.Stroke(x.Canvas, ring, x.Tone, w);
        Shapes.Stroke(x.Canvas, ring, Colors.Alpha(SKColors.White, 0.6f), w * 0.35f);
    }

    public static void Vignette(PaintContext x)
    {
        using var all = Shapes.RoundRect(new SKRect(0, 0, x.W, x.H), 0);
        // The centre lies below the bottom edge, and the radius of 0.9 H reaches up to 0.15 H;
        // above that the tint is gone.
        Shapes.Radial(x.Canvas, all, new SKPoint(x.W / 2, x.H * 1.05f), x.H * 0.9f,
            Colors.Alpha(x.Tone, x.Recipe.Alpha), Colors.Alpha(x.Tone, 0));
    }

    public static void Card(PaintContext x)
    {
        var r = new SKRect(4, 3, x.W - 4, x.H - 7);
        Shapes.Block(x.Canvas, r, MathF.Min(24, r.Height / 2), x.Tone, Colors.Mix(x.Tone, x.Palette.TileEdge, 0.8f), 5, 6);
    }

    /// <summary>Plain white shapes for tinting: the game colours them (gradients, close buttons).</summary>
    public static void Solid(PaintContext x)
    {
        // The first Border value doubles as the corner radius; without a Border the corners are
        // square.
        float radius = x.Recipe.Border is { } b ? b[0] : 0;
        using var body = Shapes.RoundRect(new SKRect(0, 0, x.W, x.H), radius);
        Shapes.Fill(x.Canvas, body, Colors.Alpha(x.Tone, x.Recipe.Alpha));
    }

    private static SKPath Poly(params float[] xy)
    {
        // Takes x, y pairs; an odd count makes the loop read past the end and throw.
        var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        b.Close();
        return b.Detach();
    }
}
