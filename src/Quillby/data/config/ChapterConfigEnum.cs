namespace SQLite3TableDataTmp;

/// <summary>Column positions of <see cref="ChapterConfig"/>, for the index-based mapper operations.</summary>
public enum ChapterConfigEnum
{
    Id = 0,
    ChapterId = 1,
    RewardId = 2,
    RewardNum = 3,
    GroupId = 4,
    LevelCount = 5,
    StartLevelId = 6,
    ThemeId = 7,
    MapIcon = 8,
    BgName = 9,
}
