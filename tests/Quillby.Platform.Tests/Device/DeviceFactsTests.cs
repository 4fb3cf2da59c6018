/*
 * Checks the facts reported about a device: a stored installation id, and the country and language
 * taken from a culture or, for an invariant culture, from POSIX locale variables. The id test
 * works in a real temporary folder and its loads must run in order, since each depends on the file
 * left before it. The fallback test passes its variables in through a lookup function, so the
 * machine's own environment does not decide the outcome.
 */
using System.Globalization;
using Quillby.Platform.Device;
using Quillby.Platform.Logging;

namespace Quillby.Platform.Tests.Device;

public sealed class DeviceFactsTests
{
    [Fact]
    public void The_installation_id_is_made_once_and_kept()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var first = InstallationIdentity.LoadOrCreate(dir.Path, log);
        Assert.Matches("^[0-9a-f]{16}$", first);
        Assert.Equal(first, InstallationIdentity.LoadOrCreate(dir.Path, log));

        // An id is sixteen lower-case hex digits. "garbage" has seven letters, some beyond f, so
        // the loader must make and log a replacement instead of returning the text.
        File.WriteAllText(Path.Combine(dir.Path, InstallationIdentity.FileName), "garbage");
        var replaced = InstallationIdentity.LoadOrCreate(dir.Path, log);
        Assert.NotEqual(first, replaced);
        Assert.True(log.Contains("does not hold an installation id"));
    }

    [Theory]
    [InlineData("en-GB", "GB", "en")]
    [InlineData("de-AT", "AT", "de")]
    [InlineData("fr", "", "fr")]
    [InlineData("", "", "")]
    public void Country_and_language_come_from_the_locale(string culture, string country, string language)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(country, LocaleFacts.Country(c));
        Assert.Equal(language, LocaleFacts.Language(c));
    }

    // culture, LC_ALL, LC_MESSAGES, LANG -> country, language ("-" leaves a variable unset)
    [Theory]
    [InlineData("", "-", "-", "en_GB.UTF-8", "GB", "en")]
    [InlineData("", "-", "-", "de_DE@euro", "DE", "de")]
    [InlineData("", "-", "-", "C.UTF-8", "", "")]
    [InlineData("", "-", "-", "-", "", "")]
    [InlineData("", "fr_CA.UTF-8", "de_DE.UTF-8", "en_GB.UTF-8", "CA", "fr")]
    [InlineData("", "", "pt_BR", "en_GB.UTF-8", "BR", "pt")]
    [InlineData("", "C", "POSIX", "sv_SE.utf8", "SE", "sv")]
    [InlineData("", "C.UTF-8", "-", "nl", "", "nl")]
    [InlineData("", "-", "es_419.UTF-8", "en_GB", "", "es")]
    [InlineData("", "-", "-", "12_34", "", "")]
    [InlineData("", "-", "-", "  ", "", "")]
    [InlineData("en-US", "-", "-", "de_DE.UTF-8", "US", "en")]
    [InlineData("fr", "-", "-", "de_DE.UTF-8", "", "fr")]
    public void An_invariant_culture_falls_back_to_the_posix_locale_variables(string culture, string lcAll, string lcMessages, string lang, string country, string language)
    {
        var env = new Dictionary<string, string>();
        // "-" never reaches the dictionary, so its lookup gives null, while "" is stored as a set
        // but empty variable. Both must be passed over.
        foreach (var (name, value) in new[] { ("LC_ALL", lcAll), ("LC_MESSAGES", lcMessages), ("LANG", lang) })
            if (value != "-") env[name] = value;

        // The first usable variable decides both codes: "es_419.UTF-8" gives es with no country,
        // and GB is not borrowed from LANG.
        var codes = LocaleFacts.Of(CultureInfo.GetCultureInfo(culture), name => env.GetValueOrDefault(name));

        Assert.Equal(new LocaleCodes(country, language), codes);
        Assert.Equal(country.Length > 0 && language.Length > 0, codes.IsComplete);
    }
}
