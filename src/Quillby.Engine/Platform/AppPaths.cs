namespace Quillby.Engine.Platform;

/// <summary>Where the program finds its package and keeps the player's files.</summary>
public sealed class AppPaths
{
    public AppPaths(string dataPath, string persistentDataPath)
    {
        DataPath = dataPath;
        PersistentDataPath = persistentDataPath;
    }

    /// <summary>The package's data folder: "&lt;program folder&gt;/Data".</summary>
    public string DataPath { get; }

    /// <summary>Shipped databases and bundles.</summary>
    public string StreamingAssetsPath => Path.Combine(DataPath, "StreamingAssets");

    /// <summary>The player's own files: databases, preferences, log, cached pictures.</summary>
    public string PersistentDataPath { get; }

    public string TemporaryCachePath => Path.Combine(PersistentDataPath, "cache");

    /// <summary>The per-user data folder ("~/.local/share/Quillby" on Linux).</summary>
    public static string DefaultPersistentDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Quillby");

    public static string DefaultDataPath() => Path.Combine(AppContext.BaseDirectory, "Data");
}
