namespace SQLite3TableDataTmp;

/// <summary>Column positions of <see cref="FreeBusinessConfig"/>, for the index-based mapper operations.</summary>
public enum FreeBusinessConfigEnum
{
    Index_I = 0,
    TagId_I = 1,
    TagName_S = 2,
    LevelsNum = 3,
    InstallTimes = 4,
    OpenTimes_S = 5,
    SwiTag_I = 6,
    SwiTag_N = 7,
}
