namespace Framework.Reflection.SQLite3Helper;

/// <summary>SQLite's column storage classes, with its own codes.</summary>
public enum SQLite3DataType
{
    Integer = 1,
    Real = 2,
    Text = 3,
    Blob = 4,
    Null = 5,
}
