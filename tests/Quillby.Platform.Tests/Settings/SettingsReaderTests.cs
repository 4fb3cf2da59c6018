/*
 * Pins what the settings reader does with a shipped, damaged or missing file, and with single
 * values that are null, mistyped or malformed. Each test passes in a memory log and checks the
 * returned settings, the log, or both. The reader returns usable settings in these cases instead
 * of throwing, so the log is where a fault shows; it names the setting without its value.
 */
using Quillby.Platform.Logging;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Tests.Settings;

public sealed class SettingsReaderTests
{
    [Fact]
    public void The_shipped_settings_read_without_a_warning()
    {
        var log = new MemoryServiceLog();
        var s = SettingsReader.Read(SettingsReader.DefaultPath, log);

        Assert.Empty(log.Lines);
        // These asserts pin the content of the shipped file: a token of 12 characters, a placement
        // id of two 16-digit halves and an empty collector address. Editing that file can fail
        // this test even though the reader is unchanged.
        Assert.Equal(12, s.Attribution.AdjustAppToken.Length);
        Assert.Matches("^[0-9]{16}_[0-9]{16}$", s.Ads.RewardedPlacementId);
        Assert.Equal("", s.Analytics.CollectorUrl);
    }

    [Fact]
    public void A_damaged_file_gives_the_defaults_and_its_log_line_shows_no_value()
    {
        var log = new MemoryServiceLog();
        var s = SettingsReader.Parse("{ \"Attribution\": { \"AdjustAppToken\": \"topsecret123\", \"AppsFlyerDevKey\": 12x } }", "test.json", log);

        // The token stands before the fault and is well formed, yet it is dropped too: 12x is not
        // JSON, so the whole text is given up for the defaults.
        Assert.Equal("", s.Attribution.AdjustAppToken);
        Assert.True(log.Contains("test.json is not valid settings at $.Attribution"));
        Assert.DoesNotContain("topsecret", log.AllText, StringComparison.Ordinal);
        Assert.DoesNotContain("12x", log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_token_of_the_wrong_form_is_named_but_not_shown()
    {
        var log = new MemoryServiceLog();
        var s = SettingsReader.Parse("{ \"Attribution\": { \"AdjustAppToken\": \"TOO-LONG-AND-UPPER\" } }", "x", log);

        // A text of unexpected form is kept as given and only warned about, unlike a null or
        // mistyped value, which is replaced by its default. The text forms of the settings are
        // checked below because they could carry the token into a log.
        Assert.Equal("TOO-LONG-AND-UPPER", s.Attribution.AdjustAppToken);
        Assert.True(log.Contains("Attribution.AdjustAppToken is missing or not of the expected form"));
        Assert.DoesNotContain("TOO-LONG", log.AllText, StringComparison.Ordinal);
        Assert.DoesNotContain("TOO-LONG", s.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("TOO-LONG", s.Attribution.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        var log = new MemoryServiceLog();
        var s = SettingsReader.Read("/nonexistent/appsettings.json", log);
        // Available is true by default, so this tells real defaults from a blank object.
        Assert.True(s.Store.Available);
        Assert.True(log.Contains("No build settings"));
    }

    /// <summary>
    /// The row with "social" and "profilename" shows that names match whatever their case, while
    /// the warning uses the declared spelling. 1e99 is valid JSON but beyond what BatchSize can
    /// hold, so it is reported just like "fifty".
    /// </summary>
    [Theory]
    [InlineData("{\"Attribution\":null}", "Attribution is null")]
    [InlineData("{\"Social\":null}", "Social is null")]
    [InlineData("{\"Game\":null,\"Ads\":null,\"Store\":null,\"Analytics\":null}", "Store is null")]
    [InlineData("{\"Analytics\":{\"CollectorUrl\":null}}", "Analytics.CollectorUrl is null")]
    [InlineData("{\"Analytics\":{\"BatchSize\":null}}", "Analytics.BatchSize is null")]
    [InlineData("{\"social\":{\"profilename\":null}}", "Social.ProfileName is null")]
    [InlineData("{\"Attribution\":{\"AdjustAppToken\":null}}", "Attribution.AdjustAppToken is null")]
    [InlineData("{\"Store\":{\"Available\":null,\"CurrencyCode\":null}}", "Store.CurrencyCode is null")]
    [InlineData("{\"Store\":7}", "Store is not a section")]
    [InlineData("{\"Analytics\":{\"BatchSize\":\"fifty\"}}", "Analytics.BatchSize is not a number")]
    [InlineData("{\"Analytics\":{\"BatchSize\":1e99}}", "Analytics.BatchSize is not a number")]
    [InlineData("{\"Game\":{\"TimeServer\":[1]}}", "Game.TimeServer is not a text")]
    public void A_null_or_mistyped_setting_is_named_once_and_its_default_stands_in(string json, string warning)
    {
        var log = new MemoryServiceLog();

        var s = SettingsReader.Parse(json, "x", log);

        // Single fails on two matches as well as on none, so a setting warned about twice is
        // caught. Other warnings may stand beside it, as in the row that nulls four sections.
        var named = Assert.Single(log.Lines, l => l.Message.Contains(warning, StringComparison.Ordinal));
        Assert.Equal("Warning", named.Level);
        Assert.EndsWith("; using the default.", named.Message, StringComparison.Ordinal);
        // The same values are compared whichever setting the row spoils, so harm to a neighbouring
        // section would show too.
        var defaults = new BuildSettings();
        Assert.Equal(defaults.Analytics.CollectorUrl, s.Analytics.CollectorUrl);
        Assert.Equal(defaults.Analytics.BatchSize, s.Analytics.BatchSize);
        Assert.Equal(defaults.Social.ProfileName, s.Social.ProfileName);
        Assert.Equal(defaults.Store.CurrencyCode, s.Store.CurrencyCode);
        Assert.Equal(defaults.Store.Available, s.Store.Available);
        Assert.Equal(defaults.Game.TimeServer, s.Game.TimeServer);
        Assert.NotNull(s.Attribution.ConversionData);
    }

    [Fact]
    public void A_bad_value_costs_only_itself_its_neighbours_are_kept()
    {
        var log = new MemoryServiceLog();

        var s = SettingsReader.Parse("{\"Analytics\":{\"CollectorUrl\":null,\"BatchSize\":7},\"Social\":{\"ProfileName\":\"Ann\",\"ProfileName\":\"Bea\"}}", "x", log);

        Assert.Equal("", s.Analytics.CollectorUrl);
        // BatchSize follows the null in the same section, so reading has to go on past a bad
        // value.
        Assert.Equal(7, s.Analytics.BatchSize);
        // a repeated name: the last one counts
        Assert.Equal("Bea", s.Social.ProfileName);
    }
}
