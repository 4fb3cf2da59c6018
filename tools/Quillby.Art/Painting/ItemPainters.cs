/*
 * Draws the reward sprites onto the canvas of a PaintContext, with sizes taken largely as
 * fractions of the sprite so the shapes scale with it. Single coins and piles share DrawCoin,
 * which takes a bare canvas and so needs no context. Layers are painted back to front, so the
 * order of the calls decides what covers what. Recipe.Count means the number of coins in CoinPile,
 * but an open or closed lid in Gift. CoinPile and Confetti take their scatter from x.Random(),
 * which is built from the palette and recipe names.
 */
using Quillby.Art.Drawing;
using SkiaSharp;

namespace Quillby.Art.Painting;

/// <summary>The rewards and sparkle: coins, coin piles, gift boxes, empty star slots, trail and confetti.</summary>
internal static class ItemPainters
{
    public static void Coin(PaintContext x) => DrawCoin(x.Canvas, x.W / 2, x.H / 2 - x.Min * 0.02f, x.Min * 0.42f, true);

    public static void CoinPile(PaintContext x)
    {
        // Rows gives an empty list for zero, and rows[0] below would then throw, so the count is
        // raised to at least one.
        int n = Math.Max(1, x.Recipe.Count);
        var rows = Rows(n);
        var rng = x.Random();
        // Neighbours sit 1.6 r apart, so a row of k coins is 1.6k + 0.4 radii wide; rows rise by
        // 1.25 r, and 0.9 r covers the rest of the height. The tighter side sets r, and 0.98
        // leaves a little room for the jitter.
        float r = MathF.Min(x.W / (rows[0] * 1.6f + 0.4f), x.H / (rows.Count * 1.25f + 0.9f)) * 0.98f;
        // bottom row first in the list, drawn last: front coins overlap the ones behind and above
        var spots = new List<SKPoint>();
        for (int row = 0; row < rows.Count; row++)
        {
            for (int k = 0; k < rows[row]; k++)
            {
                float cx = x.W / 2 + (k - (rows[row] - 1) / 2f) * r * 1.6f + rng.Range(-1.5f, 1.5f);
                float cy = x.H - r * 1.12f - row * r * 1.25f;
                spots.Add(new SKPoint(cx, cy));
            }
        }
        foreach (var p in spots.OrderBy(p => p.Y)) DrawCoin(x.Canvas, p.X, p.Y, r, true);
    }

    /// <summary>Coins per row from the bottom: a little pyramid.</summary>
    private static List<int> Rows(int n)
    {
        // The smallest triangle number that holds n sets the bottom row. For n = 5 the width stops
        // at 3 (3 × 4 / 2 = 6) and the rows come out as 3, 2; for n = 4 they are 3, 1.
        int width = 1;
        while (width * (width + 1) / 2 < n) width++;
        var rows = new List<int>();
        for (int w = width, left = n; left > 0; w--)
        {
            rows.Add(Math.Min(w, left));
            left -= rows[^1];
        }
        return rows;
    }

    internal static void DrawCoin(SKCanvas c, float cx, float cy, float r, bool shadow)
    {
        // The rim sits 0.08 r lower than the face and is slightly larger, so a dark crescent shows
        // below the face and gives the coin thickness.
        using var rim = Shapes.Circle(cx, cy + r * 0.08f, r);
        if (shadow) Shapes.Shadow(c, rim, 0, r * 0.1f, r * 0.18f, Colors.Alpha(SKColors.Black, 0.3f));
        Shapes.Fill(c, rim, Palette.GoldDeep);
        using var face = Shapes.Circle(cx, cy, r * 0.96f);
        Shapes.Vertical(c, face, new SKColor(0xFF, 0xE6, 0x70), Palette.Gold);
        using var inner = Shapes.Circle(cx, cy, r * 0.7f);
        Shapes.Stroke(c, inner, Colors.Alpha(Palette.GoldDeep, 0.55f), r * 0.09f);
        using var star = Shapes.Fit(Glyphs.Star(50, 52, 46, 21), new SKRect(cx - r * 0.42f, cy - r * 0.44f, cx + r * 0.42f, cy + r * 0.4f));
        Shapes.Fill(c, star, Colors.Alpha(Palette.GoldDeep, 0.8f));
        Shapes.Gloss(c, face, 0.45f, 0.55f);
    }

    public static void Sparkle(PaintContext x)
    {
        float cx = x.W / 2, cy = x.H / 2, r = x.Min / 2;
        var b = new SKPathBuilder();
        b.MoveTo(cx, cy - r);
        // With the control point of all four curves at the centre, the sides cave in and leave
        // four thin points.
        b.QuadTo(cx, cy, cx + r, cy);
        b.QuadTo(cx, cy, cx, cy + r);
        b.QuadTo(cx, cy, cx - r, cy);
        b.QuadTo(cx, cy, cx, cy - r);
        b.Close();
        using var star = b.Detach();
        using var glow = Shapes.Circle(cx, cy, r * 0.55f);
        Shapes.Radial(x.Canvas, glow, new SKPoint(cx, cy), r * 0.55f, Colors.Alpha(x.Tone, 0.7f), Colors.Alpha(x.Tone, 0));
        Shapes.Radial(x.Canvas, star, new SKPoint(cx, cy), r, SKColors.White, Colors.Alpha(x.Tone, 0.9f));
    }

