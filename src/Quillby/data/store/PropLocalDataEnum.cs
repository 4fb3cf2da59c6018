namespace Quillby.Data;

/// <summary>Column positions of <see cref="PropLocalData"/>.</summary>
public enum PropLocalDataEnum
{
    Id = 0,
    Count = 1,
}
