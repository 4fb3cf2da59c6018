using System.Globalization;
using System.Text;
using Framework.Reflection.SQLite3Helper;
using ThirdParty.Debug;

namespace Framework.Reflection.Sync;

/// <summary>
/// Value conversion for record sets, and the text form of array columns ("3|5|8", "1|2&amp;3|4",
/// planes joined by '@'). Elements are written and read in the invariant culture so a database
/// built on one machine reads the same on every other. The form has no escaping: element text must
/// not contain a separator, and empty arrays write no text (which reads back as no array).
/// </summary>
public static class ConvertTypeUtility
{
    private const int MAX_ARRAY_LEVEL_I = 3;
    private static readonly char[] Separators =
        [SQLite3Config.FIRST_ARRAY_SPLIT_C, SQLite3Config.SECOND_ARRAY_SPLIT_C, SQLite3Config.THIRD_ARRAY_SPLIT_C];

    /// <summary>Converts a value for assignment to a property of <paramref name="InType"/> (the value's own type when null).</summary>
    public static object? ChangeSyncType(object? InValue, Type? InType)
    {
        if (InValue == null) return null;
        var type = InType ?? InValue.GetType();
        // an array (or any value) that already has the target type is kept; its text would not decode
        if (type.IsInstanceOfType(InValue) && type.IsArray) return InValue;
        if (type.IsValueType)
        {
            if (type == typeof(bool)) return ToBool(TextOf(InValue));
            return Convert.ChangeType(InValue, type, CultureInfo.InvariantCulture);
        }
        var text = TextOf(InValue);
        return type.IsArray ? StringToArray(text, type) : text;
    }

    /// <summary>The array text form of an array of up to three levels; null or unsupported depth give empty text.</summary>
    public static string ArrayToString(object? InArray)
    {
        if (InArray is not Array array) return "";
        var level = LevelOf(array.GetType());
        if (level > MAX_ARRAY_LEVEL_I)
        {
            Log.Error("NOT SUPPORT!");
            return "";
        }
        var sb = new StringBuilder();
        Append(sb, array, level);
        return sb.ToString();
    }

    /// <summary>
    /// Decodes the array text form into <paramref name="InType"/>. Empty text or a non-array type give
    /// null. A part that does not convert to the element type raises <see cref="FormatException"/>.
    /// </summary>
    public static object? StringToArray(string? InText, Type InType)
    {
        ArgumentNullException.ThrowIfNull(InType);
        if (string.IsNullOrEmpty(InText) || !InType.IsArray) return null;
        var level = LevelOf(InType);
        if (level > MAX_ARRAY_LEVEL_I)
        {
            Log.Error("Not support.");
            return null;
        }
        return Decode(InText, InType, level);
    }

    /// <summary>Nesting depth of an array type: int[] is 1, int[][] is 2, a non-array 0.</summary>
    public static int LevelOf(Type InType)
    {
        var level = 0;
        for (var t = InType; t != null && t.IsArray; t = t.GetElementType()) level++;
        return level;
    }

    private static void Append(StringBuilder sb, Array array, int level)
    {
        var separator = Separators[level - 1];
        var start = sb.Length;
        foreach (var element in array)
        {
            if (level == 1) sb.Append(ElementText(element));
            else if (element is Array inner) Append(sb, inner, level - 1);
            sb.Append(separator);
        }
        // the last separator goes; an empty array writes nothing
        if (sb.Length > start) sb.Length--;
    }

    private static Array Decode(string text, Type arrayType, int level)
    {
        var elementType = arrayType.GetElementType()!;
        var parts = text.Split(Separators[level - 1]);
        var result = Array.CreateInstance(elementType, parts.Length);
        for (var i = 0; i < parts.Length; i++)
        {
            result.SetValue(level == 1 ? ConvertElement(parts[i], elementType) : Decode(parts[i], elementType, level - 1), i);
        }
        return result;
    }

    private static object? ConvertElement(string part, Type elementType)
    {
        if (elementType == typeof(string) || elementType == typeof(object)) return part;
        if (elementType == typeof(bool)) return ToBool(part);
        try
        {
            return Convert.ChangeType(part, elementType, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            // one documented failure for every part that does not convert
            throw new FormatException($"'{part}' is not a {elementType.Name}.", e);
        }
    }

    private static bool ToBool(string text)
    {
        if (text == "1") return true;
        return bool.TryParse(text, out var value) && value;
    }

    private static string ElementText(object? element) => Convert.ToString(element, CultureInfo.InvariantCulture) ?? "";

    private static string TextOf(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
