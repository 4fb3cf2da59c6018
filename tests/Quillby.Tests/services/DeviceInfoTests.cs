using Quillby.Engine.Logging;
using Quillby.Manager;
using Quillby.Runtime;

namespace Quillby.Tests.Services;

public sealed class DeviceInfoTests
{
    private static string Shown(ServicesFixture f) =>
        f.Data.Sink.Entries.Last(e => e.Level == LogLevel.Error && e.Message.StartsWith("Unique Id = ", StringComparison.Ordinal)).Message;

    [Fact]
    public void The_first_start_collects_and_caches_and_the_second_shows_the_same_from_the_cache()
    {
        using var f = new ServicesFixture();
        DeviceInfoTools.Instance.Init();
        var first = Shown(f);
        var tools = DeviceInfoTools.Instance;
        Assert.Matches("^[0-9a-f]{16}$", tools.UniqueId);
        Assert.Equal("720x1280", tools.ScreenSize);
        Assert.Equal(App.Host.Platform.OperatingSystem, tools.OperatingSystem);
        Assert.Equal(1, UPlayerPrefs.GetInt(DeviceInfoTools.IS_GET_DEVICE_INFO));
        Assert.Equal(tools.UniqueId, UPlayerPrefs.GetString(DeviceInfoTools.UNIQUE_ID));

        f.Restart();
        // a changed cache proves the second start reads it rather than collecting again
        UPlayerPrefs.SetString(DeviceInfoTools.MODEL, "Cached model");
        DeviceInfoTools.Instance.Init();
        Assert.Equal("Cached model", DeviceInfoTools.Instance.Model);
        Assert.Equal(first.Replace("Model = " + tools.Model, "Model = Cached model", StringComparison.Ordinal), Shown(f));
        Assert.Contains("\nScreenSize = 720x1280\n", first, StringComparison.Ordinal);
    }

    [Fact]
    public void A_complete_cache_with_a_missing_key_shows_unknown()
    {
        using var f = new ServicesFixture();
        DeviceInfoTools.Instance.Init();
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
        // the installation id cannot be written: a folder stands where its file goes
        Directory.CreateDirectory(Path.Combine(f.Data.PersistentDir, "installation-id"));
        DeviceInfoTools.Instance.Init();
        Assert.True(f.Data.Logged(LogLevel.Error, "Device info tools error msg:\n"));
        Assert.Equal(0, UPlayerPrefs.GetInt(DeviceInfoTools.IS_GET_DEVICE_INFO, 7));
        Assert.Null(DeviceInfoTools.Instance.Country);

        Directory.Delete(Path.Combine(f.Data.PersistentDir, "installation-id"));
        f.Restart();
        DeviceInfoTools.Instance.Init();
        Assert.Equal(1, UPlayerPrefs.GetInt(DeviceInfoTools.IS_GET_DEVICE_INFO));
    }
}
