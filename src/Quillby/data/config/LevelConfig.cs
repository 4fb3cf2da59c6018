using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace SQLite3TableDataTmp;

/// <summary>One row per level. A shared, read-only row of "Static.db".</summary>
public sealed class LevelConfig : SyncBase
{
    public LevelConfig()
    {
    }

    public LevelConfig(int InId, int InLevelId, int InWordId, int InChapterId, string? InTheme)
    {
        Id = InId;
        LevelId = InLevelId;
        WordId = InWordId;
        ChapterId = InChapterId;
        Theme = InTheme;
    }

    /// <summary>The level id (the first level is 40000).</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public int Id { get; set; }

    /// <summary>The level's zero-based number; the game shows LevelId + 1.</summary>
    [Sync(1)]
    public int LevelId { get; set; }

    /// <summary>Id of the level's recipe asset.</summary>
    [Sync(2)]
    public int WordId { get; set; }

    /// <summary>ChapterConfig.Id of the level's chapter.</summary>
    [Sync(3)]
    public int ChapterId { get; set; }

    /// <summary>The level's title, shown on the chapter map for unlocked levels.</summary>
    [Sync(4)]
    public string? Theme { get; set; }

    public override string ToString() => RowText.Of(this);
}
