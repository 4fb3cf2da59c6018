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
/// start, and the locale is the user's current culture, or under a plain "C" locale the POSIX locale
/// variables. A country or language that stays unknown is not cached, so a later start tries again.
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
        if (UPlayerPrefs.GetInt(IS_GET_DEVICE_INFO, 0) == 0 || !ReadCache()) Collect();
        ShowDeviceInfo();
    }

    public void ShowDeviceInfo() =>
        Log.Error(string.Format(CultureInfo.InvariantCulture,
            "Unique Id = {0}\nCountry = {1}\nLanguage = {2}\nOperatingSystem = {3}\nModel = {4}\nScreenSize = {5}\nMemory = {6}",
            UniqueId, Country, Language, OperatingSystem, Model, ScreenSize, Memory));

    // false when an older run cached an empty country or language: those are collected again
    private bool ReadCache()
    {
        UniqueId = UPlayerPrefs.GetString(UNIQUE_ID, UNKNOWN_S);
        Country = UPlayerPrefs.GetString(COUNTRY, UNKNOWN_S);
        Language = UPlayerPrefs.GetString(LANGUAGE, UNKNOWN_S);
        OperatingSystem = UPlayerPrefs.GetString(OPERATING_SYSTEM, UNKNOWN_S);
        Model = UPlayerPrefs.GetString(MODEL, UNKNOWN_S);
        ScreenSize = UPlayerPrefs.GetString(SCREEN_SIZE, UNKNOWN_S);
        Memory = UPlayerPrefs.GetString(MEMORY, UNKNOWN_S);
        return Country.Length > 0 && Language.Length > 0;
    }

    private void Collect()
    {
        try
        {
            var platform = App.Host.Platform;
            UniqueId = InstallationIdentity.LoadOrCreate(PlatformServices.Current.DataDirectory, GameServiceLog.Instance);
            var locale = LocaleFacts.Of(platform.Locale, platform.EnvironmentVariable);
            Country = locale.Country;
            Language = locale.Language;
            OperatingSystem = platform.OperatingSystem;
            Model = platform.DeviceModel;
            ScreenSize = string.Format(CultureInfo.InvariantCulture, "{0}x{1}", App.Host.Screen.Width, App.Host.Screen.Height);
            Memory = platform.SystemMemoryMegabytes.ToString(CultureInfo.InvariantCulture);
            UPlayerPrefs.SetString(UNIQUE_ID, UniqueId);
            UPlayerPrefs.SetString(OPERATING_SYSTEM, OperatingSystem);
            UPlayerPrefs.SetString(MODEL, Model);
            UPlayerPrefs.SetString(SCREEN_SIZE, ScreenSize);
            UPlayerPrefs.SetString(MEMORY, Memory);
            if (locale.IsComplete)
            {
                UPlayerPrefs.SetString(COUNTRY, Country);
                UPlayerPrefs.SetString(LANGUAGE, Language);
                UPlayerPrefs.SetInt(IS_GET_DEVICE_INFO, 1);
            }
            else
            {
                UPlayerPrefs.SetInt(IS_GET_DEVICE_INFO, 0);
                var named = platform.Locale.Name.Length > 0 ? platform.Locale.Name : "C; LC_ALL, LC_MESSAGES and LANG name none either";
                Log.Warning($"[Device]    The locale ({named}) gives no country or language; they are asked again at the next start");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or PlatformNotSupportedException)
        {
            UPlayerPrefs.SetInt(IS_GET_DEVICE_INFO, 0);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Device info tools error msg:\n{0}\nStack Trace:\n{1}", e.Message, e.StackTrace));
        }
    }
}
