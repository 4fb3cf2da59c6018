/*
 * Wraps one row with its file and the build's error list, so that callers can read typed fields in
 * a single expression. Int and Bool both fetch through Text and never throw on a malformed value.
 */
using System.Globalization;

namespace Quillby.Content;

/// <summary>Typed reads of one row's fields; a field that does not parse is reported with its row.</summary>
public readonly struct FieldReader
{
    private readonly TsvFile file;
    private readonly TsvRow row;
    private readonly ContentErrors errors;

    public FieldReader(TsvFile InFile, TsvRow InRow, ContentErrors InErrors)
    {
        file = InFile;
        row = InRow;
        errors = InErrors;
    }

    public SourceLocation At => row.At;

    public string Text(string InColumn) => file.Get(row, InColumn, errors);

    public int Int(string InColumn)
    {
        string text = Text(InColumn);
        // Accepts "-5" but not "1,000", "2.0" or a padded " 5"; an empty or overflowing value
        // fails too.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
        errors.Add(row.At, $"{InColumn} \"{text}\" is not a whole number");
        // This 0 looks like a real one; only the error list tells them apart.
        return 0;
    }

    public bool Bool(string InColumn)
    {
        string text = Text(InColumn);
        if (bool.TryParse(text, out bool value)) return value;
        errors.Add(row.At, $"{InColumn} \"{text}\" is neither true nor false");
        return false;
    }
}
