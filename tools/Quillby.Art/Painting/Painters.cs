/*
 * Maps the "draw" id of a sprite recipe to the method that paints it, so recipes choose their
 * painter by text. Paint looks the id up and hands the whole PaintContext to the match, while Has
 * tests an id without painting. Both read one table that is filled once, when the class is
 * initialised.
 */
namespace Quillby.Art.Painting;

/// <summary>Every painter a recipe can name, by its "draw" id.</summary>
internal static class Painters
{
    /// <summary>
    /// Ids match by exact case, so "Tile" does not find "tile". With this indexer form a repeated
    /// id silently replaces the earlier entry instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, Action<PaintContext>> All = new(StringComparer.Ordinal)
    {
        ["tile"] = BoardPainters.Tile,
        ["tileHover"] = BoardPainters.TileHover,
        ["columnShadow"] = BoardPainters.ColumnShadow,
        ["glowRing"] = BoardPainters.GlowRing,
        ["dashRing"] = BoardPainters.DashRing,
        ["panel"] = PanelPainters.Panel,
        ["ribbon"] = PanelPainters.Ribbon,
        ["button"] = PanelPainters.Button,
        ["bar"] = PanelPainters.Bar,
        ["barFill"] = PanelPainters.BarFill,
        ["pill"] = PanelPainters.Pill,
        ["disc"] = PanelPainters.Disc,
        ["ring"] = PanelPainters.Ring,
        ["halo"] = PanelPainters.Halo,
        ["vignette"] = PanelPainters.Vignette,
        ["card"] = PanelPainters.Card,
        ["solid"] = PanelPainters.Solid,
        ["glyph"] = IconPainters.Glyph,
        ["badge"] = IconPainters.Badge,
        ["sticker"] = IconPainters.Sticker,
        ["knockout"] = IconPainters.Knockout,
        ["coin"] = ItemPainters.Coin,
        ["coinPile"] = ItemPainters.CoinPile,
        ["sparkle"] = ItemPainters.Sparkle,
        ["trailDot"] = ItemPainters.TrailDot,
        ["gift"] = ItemPainters.Gift,
        ["starSlot"] = ItemPainters.StarSlot,
        ["confetti"] = ItemPainters.Confetti,
        ["praise"] = PraisePainter.Paint,
        ["chapterCard"] = BackgroundPainters.ChapterCard,
        ["background"] = BackgroundPainters.Background,
        ["deco"] = BackgroundPainters.Deco,
    };

    public static bool Has(string draw) => All.ContainsKey(draw);

    public static void Paint(PaintContext ctx)
    {
        // An unknown id stops with the sprite's name before anything is drawn, so the bad recipe
        // can be found.
        if (!All.TryGetValue(ctx.Recipe.Draw, out var painter))
            throw new InvalidDataException($"sprite '{ctx.Recipe.Name}' names the painter '{ctx.Recipe.Draw}', which does not exist");
        painter(ctx);
    }
}
