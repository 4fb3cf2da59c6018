/*
 * Renders one PNG for checking by eye what the written bundles hold. Write reads the art sources,
 * opens the theme, common and background bundles, works out the full bitmap height, then paints
 * the sections from top to bottom, with y as the running top edge handed from one section to the
 * next. Single sprites go through Fit, which also accepts null, so a null bundle or an absent
 * sprite still leaves a finished picture. The height sum and the drawing steps must agree, or the
 * lower sections fall outside the bitmap.
 */
using Quillby.Art.Bundles;
using Quillby.Art.Catalog;
using Quillby.Art.Drawing;
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using SkiaSharp;

namespace Quillby.Art;

/// <summary>
/// One PNG with every sprite as the game loads it from the written bundles: a mock game screen per
/// theme, a row per theme sprite with the themes side by side (tiles carry a letter in the theme's
/// letter colours), the common sprites, and the backgrounds. A missing sprite shows as a red cross.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Ten cells of 112 with gaps of 8, beside a 128 wide name column, make the sheet 1328 wide.
    /// The theme rows use one cell per theme, so they have room for ten; an eleventh column would
    /// start at x = 1328, past the edge.
    /// </summary>
    private const int Cell = 112, Label = 16, Pad = 8, Head = 34, Side = 128, Cols = 10;
    private const int Width = Side + Cols * (Cell + Pad);
    private static readonly SKColor Paper = new(0x5A, 0x5F, 0x6E);

    public static void Write(string contentDir, string streamingAssetsDir, string pngPath)
    {
        var src = ArtSources.Load(contentDir);
        var log = new PlatformLog(new MemoryLogSink());
        // The order set here also orders themeBundles, and the loops below use one index t for
        // both lists.
        var themes = src.Themes.OrderBy(t => t.Id).ToList();
        AssetBundle? Open(string relative) => AssetBundle.Open(Path.Combine(streamingAssetsDir, relative), log);
        var themeBundles = themes.Select(t => Open(ArtLayout.ThemeBundle(t.Id))).ToList();
        var common = Open(ArtLayout.CommonBundle);
        // ToDictionary throws on a repeated key, so the background names must be unique.
        var backgrounds = src.BackgroundNames.ToDictionary(b => b, b => Open(ArtLayout.BackgroundBundle(b)));
        using var display = SKTypeface.FromFile(Path.Combine(contentDir, "fonts", "Comfortaa-Bold.ttf"));
        using var text = SKTypeface.FromFile(Path.Combine(contentDir, "fonts", "Quicksand-Bold.ttf"));
        try
        {
            // Loaded before the bitmap exists, because the number of grid rows in its height
            // depends on the sprites' proportions.
            var commonItems = src.Required.CommonSprites.Select(n => (n, common?.LoadAsset<Sprite>(n))).ToList();
            // Five mocks fill the sheet width: (1328 - 8) / 5 - 8 = 256 wide, and 256 * 16 / 9 =
            // 455 high in integer division.
            int mockW = (Width - Pad) / 5 - Pad, mockH = mockW * 16 / 9;
            // Rounds up to whole rows of five: 5 themes give 1 row, 6 give 2.
            int mockRows = (themes.Count + 4) / 5;
            // One term per section, in drawing order. The screen and dialog mocks share a single
            // title, hence one Head for twice the mock rows. A section added or resized below
            // needs the same change here.
            int height = Head + 2 * mockRows * (mockH + Label + Pad)
                + Head + Label + 6 + src.Required.ThemeSprites.Count * (Cell + Label)
                + Head + GridRows(commonItems) * (Cell + Label + Pad)
                + Head + 2 * (200 + Label + Pad) + Pad;
            using var bitmap = new SKBitmap(new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            using var sc = new SpriteCanvas(canvas);
            canvas.Clear(Paper);
            using var font = new SKFont(text, 13);
            using var titleFont = new SKFont(display, 18);
            using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
            float y = 0;
            Title(canvas, titleFont, ink, "Screens made of each theme's sprites", ref y);
            for (int t = 0; t < themes.Count; t++)
            {
                float x = Pad + (t % 5) * (mockW + Pad), top = y + (t / 5) * (mockH + Label + Pad);
                // The first chapter that uses the theme supplies the background; a theme without a
                // chapter, or a name without a bundle, passes null to the mock.
                var bgName = src.Chapters.FirstOrDefault(ch => ch.ThemeId == themes[t].Id)?.BgName;
                var bg = bgName != null ? backgrounds.GetValueOrDefault(bgName) : null;
                ScreenMock.Draw(sc, new SKRect(x, top, x + mockW, top + mockH), themes[t], themeBundles[t], common, bg, display);
                canvas.DrawText($"{themes[t].Id} {themes[t].Name}", x, top + mockH + Label - 3, SKTextAlign.Left, font, ink);
            }
            // Moves past the whole block only now, since the loop derives each mock's top from an
            // unchanged y.
            y += mockRows * (mockH + Label + Pad);
            for (int t = 0; t < themes.Count; t++)
            {
                float x = Pad + (t % 5) * (mockW + Pad), top = y + (t / 5) * (mockH + Label + Pad);
                var bgName = src.Chapters.FirstOrDefault(ch => ch.ThemeId == themes[t].Id)?.BgName;
                var bg = bgName != null ? backgrounds.GetValueOrDefault(bgName) : null;
                DialogMock.Draw(sc, new SKRect(x, top, x + mockW, top + mockH), themes[t], themeBundles[t], common, bg, display);
                canvas.DrawText($"{themes[t].Id} {themes[t].Name}", x, top + mockH + Label - 3, SKTextAlign.Left, font, ink);
            }
            y += mockRows * (mockH + Label + Pad);
            Title(canvas, titleFont, ink, "Theme bundles (Prop/theme_<id>)", ref y);
            for (int t = 0; t < themes.Count; t++)
                canvas.DrawText($"{themes[t].Id} {themes[t].Name}", Side + t * (Cell + Pad), y + 8, SKTextAlign.Left, font, ink);
            y += Label + 6;
            foreach (var name in src.Required.ThemeSprites)
            {
                canvas.DrawText(name, Pad, y + Cell / 2f, SKTextAlign.Left, font, ink);
                for (int t = 0; t < themes.Count; t++)
                {
                    var cell = new SKRect(Side + t * (Cell + Pad), y, Side + t * (Cell + Pad) + Cell, y + Cell);
                    var sprite = themeBundles[t]?.LoadAsset<Sprite>(name);
                    Fit(sc, sprite, cell);
                    // The "or" joins the two names into one pattern, so the null test applies to
                    // both and a crossed-out cell gets no letter. The plain tile shows CharColor,
                    // the hover tile SelectCellBg.
                    if (name is "CellBg" or "CellHover" && sprite != null)
                        Letter(canvas, display, cell, Colors.Parse(name == "CellBg" ? themes[t].CharColor : themes[t].SelectCellBg));
                }
                y += Cell + Label;
            }
            Title(canvas, titleFont, ink, "Common bundle (UI/Common)", ref y);
            y = Grid(sc, font, ink, commonItems, y);
            Title(canvas, titleFont, ink, "Backgrounds (Bg/<name>: Bg, then Effect0-2)", ref y);
            int i = 0;
            foreach (var (name, bundle) in backgrounds)
            {
                // Backgrounds run five to a row, and the height reserves two rows, so there is
                // room for ten. Each slot holds a 112 by 200 picture with three 60 high effects
                // beside it, 66 apart, ending at 192.
                float x = Pad + (i % 5) * (mockW + Pad), top = y + (i / 5) * (200 + Label + Pad);
                Fit(sc, bundle?.LoadAsset<Sprite>("Bg"), new SKRect(x, top, x + 112, top + 200));
                for (int e = 0; e < 3; e++) Fit(sc, bundle?.LoadAsset<Sprite>("Effect" + e), new SKRect(x + 120, top + e * 66, x + 180, top + e * 66 + 60));
                canvas.DrawText(name, x, top + 200 + Label - 3, SKTextAlign.Left, font, ink);
                i++;
            }
            using var image = SKImage.FromBitmap(bitmap);
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            // The path is made absolute first because a bare file name has an empty directory
            // part, which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pngPath))!);
            File.WriteAllBytes(pngPath, png.ToArray());
        }
        finally
        {
            // The bundles stay open until the PNG is written, as sprites are loaded from them
            // throughout the drawing; null entries are bundles that did not open.
            foreach (var b in themeBundles) b?.Dispose();
            common?.Dispose();
            foreach (var b in backgrounds.Values) b?.Dispose();
        }
    }

    /// <summary>
    /// Draws the heading with its baseline 24 below y and moves y on by Head, the amount the height
    /// sum counts for it.
    /// </summary>
    private static void Title(SKCanvas c, SKFont font, SKPaint ink, string text, ref float y)
    {
        c.DrawText(text, Pad, y + 24, SKTextAlign.Left, font, ink);
        y += Head;
    }

    /// <summary>Wide sprites (praise words, bars) take two cells, so they stay legible.</summary>
    private static int Span(Sprite? s) => s != null && s.NativeSize.X > 1.6f * s.NativeSize.Y ? 2 : 1;

    /// <summary>
    /// Counts the rows that Grid will fill, so both must wrap by the same test. An empty list
    /// counts as one row, matching Grid, which advances by one row even then.
    /// </summary>
    private static int GridRows(List<(string, Sprite?)> items)
    {
        int rows = 1, col = 0;
        foreach (var (_, s) in items)
        {
            // A wide sprite is not split across rows: at column 9 a span of 2 makes 11, over 10,
            // so it starts the next row and the last cell stays empty.
            if (col + Span(s) > Cols) { rows++; col = 0; }
            col += Span(s);
        }
        return rows;
    }

    private static float Grid(SpriteCanvas sc, SKFont font, SKPaint ink, List<(string Name, Sprite? Sprite)> items, float y)
    {
        int col = 0;
        foreach (var (name, sprite) in items)
        {
            int span = Span(sprite);
            if (col + span > Cols) { col = 0; y += Cell + Label + Pad; }
            float x = Pad + col * (Cell + Pad);
            // A double cell also takes in the gap between its two cells: 2 * 112 + 8 = 232 wide.
            Fit(sc, sprite, new SKRect(x, y, x + span * Cell + (span - 1) * Pad, y + Cell));
            sc.Canvas.DrawText(name, x, y + Cell + Label - 3, SKTextAlign.Left, font, ink);
            col += span;
        }
        return y + Cell + Label + Pad;
    }

    /// <summary>The sprite fitted into the cell at its own aspect; a missing sprite shows as a red cross.</summary>
    private static void Fit(SpriteCanvas sc, Sprite? sprite, SKRect cell)
    {
        if (sprite == null)
        {
            using var red = new SKPaint { IsAntialias = true, Color = SKColors.Red, StrokeWidth = 4, Style = SKPaintStyle.Stroke };
            sc.Canvas.DrawLine(cell.Left, cell.Top, cell.Right, cell.Bottom, red);
            sc.Canvas.DrawLine(cell.Right, cell.Top, cell.Left, cell.Bottom, red);
            return;
        }
        // The smaller ratio keeps the whole sprite inside: 200 by 100 in a 232 by 112 cell gives
        // min(1.16, 1.12) = 1.12, so 224 by 112. Small sprites are enlarged too.
        float scale = MathF.Min(cell.Width / sprite.NativeSize.X, cell.Height / sprite.NativeSize.Y);
        float w = sprite.NativeSize.X * scale, h = sprite.NativeSize.Y * scale;
        sc.Draw(sprite, new SKRect(cell.MidX - w / 2, cell.MidY - h / 2, cell.MidX + w / 2, cell.MidY + h / 2), scale);
    }

    private static void Letter(SKCanvas c, SKTypeface face, SKRect cell, SKColor color)
    {
        using var big = new SKFont(face, cell.Height * 0.5f);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        // DrawText takes the baseline as y, so it is set below the middle of the cell to bring the
        // letter near the centre.
        c.DrawText("Q", cell.MidX, cell.MidY + cell.Height * 0.15f, SKTextAlign.Center, big, paint);
    }
}
