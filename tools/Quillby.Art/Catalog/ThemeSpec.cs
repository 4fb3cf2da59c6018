namespace Quillby.Art.Catalog;

/// <summary>
/// One colour theme as written in content/art/themes.json. The first five colours are the
/// game's ThemeConfig row; the others only shape the drawn art. Every colour is an HTML colour text.
/// </summary>
public sealed record ThemeSpec(
    int Id,
    string Name,
    string BgTop,
    string BgBottom,
    string CloseBtn,
    string CharColor,
    string SelectCellBg,
    string TileFace,
    string TileEdge,
    string Hover,
    string Accent,
    string Second,
    string Panel,
    string Ink,
    string Motif);
