namespace Framework.Reflection.SQLite3Helper;

/// <summary>SQLite's threading modes; the game never changes the mode.</summary>
public enum SQLite3ConfigOption
{
    SingleThread = 1,
    MultiThread = 2,
    Serialized = 3,
}
