namespace SQLite3TableDataTmp;

/// <summary>Column positions of <see cref="ThemeConfig"/>, for the index-based mapper operations.</summary>
public enum ThemeConfigEnum
{
    Id = 0,
    BgTop = 1,
    BgBottom = 2,
    CloseBtn = 3,
    CharColor = 4,
    SelectCellBg = 5,
}
