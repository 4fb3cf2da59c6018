using System.Globalization;
using System.Text;
using Framework.Reflection.Sync;
using SQLitePCL;

namespace Framework.Reflection.SQLite3Helper;

/// <summary>How property values are bound to parameters and read back from columns.</summary>
internal static class ColumnCodec
{
    private const int SQLITE_INTEGER = 1;
    private const int SQLITE_FLOAT = 2;
    private const int SQLITE_TEXT = 3;
    private const int SQLITE_NULL = 5;

    /// <summary>The message of the format error for a property type with no stored form.</summary>
    public const string UNCONVERTIBLE_S = "Can not convert this type.";

    // an empty span binds SQL null in the raw layer; empty text needs a real, zero-terminated buffer
    private static readonly byte[] EmptyText = [0];

    /// <summary>The declared column type of a property type.</summary>
    public static string DeclaredType(Type type)
    {
        if (type == typeof(bool) || type == typeof(int) || type == typeof(long)) return "INTEGER";
        if (type == typeof(string) || type == typeof(char) || type.IsArray) return "TEXT";
        if (type == typeof(float) || type == typeof(double)) return "REAL";
        return "BLOB";
    }

    public static int BindInt(sqlite3_stmt stmt, int index, int value) => raw.sqlite3_bind_int(stmt, index, value);

    public static int BindBool(sqlite3_stmt stmt, int index, bool value) => raw.sqlite3_bind_int(stmt, index, value ? 1 : 0);

    public static int BindLong(sqlite3_stmt stmt, int index, long value) => raw.sqlite3_bind_int64(stmt, index, value);

    public static int BindDouble(sqlite3_stmt stmt, int index, double value) => raw.sqlite3_bind_double(stmt, index, value);

    /// <summary>Text is copied by SQLite at binding; null goes in as empty text.</summary>
    public static int BindText(sqlite3_stmt stmt, int index, string? value) =>
        string.IsNullOrEmpty(value) ? raw.sqlite3_bind_text(stmt, index, utf8z.FromSpan(EmptyText)) : raw.sqlite3_bind_text16(stmt, index, value.AsSpan());

    public static int BindChar(sqlite3_stmt stmt, int index, char value) =>
        raw.sqlite3_bind_text16(stmt, index, new ReadOnlySpan<char>(in value));

    public static int BindArray(sqlite3_stmt stmt, int index, object? value) =>
        BindText(stmt, index, ConvertTypeUtility.ArrayToString(value));

    /// <summary>Any other type: the UTF-8 bytes of its text as a blob; null as empty text.</summary>
    public static int BindOther(sqlite3_stmt stmt, int index, object? value)
    {
        var text = value == null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(text)) return BindText(stmt, index, null);
        return raw.sqlite3_bind_blob(stmt, index, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Binds an untyped value by its runtime type, as a property of that type would be.</summary>
    public static int BindValue(sqlite3_stmt stmt, int index, object? value) => value switch
    {
        null => BindText(stmt, index, null),
        int i => BindInt(stmt, index, i),
        bool b => BindBool(stmt, index, b),
        long l => BindLong(stmt, index, l),
        float f => BindDouble(stmt, index, f),
        double d => BindDouble(stmt, index, d),
        string s => BindText(stmt, index, s),
        char c => BindChar(stmt, index, c),
        Array a => BindArray(stmt, index, a),
        _ => BindOther(stmt, index, value),
    };

    public static int ReadInt(sqlite3_stmt stmt, int index) => raw.sqlite3_column_int(stmt, index);

    public static long ReadLong(sqlite3_stmt stmt, int index) => raw.sqlite3_column_int64(stmt, index);

    public static float ReadFloat(sqlite3_stmt stmt, int index) => (float)ReadDouble(stmt, index);

    /// <summary>
    /// The column's number. Text that is no number (an edited file) reads as NaN rather than SQLite's
    /// 0, so the caller can tell it from a stored 0.
    /// </summary>
    public static double ReadDouble(sqlite3_stmt stmt, int index) =>
        raw.sqlite3_column_type(stmt, index) == SQLITE_TEXT ? ParseNumber(ReadText(stmt, index)) : raw.sqlite3_column_double(stmt, index);

    /// <summary>By the storage class of this row's value: 1, a real truncating to 1, or the text "true" in any case.</summary>
    public static bool ReadBool(sqlite3_stmt stmt, int index) => raw.sqlite3_column_type(stmt, index) switch
    {
        SQLITE_INTEGER => raw.sqlite3_column_int64(stmt, index) == 1,
        SQLITE_FLOAT => Math.Truncate(raw.sqlite3_column_double(stmt, index)) == 1d,
        SQLITE_TEXT => string.Equals(ReadText(stmt, index), "true", StringComparison.OrdinalIgnoreCase),
        _ => false,
    };

    /// <summary>The column's text; SQL null reads as null.</summary>
    public static string? ReadString(sqlite3_stmt stmt, int index) =>
        raw.sqlite3_column_type(stmt, index) == SQLITE_NULL ? null : ReadText(stmt, index);

    /// <summary>Exactly one character, or a format error.</summary>
    public static char ReadChar(sqlite3_stmt stmt, int index) =>
        Convert.ToChar(ReadString(stmt, index) ?? "", CultureInfo.InvariantCulture);

    /// <summary>Array columns go through the record's own set, which decodes the text (and may persist the change).</summary>
    public static void ReadArray(SyncBase record, sqlite3_stmt stmt, int index) =>
        record.OnSyncOne(index, ReadString(stmt, index));

    public static Exception Unconvertible() => new FormatException(UNCONVERTIBLE_S);

    private static double ParseNumber(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : double.NaN;

    private static string ReadText(sqlite3_stmt stmt, int index) => raw.sqlite3_column_text(stmt, index).utf8_to_string() ?? "";
}
