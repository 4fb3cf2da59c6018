namespace Quillby.Platform.Device;

/// <summary>A locale's two-letter country code (upper case) and language code (lower case); either may be empty.</summary>
public readonly record struct LocaleCodes(string Country, string Language)
{
    public static LocaleCodes None { get; } = new("", "");

    /// <summary>Both codes are known, so the facts are worth keeping.</summary>
    public bool IsComplete => Country.Length > 0 && Language.Length > 0;
}
