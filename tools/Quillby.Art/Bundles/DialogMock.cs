/*
 * Paints the dialog in coordinates of a 720 by 1280 design, scaled by one factor to the width of
 * the given area. Draw works from back to front, so the order of its calls decides what covers
 * what. Sprites come from up to three bundles, and SpriteCanvas skips a null sprite, so an absent
 * bundle leaves gaps while the text still appears.
 */
using Quillby.Art.Catalog;
using Quillby.Art.Drawing;
using Quillby.Engine.Assets;
using Quillby.Engine.Rendering;
using SkiaSharp;

namespace Quillby.Art.Bundles;

/// <summary>
/// A level-complete dialog made of one theme's sprites, stretched to real sizes: the nine-sliced
/// panel, title ribbon, progress bar, gift, stars and buttons show whether their corners hold.
/// </summary>
internal static class DialogMock
{
    public static void Draw(SpriteCanvas sc, SKRect area, ThemeSpec theme, AssetBundle? themeBundle, AssetBundle? common, AssetBundle? bg, SKTypeface face)
    {
        var c = sc.Canvas;
        // Width alone sets the scale: an area 360 wide gives 0.5, so design x 620 lands at 310.
        float k = area.Width / 720f;
        c.Save();
        // The clip must come before the translation, because area is in the caller's coordinates
        // and would otherwise be shifted twice.
        c.ClipRect(area);
        c.Translate(area.Left, area.Top);
        Sprite? T(string n) => themeBundle?.LoadAsset<Sprite>(n);
        Sprite? C(string n) => common?.LoadAsset<Sprite>(n);
        sc.Draw(bg?.LoadAsset<Sprite>("Bg"), new SKRect(0, 0, 720 * k, 1280 * k), k);
        sc.Draw(C("Shadow"), new SKRect(0, 0, 720 * k, 1280 * k), k);
        sc.Draw(T("PanelBg"), R(60, 300, 600, 700, k), k);
        sc.Draw(T("PanelTitle"), R(110, 250, 500, 110, k), k);
        Text(c, "LEVEL 12", 360, 318, 40, k, face, SKColors.White);
        sc.DrawAt(C("CloseButton"), 620 * k, 330 * k, k);
        // Centres are (250, 430), (360, 410) and (470, 430); the middle star is raised and 1.2
        // times larger, and the last uses the empty sprite.
        for (int i = 0; i < 3; i++) sc.DrawAt(C(i < 2 ? "Star" : "StarEmpty"), (250 + i * 110) * k, (430 - (i == 1 ? 20 : 0)) * k, k, i == 1 ? 1.2f : 1f);
        sc.DrawAt(C("GiftOpen"), 360 * k, 620 * k, k, 1.3f);
        sc.DrawAt(C("Sparkle"), 460 * k, 540 * k, k);
        sc.Draw(T("ProgressBg"), R(140, 760, 440, 36, k), k);
        // 300 of 440 is about 68 percent, close to the 7/10 label.
        sc.Draw(T("ProgressFill"), R(140, 760, 300, 36, k), k);
        Text(c, "7/10", 360, 788, 26, k, face, SKColors.White);
        sc.Draw(T("ButtonSecond"), R(110, 860, 230, 88, k), k);
        sc.DrawAt(C("Video"), 160 * k, 900 * k, k, 0.6f);
        Text(c, "x3", 255, 916, 40, k, face, SKColors.White);
        sc.Draw(T("ButtonGreen"), R(380, 860, 230, 88, k), k);
        Text(c, "NEXT", 495, 916, 40, k, face, SKColors.White);
        // the shop row and the map's group card below, stretched as the layouts will
        sc.Draw(T("ShopItemBg"), R(40, 1060, 640, 128, k), k);
        sc.DrawAt(C("CoinPile3"), 130 * k, 1122 * k, k, 0.9f);
        Text(c, "1200", 300, 1138, 40, k, face, Colors.Parse(theme.Ink));
        sc.Draw(T("ButtonMain"), R(470, 1080, 180, 84, k), k);
        Text(c, "$4.99", 560, 1134, 32, k, face, SKColors.White);
        sc.Draw(T("MapGroupBg"), R(17, 60, 686, 148, k), k);
        sc.DrawAt(C("Chapter" + theme.Id), 110 * k, 134 * k, k, 0.9f);
        Text(c, "CHAPTER 1", 330, 130, 40, k, face, Colors.Parse(theme.Ink));
        Text(c, "1-50", 330, 176, 28, k, face, Colors.Parse(theme.Ink));
        sc.DrawAt(C("Trophy"), 620 * k, 134 * k, k);
        c.Restore();
    }

    /// <summary>
    /// SKRect takes edges, not a size: 60, 300, 600, 700 at scale 0.5 becomes left 30, top 150,
    /// right 330, bottom 500.
    /// </summary>
    private static SKRect R(float x, float y, float w, float h, float k) => new(x * k, y * k, (x + w) * k, (y + h) * k);

    /// <summary>
    /// The x is the middle of the text and y its baseline, so y sits below the visual centre of a
    /// label.
    /// </summary>
    private static void Text(SKCanvas c, string s, float x, float y, float size, float k, SKTypeface face, SKColor color)
    {
        using var font = new SKFont(face, size * k) { Edging = SKFontEdging.Antialias };
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawText(s, x * k, y * k, SKTextAlign.Center, font, paint);
    }
}
