namespace SQLite3TableDataTmp;

/// <summary>Column positions of <see cref="PropConfig"/>, for the index-based mapper operations.</summary>
public enum PropConfigEnum
{
    Id = 0,
    NameId = 1,
    DescribeId = 2,
    Price = 3,
    Value = 4,
}
