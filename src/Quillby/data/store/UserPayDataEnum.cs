namespace Quillby.Data;

/// <summary>Column positions of <see cref="UserPayData"/> (named apart from the properties in the stored format).</summary>
public enum UserPayDataEnum
{
    Index = 0,
    productID = 1,
    from = 2,
    UsCent = 3,
    TimeValue = 4,
}
