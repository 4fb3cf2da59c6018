namespace Quillby.Content;

/// <summary>
/// The columns every configuration table must have, in order. The sources are held to these, and
/// the game's row classes to the sources, so a table can drift from neither.
/// </summary>
public static class TableSchemas
{
    private static readonly Dictionary<string, string> Schemas = new(StringComparer.Ordinal)
    {
        ["ChapterConfig"] = "Id:int ChapterId:int RewardId:int RewardNum:int GroupId:int LevelCount:int StartLevelId:int ThemeId:int MapIcon:text BgName:text",
        ["DailyGiftConfig"] = "id:int prop:int number:int Probability:int days:int",
        ["DescribeConfigEN"] = "Id:int Describe:text " + string.Join(' ', Enumerable.Range(1, DescribeSource.THEME_COUNT_I).Select(t => DescribeSource.ThemeColumn(t) + ":text")),
        ["ExtraWordConfig"] = "Id:int MinWordNum:int WordNum:float Gold:int",
        ["LevelConfig"] = "Id:int LevelId:int WordId:int ChapterId:int Theme:text",
        ["PropConfig"] = "Id:int NameId:int DescribeId:int Price:int Value:int",
        ["ShopConfig"] = "Id:int ProductID:text Price:float PorpID:int Count:int SellRepeat:int",
        ["ThemeConfig"] = "Id:int BgTop:text BgBottom:text CloseBtn:text CharColor:text SelectCellBg:text",
        ["UiLayerConfig"] = "Id:int Name:text Path:text Layer:int IsCloseMainUI:bool IsShowShadow:bool IsPlayAnim:bool openSound:int",
        ["FreeBusinessConfig"] = "Index_I:int TagId_I:int TagName_S:text LevelsNum:int InstallTimes:int OpenTimes_S:int SwiTag_I:int SwiTag_N:text",
        ["IapConfig"] = "id:int price:float porpid:text number:text originalPrice:float sell:int DescribeID:int textBG:int",
    };

    public static IEnumerable<string> Names => Schemas.Keys.Order(StringComparer.Ordinal);

    /// <summary>The table's columns, or null for a table the game does not know.</summary>
    public static IReadOnlyList<TableColumn>? Of(string InTable)
    {
        if (!Schemas.TryGetValue(InTable, out var text)) return null;
        return text.Split(' ').Select(field =>
        {
            var parts = field.Split(':');
            return new TableColumn(parts[0], TableColumn.ParseKind(parts[1])!.Value);
        }).ToList();
    }
}
