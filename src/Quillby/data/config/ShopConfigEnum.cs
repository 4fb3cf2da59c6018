namespace SQLite3TableDataTmp;

/// <summary>Column positions of <see cref="ShopConfig"/>, for the index-based mapper operations.</summary>
public enum ShopConfigEnum
{
    Id = 0,
    ProductID = 1,
    Price = 2,
    PorpID = 3,
    Count = 4,
    SellRepeat = 5,
}
