namespace SQLite3TableDataTmp;

/// <summary>Column positions of <see cref="ExtraWordConfig"/>, for the index-based mapper operations.</summary>
public enum ExtraWordConfigEnum
{
    Id = 0,
    MinWordNum = 1,
    WordNum = 2,
    Gold = 3,
}
