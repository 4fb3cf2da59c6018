/*
 * Paints a theme's backdrop and its small floating decorations, both picked by the motif named in
 * the palette's spec. Scene passes the canvas, the size and, where needed, one shared Rng to the
 * layer methods, which paint in call order, so hills cover clouds and pines cover hills. Random
 * values are drawn in sequence from that Rng: adding, removing or reordering a draw shifts the
 * values that come after it. Scattered pieces stay near the top and bottom edges, which leaves the
 * middle open. Cloud and Leaf build paths that the caller disposes.
 */
using Quillby.Art.Drawing;
using SkiaSharp;

namespace Quillby.Art.Painting;

/// <summary>The ten background motifs, drawn in white and the theme's own shades at low opacity.</summary>
internal static class Motifs
{
    public static void Scene(SKCanvas c, Palette p, Rng rng, float w, float h)
    {
        switch (p.Spec.Motif)
        {
            case "hills": Clouds(c, rng, w, h * 0.16f, 3); Hills(c, p, rng, w, h, 3); break;
            case "dots": Dots(c, rng, w, h); break;
            case "pines": Clouds(c, rng, w, h * 0.14f, 2); Hills(c, p, rng, w, h, 2); Pines(c, p, rng, w, h); break;
            case "bubbles": Bubbles(c, rng, w, h, 26); break;
            case "sun": Sun(c, w, h); Hills(c, p, rng, w, h, 2); break;
            case "clouds": Clouds(c, rng, w, h * 0.12f, 3); Clouds(c, rng, w, h * 0.88f, 3); break;
            // Bubbles get 0.8 h as their height, so the centres of their lower band end just above
            // the first wave at 0.82 h.
            case "waves": Bubbles(c, rng, w, h * 0.8f, 12); Waves(c, p, w, h); break;
            case "confetti": Confetti(c, p, rng, w, h); break;
            case "leaves": Leaves(c, p, rng, w, h); break;
            case "stars": Stars(c, rng, w, h); break;
            // An unknown motif fails here, while Particle would fall through to a star or a cloud.
            default: throw new InvalidDataException($"theme '{p.Spec.Name}' names the motif '{p.Spec.Motif}', which does not exist");
        }
    }

    /// <summary>One floating decoration in a 100 × 100 box.</summary>
    public static void Particle(SKCanvas c, Palette p, int index)
    {
        var white = Colors.Alpha(SKColors.White, 0.85f);
        // The cases are tried from the top, so index 1 gives a star whatever the motif. For hills,
        // index 0 reaches the default cloud, 1 the star and 2 the leaf; confetti gives a paper
        // strip at 0 and a star at 2.
        switch ((p.Spec.Motif, index))
        {
            case (_, 1):
                using (var star = Glyphs.Star(50, 52, 40, 18)) Shapes.Fill(c, star, white);
                break;
            case ("stars", _) or ("confetti", 2):
                using (var star = Glyphs.Star(50, 52, 30, 13)) Shapes.Fill(c, star, Colors.Alpha(p.Hover, 0.9f));
                break;
            case ("bubbles", _) or ("waves", _) or ("dots", _):
                using (var b = Shapes.Circle(50, 50, index == 0 ? 40 : 24))
                {
                    Shapes.Fill(c, b, Colors.Alpha(SKColors.White, 0.25f));
                    Shapes.Stroke(c, b, white, 5);
                }
                break;
            case ("leaves", _) or ("pines", 2) or ("hills", 2):
                using (var leaf = Leaf(50, 50, 40, 30)) Shapes.Fill(c, leaf, Colors.Alpha(Colors.Lighter(p.BgBottom, 0.2f), 0.9f));
                break;
            case ("confetti", _):
                using (var bit = Shapes.RoundRect(new SKRect(20, 38, 80, 62), 10)) Shapes.Fill(c, bit, Colors.Alpha(p.Accent, 0.9f));
                break;
            default:
                using (var cloud = Cloud(50, 60, 30)) Shapes.Fill(c, cloud, white);
                break;
        }
    }

    private static SKPath Cloud(float cx, float cy, float r)
    {
        // The three circles and the rounded bar end at the same cy + 0.8 r (for the left circle
        // 0.2 + 0.6), which gives the cloud a flat underside. Joined into one outline, they can be
        // filled with translucent white without brighter overlaps.
        var path = Shapes.Circle(cx, cy, r * 0.8f);
        path = Glyphs.Union(path, Shapes.Circle(cx - r * 0.9f, cy + r * 0.2f, r * 0.6f));
        path = Glyphs.Union(path, Shapes.Circle(cx + r * 0.9f, cy + r * 0.25f, r * 0.55f));
        path = Glyphs.Union(path, Shapes.RoundRect(new SKRect(cx - r * 1.45f, cy + r * 0.1f, cx + r * 1.45f, cy + r * 0.8f), r * 0.35f));
        return path;
    }

