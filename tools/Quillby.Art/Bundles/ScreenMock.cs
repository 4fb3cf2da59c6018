/*
 * Composes the screen in 720 by 1280 design coordinates, scaled to the area's width and painted
 * back to front. Draw places the fixed pieces directly and computes the answer chips and the board
 * in loops, taking sprites from the theme, common and background bundles. A null bundle or sprite
 * is skipped by SpriteCanvas, so the rest of the picture still comes out.
 */
using Quillby.Art.Catalog;
using Quillby.Art.Drawing;
using Quillby.Engine.Assets;
using Quillby.Engine.Rendering;
using SkiaSharp;

namespace Quillby.Art.Bundles;

/// <summary>
/// A rough game screen made of one theme's built sprites: background, top bar, found answers, a board
/// with a traced word and a hint, praise word and prop buttons, so the pieces can be judged together.
/// </summary>
internal static class ScreenMock
{
    /// <summary>
    /// Filler for the tiles; the board picks from it by position, so each run shows the same
    /// letters.
    /// </summary>
    private const string Letters = "QUILBYSTACKWORDPLAYFUNZOOMELON";

    public static void Draw(SpriteCanvas sc, SKRect area, ThemeSpec theme, AssetBundle? themeBundle, AssetBundle? common, AssetBundle? bg, SKTypeface face)
    {
        var c = sc.Canvas;
        float k = area.Width / 720f;
        c.Save();
        // Clips in the caller's coordinates first, then moves the origin to the area's corner;
        // Restore at the end undoes both.
        c.ClipRect(area);
        c.Translate(area.Left, area.Top);
        Sprite? T(string n) => themeBundle?.LoadAsset<Sprite>(n);
        Sprite? C(string n) => common?.LoadAsset<Sprite>(n);
        sc.Draw(bg?.LoadAsset<Sprite>("Bg"), new SKRect(0, 0, 720 * k, 1280 * k), k);
        // top bar: settings, level, gold
        sc.DrawAt(T("PropButton"), 70 * k, 80 * k, k, 0.8f);
        sc.DrawAt(C("IconSetting"), 70 * k, 76 * k, k, 0.75f);
        sc.Draw(T("LevelBadge"), R(260, 44, 200, 72, k), k);
        Text(c, "LEVEL 12", 360, 90, 30, k, face, SKColors.White);
        sc.Draw(T("TopBarBg"), R(500, 48, 190, 64, k), k);
        sc.DrawAt(C("Coin"), 530 * k, 80 * k, k, 0.8f);
        Text(c, "250", 610, 92, 30, k, face, SKColors.White);
        Text(c, "ZOO ANIMALS", 360, 200, 40, k, face, SKColors.White);
        // found answers
        float ax = 120;
        foreach (var word in new[] { "APE", "CAT", "LION" })
        {
            // The chip grows with its word: "APE" is 3 * 24 + 30 = 102 wide, so the next chip
            // starts at 120 + 102 + 10 = 232.
            float w = word.Length * 24 + 30;
            sc.Draw(T("AnswerBg"), R(ax, 236, w, 40, k), k);
            Text(c, word, ax + w / 2, 266, 24, k, face, Colors.Parse(theme.Ink));
            ax += w + 10;
        }
        // the board: 6 × 6 tiles of 84, a traced word on row 2, a hint on one tile
        var charColor = Colors.Parse(theme.CharColor);
        var selectColor = Colors.Parse(theme.SelectCellBg);
        int cols = 6, rows = 6;
        // Half of six 84-wide columns is 252, so the board starts at 108 and is centred on 360;
        // bottom is its lower edge.
        float left = 360 - cols * 42, bottom = 1010;
        for (int x = 0; x < cols; x++)
        {
            // Drawn before the column's tiles, so the lowest tile covers its upper 10 units and
            // the other 18 show beneath.
            sc.Draw(T("CellShadow"), R(left + x * 84, bottom - 10, 84, 28, k), k);
            // Columns 1 and 4 hold five tiles, the others six, which gives the board an uneven
            // top.
            int height = rows - (x % 3 == 1 ? 1 : 0);
            for (int y = 0; y < height; y++)
            {
                bool traced = y == 2 && x is >= 1 and <= 3;
                // Rows count upward while canvas y grows downward: row 0 is centred at 968 and row
                // 2 at 800.
                float cx = left + x * 84 + 42, cy = bottom - y * 84 - 42;
                sc.Draw(T(traced ? "CellHover" : "CellBg"), R(cx - 42, cy - 42, 84, 84, k), k);
                // The remainder keeps the index inside the string: column 5, row 5 gives 50, which
                // wraps to 20 among 30 letters.
                char letter = Letters[(x * 7 + y * 3) % Letters.Length];
                Text(c, letter.ToString(), cx, cy + 16, 46, k, face, traced ? selectColor : charColor);
                // Placed over its own tile and letter; tiles drawn later can cover whatever
                // reaches past the cell.
                if (x == 4 && y == 0) sc.DrawAt(T("SelectWord"), cx * k, cy * k, k);
            }
        }
        sc.Draw(T("SelectBubble"), R(300, 360, 120, 60, k), k);
        Text(c, "CAT", 360, 402, 34, k, face, SKColors.White);
        sc.DrawAt(C("Awesome"), 360 * k, 470 * k, k, 0.9f);
        // props and the extra-word counter
        sc.DrawAt(T("ExtraWordBg"), 90 * k, 1150 * k, k);
        sc.DrawAt(T("ExtraWordFill"), 90 * k, 1150 * k, k);
        sc.DrawAt(C("Book"), 90 * k, 1148 * k, k, 0.7f);
        sc.DrawAt(C("Prop10002"), 520 * k, 1150 * k, k);
        sc.DrawAt(C("Prop10003"), 640 * k, 1150 * k, k);
        // Follows the prop buttons so that the badge lies on top of them.
        sc.DrawAt(T("CountBadge"), 560 * k, 1110 * k, k);
        Text(c, "3", 560, 1120, 26, k, face, SKColors.White);
        sc.Draw(T("PriceBadge"), R(600, 1190, 80, 36, k), k);
        Text(c, "60", 640, 1218, 24, k, face, SKColors.White);
        c.Restore();
    }

    private static SKRect R(float x, float y, float w, float h, float k) => new(x * k, y * k, (x + w) * k, (y + h) * k);

    /// <summary>
    /// Centres the text on x and rests it on baseline y, which is why callers add an offset such as
    /// cy + 16 for tiles.
    /// </summary>
    private static void Text(SKCanvas c, string s, float x, float y, float size, float k, SKTypeface face, SKColor color)
    {
        using var font = new SKFont(face, size * k) { Edging = SKFontEdging.Antialias };
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawText(s, x * k, y * k, SKTextAlign.Center, font, paint);
    }
}
