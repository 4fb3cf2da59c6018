using System.Globalization;

namespace Quillby.Platform.Device;

/// <summary>A locale's country and language codes, empty where the locale names none (as on a phone).</summary>
public static class LocaleFacts
{
    /// <summary>
    /// The culture's codes; for the invariant culture (a plain "C" locale, or a runtime without
    /// culture data) the POSIX locale variables, read through <paramref name="environment"/>, are asked instead.
    /// </summary>
    public static LocaleCodes Of(CultureInfo culture, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Name.Length == 0) return PosixLocale.FromEnvironment(environment);
        return new LocaleCodes(Country(culture), Language(culture));
    }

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