    private static SKPath Leaf(float cx, float cy, float len, float angle)
    {
        // len is half the leaf's length. The curve reaches half way to its control point, so the
        // leaf is 0.35 len thick on either side of its axis before it is turned.
        var b = new SKPathBuilder();
        b.MoveTo(cx - len, cy);
        b.QuadTo(cx, cy - len * 0.7f, cx + len, cy);
        b.QuadTo(cx, cy + len * 0.7f, cx - len, cy);
        b.Close();
        var leaf = b.Detach();
        var m = SKMatrix.CreateRotationDegrees(angle, cx, cy);
        leaf.Transform(in m);
        return leaf;
    }

    private static void Clouds(SKCanvas c, Rng rng, float w, float y, int n)
    {
        for (int i = 0; i < n; i++)
        {
            float cx = w * (i + 0.5f) / n + rng.Range(-50, 50), cy = y + rng.Range(-60, 60), r = rng.Range(38, 62);
            using var cloud = Cloud(cx, cy, r);
            Shapes.Fill(c, cloud, Colors.Alpha(SKColors.White, rng.Range(0.35f, 0.6f)));
        }
    }

    private static void Hills(SKCanvas c, Palette p, Rng rng, float w, float h, int layers)
    {
        for (int i = 0; i < layers; i++)
        {
            float top = h * (0.83f + i * 0.05f);
            var b = new SKPathBuilder();
            b.MoveTo(0, h);
            b.LineTo(0, top + rng.Range(-30, 30));
            float phase = rng.Range(0, w);
            // Spans of 240 run on until one ends past the right edge, so the closing line back to
            // (w, h) lies off the picture. With w = 1080 the last span starts at 960 and ends at
            // 1200.
            for (float xx = 0; xx <= w; xx += 240)
                b.QuadTo(xx + 120, top - rng.Range(20, 70), xx + 240, top + rng.Range(-20, 20) + MathF.Sin((xx + phase) / 100f) * 10);
            b.LineTo(w, h);
            b.Close();
            using var hill = b.Detach();
            // Even layers are lightened and odd ones darkened, by 0.12, 0.18 and 0.24, so
            // neighbouring hills stand apart.
            var shade = Colors.Mix(p.BgBottom, i % 2 == 0 ? SKColors.White : SKColors.Black, 0.12f + 0.06f * i);
            Shapes.Vertical(c, hill, Colors.Alpha(Colors.Lighter(shade, 0.15f), 0.9f), shade);
        }
    }

