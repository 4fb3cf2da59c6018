using Quillby.Art.Catalog;

namespace Quillby.Art;

/// <summary>The colour themes, for the content builder to write as ThemeConfig rows (Id, BgTop, BgBottom, CloseBtn, CharColor, SelectCellBg).</summary>
public static class ThemeTable
{
    /// <summary>Themes from content/art/themes.json, in id order.</summary>
    public static IReadOnlyList<ThemeSpec> Load(string contentDir) =>
        ArtSources.Read<ThemeFileRows>(Path.Combine(contentDir, "art", "themes.json")).Themes.OrderBy(t => t.Id).ToList();

    private sealed record ThemeFileRows(List<ThemeSpec> Themes);
}
