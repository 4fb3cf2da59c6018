namespace SQLite3TableDataTmp;

/// <summary>Column positions of <see cref="IapConfig"/>, for the index-based mapper operations.</summary>
public enum IapConfigEnum
{
    id = 0,
    price = 1,
    porpid = 2,
    number = 3,
    originalPrice = 4,
    sell = 5,
    DescribeID = 6,
    textBG = 7,
}