    private static void Pines(SKCanvas c, Palette p, Rng rng, float w, float h)
    {
        for (int i = 0; i < 7; i++)
        {
            float cx = w * (i + 0.5f) / 7 + rng.Range(-20, 20), baseY = h * rng.Range(0.9f, 0.96f), tall = rng.Range(90, 150);
            var b = new SKPathBuilder();
            b.MoveTo(cx, baseY - tall);
            b.LineTo(cx + tall * 0.32f, baseY);
            b.LineTo(cx - tall * 0.32f, baseY);
            b.Close();
            using var tree = b.Detach();
            // One pass for fill and outline rounds the corners and avoids the darker band that a
            // separate translucent stroke would leave where it overlaps the fill.
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round, Color = Colors.Alpha(Colors.Darker(p.BgBottom, 0.35f), 0.85f) };
            c.DrawPath(tree, paint);
        }
    }

    private static void Dots(SKCanvas c, Rng rng, float w, float h)
    {
        for (int i = 0; i < 60; i++)
        {
            float y = i % 2 == 0 ? rng.Range(0, h * 0.2f) : rng.Range(h * 0.8f, h);
            using var dot = Shapes.Circle(rng.Range(0, w), y, rng.Range(8, 26));
            Shapes.Fill(c, dot, Colors.Alpha(SKColors.White, rng.Range(0.12f, 0.3f)));
        }
    }

    private static void Bubbles(SKCanvas c, Rng rng, float w, float h, int n)
    {
        for (int i = 0; i < n; i++)
        {
            // One bubble in three goes to the top band: with n = 26 that is 9 at the top and 17 at
            // the bottom.
            float y = i % 3 == 0 ? rng.Range(0, h * 0.18f) : rng.Range(h * 0.78f, h);
            using var b = Shapes.Circle(rng.Range(0, w), y, rng.Range(10, 46));
            Shapes.Fill(c, b, Colors.Alpha(SKColors.White, 0.12f));
            Shapes.Stroke(c, b, Colors.Alpha(SKColors.White, 0.35f), 4);
        }
    }

    private static void Sun(SKCanvas c, float w, float h)
    {
        var centre = new SKPoint(w / 2, h * 0.08f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays start 30 degrees apart and are about 13 degrees wide, so the gaps are a
            // little wider than the rays.
            float a0 = i * MathF.PI / 6, a1 = a0 + MathF.PI / 14;
            var b = new SKPathBuilder();
            b.MoveTo(centre);
            b.LineTo(centre.X + MathF.Cos(a0) * h, centre.Y + MathF.Sin(a0) * h);
            b.LineTo(centre.X + MathF.Cos(a1) * h, centre.Y + MathF.Sin(a1) * h);
            b.Close();
            using var ray = b.Detach();
            Shapes.Fill(c, ray, Colors.Alpha(SKColors.White, 0.08f));
        }
        using var disc = Shapes.Circle(centre.X, centre.Y, 90);
        Shapes.Radial(c, disc, centre, 90, Colors.Alpha(SKColors.White, 0.7f), Colors.Alpha(SKColors.White, 0.2f));
    }

    private static void Waves(SKCanvas c, Palette p, float w, float h)
    {
        for (int i = 0; i < 4; i++)
        {
            float top = h * (0.82f + i * 0.045f);
            var b = new SKPathBuilder();
            b.MoveTo(0, h);
            b.LineTo(0, top);
            for (float xx = 0; xx < w; xx += 180)
            {
                float off = i % 2 == 0 ? 0 : 90;
                // The control points lie 26 units off the line, so the curve swings 13 above it
                // and 13 below. On odd layers the crest's control point moves right by 9 (90 ×
                // 0.1) while the ends stay put.
                b.QuadTo(xx + 45 + off * 0.1f, top - 26, xx + 90, top);
                b.QuadTo(xx + 135, top + 26, xx + 180, top);
            }
            b.LineTo(w, h);
            b.Close();
            using var wave = b.Detach();
            // The white share falls through 0.35, 0.25, 0.15 and 0.05, so a fifth layer would take
            // it below zero.
            Shapes.Fill(c, wave, Colors.Alpha(Colors.Mix(p.BgBottom, SKColors.White, 0.35f - i * 0.1f), 0.55f));
        }
    }

    private static void Confetti(SKCanvas c, Palette p, Rng rng, float w, float h)
    {
        // Four colours meet two alternating bands: even pieces, at the top, get white or the
        // accent, and odd ones, at the bottom, get Hover or BgTop. Changing the order or number of
        // colours changes that split.
        SKColor[] colours = [SKColors.White, p.Hover, p.Accent, p.BgTop];
        for (int i = 0; i < 70; i++)
        {
            float y = i % 2 == 0 ? rng.Range(0, h * 0.2f) : rng.Range(h * 0.8f, h);
            float cx = rng.Range(0, w), len = rng.Range(14, 30);
            c.Save();
            c.RotateDegrees(rng.Range(0, 180), cx, y);
            using var bit = Shapes.RoundRect(new SKRect(cx - len / 2, y - len / 5, cx + len / 2, y + len / 5), len / 5);
            Shapes.Fill(c, bit, Colors.Alpha(colours[i % colours.Length], 0.5f));
            c.Restore();
        }
    }

    private static void Leaves(SKCanvas c, Palette p, Rng rng, float w, float h)
    {
        for (int i = 0; i < 26; i++)
        {
            bool top = i % 2 == 0;
            // i % 2 picks top or bottom and i % 4 picks left or right, so four leaves in a row
            // visit the four corners: top left, bottom left, top right, bottom right.
            float x = i % 4 < 2 ? rng.Range(-20, w * 0.3f) : rng.Range(w * 0.7f, w + 20);
            float y = top ? rng.Range(-20, h * 0.16f) : rng.Range(h * 0.84f, h + 20);
            using var leaf = Leaf(x, y, rng.Range(40, 80), rng.Range(0, 180));
            var shade = Colors.Mix(p.BgBottom, i % 3 == 0 ? SKColors.White : SKColors.Black, rng.Range(0.05f, 0.3f));
            Shapes.Fill(c, leaf, Colors.Alpha(shade, 0.8f));
        }
    }

    private static void Stars(SKCanvas c, Rng rng, float w, float h)
    {
        for (int i = 0; i < 40; i++)
        {
            float y = i % 3 == 0 ? rng.Range(h * 0.82f, h) : rng.Range(0, h * 0.24f);
            float r = rng.Range(6, 16);
            float x = rng.Range(0, w);
            using var star = Glyphs.Star(x, y, r, r * 0.45f);
            Shapes.Fill(c, star, Colors.Alpha(SKColors.White, rng.Range(0.35f, 0.8f)));
        }
        using var moon = Shapes.Circle(w * 0.8f, h * 0.09f, 60);
        using var bite = Shapes.Circle(w * 0.8f + 26, h * 0.09f - 18, 52);
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        // Op returns null when the path operation fails, and the full moon is drawn then. The bite
        // sits up and to the right, so the crescent's bright side is the lower left.
        Shapes.Fill(c, crescent ?? moon, Colors.Alpha(new SKColor(0xFF, 0xF3, 0xC4), 0.9f));
    }
}
