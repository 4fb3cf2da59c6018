using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace SQLite3TableDataTmp;

/// <summary>Colour themes; every colour is an HTML colour text. A shared, read-only row of "Static.db".</summary>
public sealed class ThemeConfig : SyncBase
{
    public ThemeConfig()
    {
    }

    public ThemeConfig(
        int InId, string? InBgTop, string? InBgBottom, string? InCloseBtn, string? InCharColor, string? InSelectCellBg)
    {
        Id = InId;
        BgTop = InBgTop;
        BgBottom = InBgBottom;
        CloseBtn = InCloseBtn;
        CharColor = InCharColor;
        SelectCellBg = InSelectCellBg;
    }

    /// <summary>The theme id (ChapterConfig.ThemeId).</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public int Id { get; set; }

    /// <summary>Top colour of gradient backgrounds.</summary>
    [Sync(1)]
    public string? BgTop { get; set; }

    /// <summary>Bottom colour of gradient backgrounds, also the colour of close buttons.</summary>
    [Sync(2)]
    public string? BgBottom { get; set; }

    /// <summary>Not read by the game.</summary>
    [Sync(3)]
    public string? CloseBtn { get; set; }

    /// <summary>Letter colour of board tiles.</summary>
    [Sync(4)]
    public string? CharColor { get; set; }

    /// <summary>Letter colour of selected tiles.</summary>
    [Sync(5)]
    public string? SelectCellBg { get; set; }

    public override string ToString() => RowText.Of(this);
}
