using Quillby.Manager;

namespace Quillby.Desktop.Replay;

/// <summary>
/// The player's files a session starts from: the player database (with a journal left beside it) and
/// the preference store. The shipped databases are copied afresh by the game; the social login's
/// token and the analytics outbox are never put into a record.
/// </summary>
internal static class StartFiles
{
    private static readonly string[] Names =
    [
        DataManager.DYNAMIC_DB_S,
        DataManager.DYNAMIC_DB_S + "-journal",
        DataManager.DYNAMIC_DB_S + "-wal",
        "prefs.json",
    ];

    public static bool IsKnown(string InName) => Array.IndexOf(Names, InName) >= 0;

    /// <summary>The files as they are in the data folder now; missing ones are left out.</summary>
    public static Dictionary<string, byte[]> Read(string InDataDir)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in Names)
        {
            var path = Path.Combine(InDataDir, name);
            if (File.Exists(path)) files[name] = File.ReadAllBytes(path);
        }
        return files;
    }

    /// <summary>Why the folder cannot take a replay's files (it already holds a player's), or null.</summary>
    public static string? WhyNotEmpty(string InDataDir)
    {
        foreach (var name in Names)
            if (File.Exists(Path.Combine(InDataDir, name)))
                return $"the data folder '{InDataDir}' already holds {name}; a replay starts from the recorded files and never writes over a player's own, so give it an empty folder with --data-dir";
        return null;
    }

    public static void Write(string InDataDir, IReadOnlyDictionary<string, byte[]> InFiles)
    {
        foreach (var (name, bytes) in InFiles)
            if (IsKnown(name)) File.WriteAllBytes(Path.Combine(InDataDir, name), bytes);
    }
}
