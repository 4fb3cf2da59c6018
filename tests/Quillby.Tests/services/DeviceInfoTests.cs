/*
 * Checks how DeviceInfoTools gathers device facts, stores them in UPlayerPrefs and shows them
 * again on a later start. A test sets the culture and the environment variables, calls Init, then
 * compares the tool's properties, the stored keys and the logged text. Restart stands between two
 * Init calls as a new run on the same files, so whatever the second Init knows without collecting
 * comes from the preferences. The locale has to be set before Init, because country and language
 * are worked out there.
 */
using System.Globalization;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Manager;
using Quillby.Runtime;

namespace Quillby.Tests.Services;

public sealed class DeviceInfoTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, before a test body can change the culture. xUnit builds
    /// one object per test, so Dispose puts back the value that was current before that test.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    // the machine's own locale must not decide what these tests see
    private static void NamedLocale(ServicesFixture f) => Locale(f, "en-GB");

    /// <summary>
    /// Replaces both sources of locale data: the current culture and the platform's environment
    /// lookup. A variable the test did not name reads as null, so the machine's real LANG or LC_ALL
    /// cannot leak in.
    /// </summary>
    private static void Locale(ServicesFixture f, string InCulture, params (string Name, string Value)[] InVariables)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(InCulture);
        var variables = new Dictionary<string, string>();
        // The indexer overwrites, so a name given twice keeps its last value instead of throwing
        // as Add would.
        foreach (var (name, value) in InVariables) variables[name] = value;
        ((DesktopPlatform)f.Data.Host.Platform).EnvironmentReader = name => variables.GetValueOrDefault(name);
    }

    // the process under a plain "C" locale: the invariant culture, the locale variables given by the test
    private static void PlainLocale(ServicesFixture f, params (string Name, string Value)[] InVariables) => Locale(f, "", InVariables);

    /// <summary>
    /// Takes the newest matching entry, so after a second Init it gives that start's text and not
    /// the first one's. It throws when no such entry was logged, which fails the test.
    /// </summary>
    private static string Shown(ServicesFixture f) =>
        f.Data.Sink.Entries.Last(e => e.Level == LogLevel.Error && e.Message.StartsWith("Unique Id = ", StringComparison.Ordinal)).Message;

    [Fact]
    public void The_first_start_collects_and_caches_and_the_second_shows_the_same_from_the_cache()
    {
        using var f = new ServicesFixture();
        NamedLocale(f);
        DeviceInfoTools.Instance.Init();
        var first = Shown(f);
        var tools = DeviceInfoTools.Instance;
        Assert.Matches("^[0-9a-f]{16}$", tools.UniqueId);
        Assert.Equal("720x1280", tools.ScreenSize);
        Assert.Equal(App.Host.Platform.OperatingSystem, tools.OperatingSystem);
        Assert.Equal(1, UPlayerPrefs.GetInt(DeviceInfoTools.IS_GET_DEVICE_INFO));
        Assert.Equal(tools.UniqueId, UPlayerPrefs.GetString(DeviceInfoTools.UNIQUE_ID));

        // The preferences outlive the restart, while DeviceInfoTools.Instance becomes a new
        // object; tools still points at the first run's one.
        f.Restart();
        // a changed cache proves the second start reads it rather than collecting again
        UPlayerPrefs.SetString(DeviceInfoTools.MODEL, "Cached model");
        DeviceInfoTools.Instance.Init();
        Assert.Equal("Cached model", DeviceInfoTools.Instance.Model);
        // Expects the second text to equal the first except for the model. The old model comes
        // from tools, which the restart left unchanged, so a difference in another field would
        // fail here.
        Assert.Equal(first.Replace("Model = " + tools.Model, "Model = Cached model", StringComparison.Ordinal), Shown(f));
        Assert.Contains("\nScreenSize = 720x1280\n", first, StringComparison.Ordinal);
    }

    [Fact]
    public void A_complete_cache_with_a_missing_key_shows_unknown()
    {
        using var f = new ServicesFixture();
        NamedLocale(f);
        DeviceInfoTools.Instance.Init();
        // The completion flag stays 1, so the next start still trusts the cache and fills the gap
        // with Unknown rather than collecting again.
        UPlayerPrefs.DeleteKey(DeviceInfoTools.COUNTRY);
        f.Restart();
        DeviceInfoTools.Instance.Init();
        Assert.Equal("Unknown", DeviceInfoTools.Instance.Country);
        Assert.Contains("\nCountry = Unknown\n", Shown(f), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_collection_is_logged_caches_nothing_and_is_tried_again_next_start()
    {
        using var f = new ServicesFixture();
        NamedLocale(f);
        // the installation id cannot be written: a folder stands where its file goes
        Directory.CreateDirectory(Path.Combine(f.Data.PersistentDir, "installation-id"));
        DeviceInfoTools.Instance.Init();
        Assert.True(f.Data.Logged(LogLevel.Error, "Device info tools error msg:\n"));
        // The default of 7 tells a stored 0 from a missing key: 0 can only come back if the failed
        // start wrote it.
        Assert.Equal(0, UPlayerPrefs.GetInt(DeviceInfoTools.IS_GET_DEVICE_INFO, 7));
        Assert.Null(DeviceInfoTools.Instance.Country);

        Directory.Delete(Path.Combine(f.Data.PersistentDir, "installation-id"));
        f.Restart();
        DeviceInfoTools.Instance.Init();
        Assert.Equal(1, UPlayerPrefs.GetInt(DeviceInfoTools.IS_GET_DEVICE_INFO));
    }

    [Theory]
    [InlineData("LANG", "en_GB.UTF-8", "GB", "en")]
    [InlineData("LC_MESSAGES", "de_DE@euro", "DE", "de")]
    [InlineData("LC_ALL", "pt_BR", "BR", "pt")]
    public void Under_a_plain_locale_country_and_language_come_from_the_locale_variables(string InVariable, string InValue, string InCountry, string InLanguage)
    {
        using var f = new ServicesFixture();
        // The first pair gives neither country nor language, so the result must come from the
        // second. In the LANG row the second pair overwrites the first, leaving only en_GB.UTF-8;
        // in the other rows LANG stays C.UTF-8 and the other variable has to win.
        PlainLocale(f, ("LANG", "C.UTF-8"), (InVariable, InValue));
        DeviceInfoTools.Instance.Init();
        Assert.Equal((InCountry, InLanguage), (DeviceInfoTools.Instance.Country, DeviceInfoTools.Instance.Language));
        Assert.Equal(InCountry, UPlayerPrefs.GetString(DeviceInfoTools.COUNTRY));
        Assert.Equal(1, UPlayerPrefs.GetInt(DeviceInfoTools.IS_GET_DEVICE_INFO));
    }

    [Fact]
    public void An_empty_country_or_language_is_not_cached_and_a_later_start_collects_it()
    {
        using var f = new ServicesFixture();
        PlainLocale(f, ("LANG", "C.UTF-8"));
        DeviceInfoTools.Instance.Init();
        Assert.Equal("", DeviceInfoTools.Instance.Country);
        Assert.Equal(0, UPlayerPrefs.GetInt(DeviceInfoTools.IS_GET_DEVICE_INFO, 7));
        Assert.False(UPlayerPrefs.HasKey(DeviceInfoTools.COUNTRY));
        Assert.True(f.Data.Logged(LogLevel.Warning, "gives no country or language"));

        f.Restart();
        PlainLocale(f, ("LANG", "sv_SE.UTF-8"));
        DeviceInfoTools.Instance.Init();
        Assert.Equal(("SE", "sv"), (DeviceInfoTools.Instance.Country, DeviceInfoTools.Instance.Language));
        Assert.Equal(1, UPlayerPrefs.GetInt(DeviceInfoTools.IS_GET_DEVICE_INFO));

        // a cache an older run completed with an empty country is filled in too
        UPlayerPrefs.SetString(DeviceInfoTools.COUNTRY, "");
        // The flag is still 1 from the start before, so CA and fr show that an empty stored
        // country alone is enough to make Init collect again.
        f.Restart();
        PlainLocale(f, ("LC_ALL", "fr_CA.UTF-8"));
        DeviceInfoTools.Instance.Init();
        Assert.Equal(("CA", "fr"), (DeviceInfoTools.Instance.Country, DeviceInfoTools.Instance.Language));
        Assert.Equal("CA", UPlayerPrefs.GetString(DeviceInfoTools.COUNTRY));
    }
}
