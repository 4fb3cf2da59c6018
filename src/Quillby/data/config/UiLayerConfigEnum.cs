namespace SQLite3TableDataTmp;

/// <summary>Column positions of <see cref="UiLayerConfig"/>, for the index-based mapper operations.</summary>
public enum UiLayerConfigEnum
{
    Id = 0,
    Name = 1,
    Path = 2,
    Layer = 3,
    IsCloseMainUI = 4,
    IsShowShadow = 5,
    IsPlayAnim = 6,
    openSound = 7,
}
