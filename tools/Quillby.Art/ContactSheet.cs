using Quillby.Art.Catalog;
using Quillby.Art.Drawing;
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using SkiaSharp;

namespace Quillby.Art;

/// <summary>
/// One PNG with every sprite as the game loads it: a row per theme sprite with the themes side by
/// side (tiles carry a letter in the theme's letter colours), then the common sprites, then the backgrounds.
/// </summary>
public static class ContactSheet
{
    private const int Cell = 112, Label = 16, Pad = 8, Head = 34;
    private static readonly SKColor Paper = new(0x5A, 0x5F, 0x6E);

    public static void Write(string contentDir, string streamingAssetsDir, string pngPath)
    {
        var src = ArtSources.Load(contentDir);
        var log = new PlatformLog(new MemoryLogSink());
        var themes = src.Themes.OrderBy(t => t.Id).ToList();
        var themeBundles = themes.Select(t => AssetBundle.Open(Path.Combine(streamingAssetsDir, ArtLayout.ThemeBundle(t.Id)), log)).ToList();
        using var common = AssetBundle.Open(Path.Combine(streamingAssetsDir, ArtLayout.CommonBundle), log);
        var backgrounds = src.BackgroundNames.Select(b => (b, AssetBundle.Open(Path.Combine(streamingAssetsDir, ArtLayout.BackgroundBundle(b)), log))).ToList();
        try
        {
            int cols = Math.Max(themes.Count, 10);
            int width = Pad + 120 + cols * (Cell + Pad);
            var themeNames = src.Required.ThemeSprites;
            var commonNames = src.Required.CommonSprites;
            int commonRows = (commonNames.Count + cols - 1) / cols;
            int bgRows = (backgrounds.Count + cols - 1) / cols;
            int bgCell = 200;
            int height = Head + themeNames.Count * (Cell + Label) + Head + commonRows * (Cell + Label + Pad) + Head + bgRows * (bgCell + Label + Pad) + Pad;
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(Paper);
            using var font = new SKFont(SKTypeface.FromFile(Path.Combine(contentDir, "fonts", "Quicksand-Bold.ttf")), 13);
            using var titleFont = new SKFont(SKTypeface.FromFile(Path.Combine(contentDir, "fonts", "Comfortaa-Bold.ttf")), 18);
            using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
            float y = 0;
            Title(canvas, titleFont, ink, "Theme bundles (Prop/theme_<id>)", ref y);
            for (int t = 0; t < themes.Count; t++)
                canvas.DrawText($"{themes[t].Id} {themes[t].Name}", Pad + 120 + t * (Cell + Pad), y - 4, SKTextAlign.Left, font, ink);
            foreach (var name in themeNames)
            {
                canvas.DrawText(name, Pad, y + Cell / 2f, SKTextAlign.Left, font, ink);
                for (int t = 0; t < themes.Count; t++)
                {
                    var cell = new SKRect(Pad + 120 + t * (Cell + Pad), y, Pad + 120 + t * (Cell + Pad) + Cell, y + Cell);
                    var sprite = themeBundles[t]?.LoadAsset<Sprite>(name);
                    DrawSprite(canvas, sprite, cell);
                    if (name is "CellBg" or "CellHover" && sprite != null)
                        Letter(canvas, titleFont, cell, Colors.Parse(name == "CellBg" ? themes[t].CharColor : themes[t].SelectCellBg));
                }
                y += Cell + Label;
            }
            Title(canvas, titleFont, ink, "Common bundle (UI/Common)", ref y);
            y = Grid(canvas, font, ink, commonNames.Select(n => (n, common?.LoadAsset<Sprite>(n))).ToList(), cols, Cell, y);
            Title(canvas, titleFont, ink, "Backgrounds (Bg/<name>: Bg, Effect0-2)", ref y);
            Grid(canvas, font, ink, backgrounds.Select(b => (b.b, b.Item2?.LoadAsset<Sprite>("Bg"))).ToList(), cols, bgCell, y);
            using var image = SKImage.FromBitmap(bitmap);
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pngPath))!);
            File.WriteAllBytes(pngPath, png.ToArray());
        }
        finally
        {
            foreach (var b in themeBundles) b?.Dispose();
            foreach (var b in backgrounds) b.Item2?.Dispose();
        }
    }

    private static void Title(SKCanvas c, SKFont font, SKPaint ink, string text, ref float y)
    {
        c.DrawText(text, Pad, y + 22, SKTextAlign.Left, font, ink);
        y += Head;
    }

    private static float Grid(SKCanvas c, SKFont font, SKPaint ink, List<(string Name, Sprite? Sprite)> items, int cols, int cell, float y)
    {
        for (int i = 0; i < items.Count; i++)
        {
            // tall cells hold the 9:16 backgrounds
            float w = cell > Cell ? cell * 9f / 16f : cell;
            float x = cell > Cell ? Pad + (i % cols) * (w + Pad) : Pad + 120 + (i % cols) * (Cell + Pad);
            float top = y + (i / cols) * (cell + Label + Pad);
            DrawSprite(c, items[i].Sprite, new SKRect(x, top, x + w, top + cell));
            c.DrawText(items[i].Name, x, top + cell + Label - 3, SKTextAlign.Left, font, ink);
        }
        return y + ((items.Count + cols - 1) / cols) * (cell + Label + Pad);
    }

    /// <summary>The sprite fitted into the cell at its own aspect; a missing sprite shows as a red cross.</summary>
    private static void DrawSprite(SKCanvas c, Sprite? sprite, SKRect cell)
    {
        if (sprite == null)
        {
            using var red = new SKPaint { IsAntialias = true, Color = SKColors.Red, StrokeWidth = 4, Style = SKPaintStyle.Stroke };
            c.DrawLine(cell.Left, cell.Top, cell.Right, cell.Bottom, red);
            c.DrawLine(cell.Right, cell.Top, cell.Left, cell.Bottom, red);
            return;
        }
        using var bitmap = ToBitmap(sprite.Texture);
        var region = new SKRect(sprite.Region.X, sprite.Region.Y, sprite.Region.XMax, sprite.Region.YMax);
        float scale = MathF.Min(cell.Width / region.Width, cell.Height / region.Height);
        float w = region.Width * scale, h = region.Height * scale;
        var dst = new SKRect(cell.MidX - w / 2, cell.MidY - h / 2, cell.MidX + w / 2, cell.MidY + h / 2);
        using var image = SKImage.FromBitmap(bitmap);
        c.DrawImage(image, region, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    private static void Letter(SKCanvas c, SKFont font, SKRect cell, SKColor color)
    {
        using var big = new SKFont(font.Typeface, cell.Height * 0.5f);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawText("Q", cell.MidX, cell.MidY + cell.Height * 0.15f, SKTextAlign.Center, big, paint);
    }

    private static SKBitmap ToBitmap(Texture t)
    {
        var bitmap = new SKBitmap(new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(t.Pixels, 0, bitmap.GetPixels(), t.Pixels.Length);
        return bitmap;
    }
}
