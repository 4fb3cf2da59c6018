namespace SQLite3TableDataTmp;

/// <summary>Column positions of <see cref="LevelConfig"/>, for the index-based mapper operations.</summary>
public enum LevelConfigEnum
{
    Id = 0,
    LevelId = 1,
    WordId = 2,
    ChapterId = 3,
    Theme = 4,
}