    public static void TrailDot(PaintContext x)
    {
        float r = x.Min / 2;
        using var dot = Shapes.Circle(x.W / 2, x.H / 2, r);
        Shapes.Radial(x.Canvas, dot, new SKPoint(x.W / 2, x.H / 2), r,
            SKColors.White, Colors.Alpha(x.Tone, 0));
    }

    public static void Gift(PaintContext x)
    {
        var c = x.Canvas;
        bool open = x.Recipe.Count == 1;
        float w = x.W, h = x.H;
        var tone = x.Tone;
        var ribbon = Palette.Gold;
        var box = new SKRect(w * 0.16f, h * 0.46f, w * 0.84f, h * 0.94f);
        Shapes.Block(c, box, w * 0.06f, Colors.Darker(tone, 0.08f), Colors.Darker(tone, 0.35f), h * 0.03f, h * 0.05f);
        using var band = Shapes.RoundRect(new SKRect(w * 0.44f, box.Top, w * 0.56f, box.Bottom - h * 0.03f), 2);
        Shapes.Vertical(c, band, Colors.Lighter(ribbon, 0.2f), ribbon);
        if (open)
        {
            using var glow = Shapes.Circle(w / 2, box.Top, w * 0.34f);
            Shapes.Radial(c, glow, new SKPoint(w / 2, box.Top), w * 0.34f, Colors.Alpha(new SKColor(0xFF, 0xF4, 0xB0), 0.95f), Colors.Alpha(Palette.Gold, 0));
        }
        c.Save();
        // An open lid turns 12 degrees anticlockwise about a point near its left end, so its right
        // end rises; the band and bow are drawn before Restore and tilt with it.
        if (open) c.RotateDegrees(-12, w * 0.16f, h * 0.45f);
        float lidTop = open ? h * 0.25f : h * 0.3f;
        var lid = new SKRect(w * 0.1f, lidTop, w * 0.9f, lidTop + h * 0.18f);
        Shapes.Block(c, lid, w * 0.06f, tone, Colors.Darker(tone, 0.3f), h * 0.03f, h * 0.03f);
        using var lidBand = Shapes.RoundRect(new SKRect(w * 0.44f, lid.Top, w * 0.56f, lid.Bottom - h * 0.03f), 2);
        Shapes.Vertical(c, lidBand, Colors.Lighter(ribbon, 0.2f), ribbon);
        using var bow = Shapes.Fit(SKPath.ParseSvgPathData("M50 100 C30 40 0 50 10 80 C14 96 40 100 50 100 Z M50 100 C70 40 100 50 90 80 C86 96 60 100 50 100 Z"),
            new SKRect(w * 0.3f, lid.Top - h * 0.16f, w * 0.7f, lid.Top + h * 0.01f));
        Shapes.Stroke(c, bow, Colors.Darker(ribbon, 0.3f), w * 0.02f);
        Shapes.Vertical(c, bow, Colors.Lighter(ribbon, 0.3f), ribbon);
        c.Restore();
    }

    public static void StarSlot(PaintContext x)
    {
        float s = x.Min * 0.84f;
        using var star = Shapes.Fit(Glyphs.Star(50, 52, 46, 21), new SKRect((x.W - s) / 2, (x.H - s) / 2, (x.W + s) / 2, (x.H + s) / 2));
        // a mid grey-blue that reads on light panels and dark backgrounds alike
        Shapes.Stroke(x.Canvas, star, new SKColor(0x8A, 0x93, 0xAB), x.Min * 0.05f);
        // Painted after the stroke, the fill hides its inner half, so 0.025 of the shorter side
        // stays visible outside the star.
        Shapes.Vertical(x.Canvas, star, new SKColor(0xC4, 0xCB, 0xDB), new SKColor(0xA9, 0xB2, 0xC7));
    }

    public static void Confetti(PaintContext x)
    {
        var rng = x.Random();
        SKColor[] colours = [Palette.Gold, Palette.Red, new SKColor(0x4C, 0xB5, 0xF5), Palette.Green, new SKColor(0xB3, 0x6B, 0xFF)];
        for (int i = 0; i < 14; i++)
        {
            // A piece reaches at most 0.08 of the shorter side from its centre, so the 10% margin
            // keeps it inside at any angle.
            float cx = rng.Range(x.W * 0.1f, x.W * 0.9f), cy = rng.Range(x.H * 0.1f, x.H * 0.9f);
            float len = rng.Range(x.Min * 0.08f, x.Min * 0.16f);
            x.Canvas.Save();
            x.Canvas.RotateDegrees(rng.Range(0, 180), cx, cy);
            using var bit = Shapes.RoundRect(new SKRect(cx - len / 2, cy - len / 5, cx + len / 2, cy + len / 5), len / 5);
            Shapes.Fill(x.Canvas, bit, colours[i % colours.Length]);
            x.Canvas.Restore();
        }
    }
}
