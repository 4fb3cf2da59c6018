using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace SQLite3TableDataTmp;

/// <summary>One row per chapter. A shared, read-only row of "Static.db".</summary>
public sealed class ChapterConfig : SyncBase
{
    public ChapterConfig()
    {
    }

    public ChapterConfig(
        int InId, int InChapterId, int InRewardId, int InRewardNum, int InGroupId, int InLevelCount,
        int InStartLevelId, int InThemeId, string? InMapIcon, string? InBgName)
    {
        Id = InId;
        ChapterId = InChapterId;
        RewardId = InRewardId;
        RewardNum = InRewardNum;
        GroupId = InGroupId;
        LevelCount = InLevelCount;
        StartLevelId = InStartLevelId;
        ThemeId = InThemeId;
        MapIcon = InMapIcon;
        BgName = InBgName;
    }

    /// <summary>The chapter's row id, as stored in LevelConfig.ChapterId.</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public int Id { get; set; }

    /// <summary>The chapter's number shown to the player (1 for the first).</summary>
    [Sync(1)]
    public int ChapterId { get; set; }

    /// <summary>Prop paid when the chapter is completed; 10010 is gold.</summary>
    [Sync(2)]
    public int RewardId { get; set; }

    /// <summary>Amount of that reward.</summary>
    [Sync(3)]
    public int RewardNum { get; set; }

    /// <summary>Chapter group; not read by the game.</summary>
    [Sync(4)]
    public int GroupId { get; set; }

    /// <summary>Number of levels in the chapter.</summary>
    [Sync(5)]
    public int LevelCount { get; set; }

    /// <summary>LevelConfig.Id of the chapter's first level.</summary>
    [Sync(6)]
    public int StartLevelId { get; set; }

    /// <summary>ThemeConfig row of the chapter's colour theme.</summary>
    [Sync(7)]
    public int ThemeId { get; set; }

    /// <summary>Not read by the game.</summary>
    [Sync(8)]
    public string? MapIcon { get; set; }

    /// <summary>Name of the chapter's background image.</summary>
    [Sync(9)]
    public string? BgName { get; set; }

    public override string ToString() => RowText.Of(this);
}
