using System.Globalization;

namespace Quillby.Content;

/// <summary>A column of a configuration table: its name and the kind of its values.</summary>
public sealed record TableColumn(string Name, ColumnKind Kind)
{
    /// <summary>The declared type the mapper gives a property of this kind.</summary>
    public string DeclaredType => Kind switch
    {
        ColumnKind.Int or ColumnKind.Bool => "INTEGER",
        ColumnKind.Float => "REAL",
        _ => "TEXT",
    };

    public Type ClrType => Kind switch
    {
        ColumnKind.Int => typeof(int),
        ColumnKind.Float => typeof(float),
        ColumnKind.Bool => typeof(bool),
        _ => typeof(string),
    };

    public static ColumnKind? KindOf(Type InType)
    {
        if (InType == typeof(int)) return ColumnKind.Int;
        if (InType == typeof(float)) return ColumnKind.Float;
        if (InType == typeof(bool)) return ColumnKind.Bool;
        if (InType == typeof(string)) return ColumnKind.Text;
        return null;
    }

    public static ColumnKind? ParseKind(string InText) => InText switch
    {
        "int" => ColumnKind.Int,
        "float" => ColumnKind.Float,
        "text" => ColumnKind.Text,
        "bool" => ColumnKind.Bool,
        _ => null,
    };

    /// <summary>The typed value of a source field, or null when it does not parse as this kind.</summary>
    public object? Parse(string InText)
    {
        ArgumentNullException.ThrowIfNull(InText);
        switch (Kind)
        {
            case ColumnKind.Int:
                return int.TryParse(InText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i) ? i : null;
            case ColumnKind.Float:
                return float.TryParse(InText, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f : null;
            case ColumnKind.Bool:
                return bool.TryParse(InText, out bool b) ? b : null;
            default:
                return InText;
        }
    }
}
