using Quillby.Art.Drawing;
using SkiaSharp;

namespace Quillby.Art.Painting;

/// <summary>
/// Chapter backgrounds: the theme's gradient with a soft motif kept to the top and bottom edges, where
/// the board does not cover it; the floating decorations of the background effect; the map's chapter cards.
/// </summary>
internal static class BackgroundPainters
{
    private const float Width = 720, Height = 1280;

    public static void Background(PaintContext x)
    {
        x.Canvas.Save();
        x.Canvas.Scale(x.W / Width, x.H / Height);
        Scene(x.Canvas, x.Palette, x.Random());
        x.Canvas.Restore();
    }

    /// <summary>A small card of a theme's background (Count = theme id) for the chapter map.</summary>
    public static void ChapterCard(PaintContext x)
    {
        var palette = x.Kit.Themes.TryGetValue(x.Recipe.Count, out var p) ? p
            : throw new InvalidDataException($"sprite '{x.Recipe.Name}' names theme {x.Recipe.Count}, which does not exist");
        var c = x.Canvas;
        var r = new SKRect(3, 2, x.W - 3, x.H - 6);
        using var card = Shapes.RoundRect(r, 20);
        Shapes.Shadow(c, card, 0, 3, 6, Colors.Alpha(SKColors.Black, 0.3f));
        c.Save();
        c.ClipPath(card, SKClipOperation.Intersect, true);
        float s = r.Width / Width * 1.6f;
        c.Translate(r.MidX - Width * s / 2, r.Bottom - Height * s);
        c.Scale(s);
        Scene(c, palette, new Rng(palette.Spec.Name + "/card"));
        c.Restore();
        Shapes.Stroke(c, card, SKColors.White, 5);
    }

    /// <summary>Decoration Count (0, 1, 2) of the background's motif, for the effect layer to float about.</summary>
    public static void Deco(PaintContext x)
    {
        var c = x.Canvas;
        float s = x.Min;
        c.Save();
        c.Translate((x.W - s) / 2, (x.H - s) / 2);
        c.Scale(s / 100f);
        Motifs.Particle(c, x.Palette, x.Recipe.Count);
        c.Restore();
    }

    private static void Scene(SKCanvas c, Palette p, Rng rng)
    {
        using var all = Shapes.RoundRect(new SKRect(0, 0, Width, Height), 0);
        Shapes.Vertical(c, all, p.BgTop, p.BgBottom);
        // a soft light from above keeps the middle calm behind the tiles
        Shapes.Radial(c, all, new SKPoint(Width / 2, Height * 0.42f), Width * 0.85f, Colors.Alpha(SKColors.White, 0.16f), Colors.Alpha(SKColors.White, 0));
        Motifs.Scene(c, p, rng, Width, Height);
    }
}
