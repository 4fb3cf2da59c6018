using System.Globalization;

namespace Quillby.Platform.Device;

/// <summary>A locale's country and language codes, empty where the locale names none (as on a phone).</summary>
public static class LocaleFacts
{
    /// <summary>The two-letter country code, upper case ("GB"); empty for a neutral or invariant locale.</summary>
    public static string Country(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.IsNeutralCulture || culture.Name.Length == 0) return "";
        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    /// <summary>The language code, lower case ("en"); empty for the invariant locale.</summary>
    public static string Language(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return culture.Name.Length == 0 ? "" : culture.TwoLetterISOLanguageName;
    }
}
