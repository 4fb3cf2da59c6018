namespace SQLite3TableDataTmp;

/// <summary>Column positions of <see cref="DailyGiftConfig"/>, for the index-based mapper operations.</summary>
public enum DailyGiftConfigEnum
{
    id = 0,
    prop = 1,
    number = 2,
    Probability = 3,
    days = 4,
}
