namespace Framework.Reflection.SQLite3Helper;

/// <summary>Column constraints a record property can ask for.</summary>
[Flags]
#pragma warning disable CA1711 // the framework's own name
public enum SQLite3Constraint
#pragma warning restore CA1711
{
    Default = 16,
    PrimaryKey = 1,
    AutoIncrement = 2,
    Unique = 4,
    NotNull = 8,
}
