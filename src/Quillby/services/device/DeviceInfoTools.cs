using System.Globalization;
using Framework.Tools;
using Quillby.Platform.Device;
using Quillby.Runtime;
using Quillby.Services;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// A small description of the device, collected once, cached in the platform preference store and
/// logged at every start. On the desktop the device id is a per-installation id made on the first
/// start, and the locale is the user's current culture.
/// </summary>
public sealed class DeviceInfoTools : Singleton<DeviceInfoTools>
{
    public const string IS_GET_DEVICE_INFO = "IS_GET_DEVICE_INFO";
    public const string UNIQUE_ID = "UniqueId";
    public const string COUNTRY = "Country";
    public const string LANGUAGE = "Language";
    public const string OPERATING_SYSTEM = "OperatingSystem";
    public const string MODEL = "Model";
    public const string SCREEN_SIZE = "ScreenSize";
    public const string MEMORY = "Memory";

    private const string UNKNOWN_S = "Unknown";

    /// <summary>The phone's player class, activity, context and toast: a desktop has none of them.</summary>
    public object? PlayerClass;
    public object? toast;
    public object? CurrentActivity;
    public object? AppContext;
    public int showToastTime;

    public string? UniqueId { get; set; }
    public string? Country { get; set; }
    public string? Language { get; set; }
    public string? OperatingSystem { get; set; }
    public string? Model { get; set; }
    public string? ScreenSize { get; set; }
    public string? Memory { get; set; }

    /// <summary>Fills the fields from the cache, or collects and caches them the first time; then logs them.</summary>
    public void Init()
    {
        if (UPlayerPrefs.GetInt(IS_GET_DEVICE_INFO, 0) != 0) ReadCache();
        else Collect();
        ShowDeviceInfo();
    }

    public void ShowDeviceInfo() =>
        Log.Error(string.Format(CultureInfo.InvariantCulture,
            "Unique Id = {0}\nCountry = {1}\nLanguage = {2}\nOperatingSystem = {3}\nModel = {4}\nScreenSize = {5}\nMemory = {6}",
            UniqueId, Country, Language, OperatingSystem, Model, ScreenSize, Memory));

    private void ReadCache()
    {
        UniqueId = UPlayerPrefs.GetString(UNIQUE_ID, UNKNOWN_S);
        Country = UPlayerPrefs.GetString(COUNTRY, UNKNOWN_S);
        Language = UPlayerPrefs.GetString(LANGUAGE, UNKNOWN_S);
        OperatingSystem = UPlayerPrefs.GetString(OPERATING_SYSTEM, UNKNOWN_S);
        Model = UPlayerPrefs.GetString(MODEL, UNKNOWN_S);
        ScreenSize = UPlayerPrefs.GetString(SCREEN_SIZE, UNKNOWN_S);
        Memory = UPlayerPrefs.GetString(MEMORY, UNKNOWN_S);
    }

    private void Collect()
    {
        try
        {
            var platform = App.Host.Platform;
            UniqueId = InstallationIdentity.LoadOrCreate(PlatformServices.Current.DataDirectory, GameServiceLog.Instance);
            Country = LocaleFacts.Country(platform.Locale);
            Language = LocaleFacts.Language(platform.Locale);
            OperatingSystem = platform.OperatingSystem;
            Model = platform.DeviceModel;
            ScreenSize = string.Format(CultureInfo.InvariantCulture, "{0}x{1}", App.Host.Screen.Width, App.Host.Screen.Height);
            Memory = platform.SystemMemoryMegabytes.ToString(CultureInfo.InvariantCulture);
            UPlayerPrefs.SetString(UNIQUE_ID, UniqueId);
            UPlayerPrefs.SetString(COUNTRY, Country);
            UPlayerPrefs.SetString(LANGUAGE, Language);
            UPlayerPrefs.SetString(OPERATING_SYSTEM, OperatingSystem);
            UPlayerPrefs.SetString(MODEL, Model);
            UPlayerPrefs.SetString(SCREEN_SIZE, ScreenSize);
            UPlayerPrefs.SetString(MEMORY, Memory);
            UPlayerPrefs.SetInt(IS_GET_DEVICE_INFO, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or PlatformNotSupportedException)
        {
            UPlayerPrefs.SetInt(IS_GET_DEVICE_INFO, 0);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Device info tools error msg:\n{0}\nStack Trace:\n{1}", e.Message, e.StackTrace));
        }
    }
}
