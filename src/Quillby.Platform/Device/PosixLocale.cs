namespace Quillby.Platform.Device;

/// <summary>
/// The locale a POSIX environment names for messages. LC_ALL wins over LC_MESSAGES, which wins over
/// LANG; the plain "C" and "POSIX" locales name no country or language, so the next variable is asked.
/// </summary>
public static class PosixLocale
{
    /// <summary>The variables asked, first to last.</summary>
    public static IReadOnlyList<string> Variables { get; } = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The codes of the first variable that names a language; <see cref="LocaleCodes.None"/> when none does.</summary>
    public static LocaleCodes FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in Variables)
        {
            var codes = Parse(variable(name));
            if (codes != null) return codes.Value;
        }
        return LocaleCodes.None;
    }

    /// <summary>
    /// "en_GB.UTF-8" gives GB and en, "de_DE@euro" DE and de, "fr" only fr; null for an unset value,
    /// "C", "POSIX" (with or without a code set) and anything that does not start with a language code.
    /// </summary>
    public static LocaleCodes? Parse(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        var name = value.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        if (name is "C" or "POSIX") return null;
        var parts = name.Split('_', '-');
        var language = parts[0];
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetter)) return null;
        // a territory that is not a two-letter country ("es_419") leaves the country unknown
        var territory = parts.Length > 1 ? parts[1] : "";
        var country = territory.Length == 2 && territory.All(char.IsAsciiLetter) ? territory.ToUpperInvariant() : "";
        return new LocaleCodes(country, language.ToLowerInvariant());
    }
}
