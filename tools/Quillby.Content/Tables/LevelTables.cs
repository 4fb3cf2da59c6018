/*
 * Turns level and chapter rows into TableData, one table row per source row in the order given.
 * The column lists repeat the names, order and kinds that TableSchemas holds for the same tables,
 * so a column change has to be made in both places. Each row keeps its source location for later
 * error messages.
 */
namespace Quillby.Content;

/// <summary>The level and chapter tables, made from the level sources.</summary>
public static class LevelTables
{
    public const string LEVEL_S = "LevelConfig";
    public const string CHAPTER_S = "ChapterConfig";

    public static TableData Levels(IEnumerable<LevelRow> InLevels)
    {
        ArgumentNullException.ThrowIfNull(InLevels);
        var table = new TableData(LEVEL_S,
        [
            new("Id", ColumnKind.Int), new("LevelId", ColumnKind.Int), new("WordId", ColumnKind.Int),
            new("ChapterId", ColumnKind.Int), new("Theme", ColumnKind.Text),
        ]);
        // Values match columns by position only. Swapping LevelId and WordId, both integers, would
        // still pass the count check in Add and land in the wrong columns.
        foreach (var level in InLevels) table.Add(level.At, level.Id, level.LevelId, level.WordId, level.ChapterId, level.Theme);
        return table;
    }

    public static TableData Chapters(IEnumerable<ChapterRow> InChapters)
    {
        ArgumentNullException.ThrowIfNull(InChapters);
        var table = new TableData(CHAPTER_S,
        [
            new("Id", ColumnKind.Int), new("ChapterId", ColumnKind.Int), new("RewardId", ColumnKind.Int),
            new("RewardNum", ColumnKind.Int), new("GroupId", ColumnKind.Int), new("LevelCount", ColumnKind.Int),
            new("StartLevelId", ColumnKind.Int), new("ThemeId", ColumnKind.Int), new("MapIcon", ColumnKind.Text),
            new("BgName", ColumnKind.Text),
        ]);
        foreach (var c in InChapters)
        {
            // Ten values for ten columns; a column added above without its value here makes Add
            // throw on the first chapter.
            table.Add(c.At, c.Id, c.ChapterId, c.RewardId, c.RewardNum, c.GroupId, c.LevelCount, c.StartLevelId, c.ThemeId, c.MapIcon, c.BgName);
        }
        return table;
    }
}
