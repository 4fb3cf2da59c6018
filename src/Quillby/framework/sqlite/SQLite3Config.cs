namespace Framework.Reflection.SQLite3Helper;

/// <summary>Separators of the text form of array values: '|' between elements, '&amp;' between rows, '@' between planes.</summary>
public static class SQLite3Config
{
    public const char FIRST_ARRAY_SPLIT_C = '|';
    public const char SECOND_ARRAY_SPLIT_C = '&';
    public const char THIRD_ARRAY_SPLIT_C = '@';
}
