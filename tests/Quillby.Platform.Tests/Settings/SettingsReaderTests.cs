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
        Assert.Equal(12, s.Attribution.AdjustAppToken.Length);
        Assert.Matches("^[0-9]{16}_[0-9]{16}$", s.Ads.RewardedPlacementId);
        Assert.Equal("", s.Analytics.CollectorUrl);
    }

    [Fact]
    public void A_damaged_file_gives_the_defaults_and_its_log_line_shows_no_value()
    {
        var log = new MemoryServiceLog();
        var s = SettingsReader.Parse("{ \"Attribution\": { \"AdjustAppToken\": \"topsecret123\", \"AppsFlyerDevKey\": 12x } }", "test.json", log);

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
        Assert.True(s.Store.Available);
        Assert.True(log.Contains("No build settings"));
    }
}
