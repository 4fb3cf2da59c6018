using System.Globalization;
using Quillby.Engine.Storage;
using Quillby.Runtime;
using ThirdParty.Debug;

/// <summary>
/// Typed access to the platform preference store. Booleans are kept as 1 / 0; doubles, floats,
/// 64-bit integers and dates as text (invariant culture, so a value written under one locale reads
/// back under another). Values here never pass through the game's databases.
/// </summary>
public static class UPlayerPrefs
{

    /// <summary>The persistent data directory followed by "/", fixed on first use.</summary>
    public static string savepath => Slot.SavePath ??= App.Paths.PersistentDataPath + "/";

    private static Holder Slot => App.Context.Part<Holder>();

    private static PreferenceStore Store => App.Prefs;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();

    public static void SetString(string key, string val) => Store.SetString(key, val);

    public static void SetInt(string key, int val) => Store.SetInt(key, val);

    public static int GetInt(string key) => Store.GetInt(key);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static string GetString(string key) => Store.GetString(key);

    public static string GetString(string key, string defaultstr) => Store.GetString(key, defaultstr);

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>True only for a stored 1; the default when the key is absent.</summary>
    public static bool GetBool(string key, bool defaultValue) => HasKey(key) ? Store.GetInt(key) == 1 : defaultValue;

    public static void SetDouble(string key, double value) => Store.SetString(key, DoubleToString(value));

    public static double GetDouble(string key) => GetDouble(key, 0d);

    /// <summary>Stored text that is not a finite number (a hand-edited file) is logged and read as 0, as for floats.</summary>
    public static double GetDouble(string key, double defaultValue)
    {
        var text = Store.GetString(key, DoubleToString(defaultValue));
        try
        {
            var value = StringToDouble(text);
            return double.IsFinite(value) ? value : NoNumber(key, 0d);
        }
        catch (FormatException)
        {
            return NoNumber(key, 0d);
        }
    }

    /// <summary>The shortest text that reads back to exactly the same double.</summary>
    public static string DoubleToString(double target) => target.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>0 for empty text; text that is not a number raises <see cref="FormatException"/>.</summary>
    public static double StringToDouble(string? target) =>
        string.IsNullOrEmpty(target) ? 0d : double.Parse(target, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static void SetFloat(string key, float num) => Store.SetString(key, num.ToString(CultureInfo.InvariantCulture));

    /// <summary>Text that does not parse, or parses beyond a float's range, gives 0, not the default (logged).</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        var text = Store.GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : NoNumber(key, 0f);
    }

    public static void SetLong(string key, long val) => Store.SetString(key, val.ToString(CultureInfo.InvariantCulture));

    /// <summary>Text that does not parse, or lies beyond 64 bits, gives 0, not the default (logged).</summary>
    public static long GetLong(string key, long val)
    {
        var text = Store.GetString(key, val.ToString(CultureInfo.InvariantCulture));
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : NoNumber(key, 0L);
    }

    private static T NoNumber<T>(string key, T zero)
    {
        Log.Warning($"[UPlayerPrefs]    '{key}' does not hold a number of its kind; read as 0.");
        return zero;
    }

    /// <summary>Stores the date's default text form; an empty key stores nothing.</summary>
    public static void SetDate(string key, DateTime date)
    {
        if (string.IsNullOrEmpty(key)) return;
        Store.SetString(key, date.ToString(CultureInfo.InvariantCulture));
    }

    public static bool HasFile(string filename) => File.Exists(savepath + filename);

    /// <summary>The file's whole text; a missing or unreadable file is logged and reads as empty.</summary>
    public static string LoadFile(string filename)
    {
        try
        {
            return File.ReadAllText(savepath + filename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[UPlayerPrefs]    Could not read {savepath + filename}: {e.Message}");
            return "";
        }
    }

    /// <summary>The file's whole contents; a missing or unreadable file is logged and reads as empty.</summary>
    public static byte[] LoadFileByBytes(string filename)
    {
        try
        {
            return File.ReadAllBytes(savepath + filename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[UPlayerPrefs]    Could not read {savepath + filename}: {e.Message}");
            return [];
        }
    }

    private sealed class Holder
    {
        public string? SavePath;
    }
}
