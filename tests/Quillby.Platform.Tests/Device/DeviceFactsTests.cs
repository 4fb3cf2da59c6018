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
}
