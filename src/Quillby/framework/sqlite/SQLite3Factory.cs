using Quillby.Runtime;
using ThirdParty.Debug;

namespace Framework.Reflection.SQLite3Helper;

/// <summary>
/// Opens the game's database files in the persistent data folder. A read-only database is copied
/// from the package when its copy is missing or its digest differs from the one the build recorded;
/// the copy goes to a temporary file that is renamed over the old one, so an interrupted copy leaves
/// the old copy as it was.
/// </summary>
public static class SQLite3Factory
{
    private const string TEMP_SUFFIX_S = ".tmp";

    /// <summary>Opens the temporary file of a copy; tests put a failing stream here to interrupt one.</summary>
    internal static Func<string, Stream> OpenTempFile
    {
        get => App.Context.Part<TempFiles>().Open ?? DefaultOpenTempFile;
        set => App.Context.Part<TempFiles>().Open = value;
    }

    /// <summary>Refreshes the persistent copy when needed and opens it read-only.</summary>
    public static SQLite3Operate OpenToRead(string InDbName)
    {
        var path = PersistentPath(InDbName);
        if (File.Exists(path))
        {
            var version = SQLite3Version.Load();
            if (version != null && string.Equals(MD5Utility.GetFileMD5(path), version.DbMd5, StringComparison.Ordinal))
            {
                return new SQLite3Operate(path, SQLite3OpenFlags.ReadOnly);
            }
        }
        using (var reader = PackageReader.Read(TessicPath.GetStreamingAssetsPath() + InDbName))
        {
            if (reader.Error == null) ReplaceFile(path, reader.Content);
            else Log.Error("www error " + reader.Error);
        }
        // opened whether or not the copy succeeded: a stale copy still serves, a missing one fails to open
        return new SQLite3Operate(path, SQLite3OpenFlags.ReadOnly);
    }

    /// <summary>Opens (creating when missing) the persistent file read-write; no copy, no digest.</summary>
    public static SQLite3Operate OpenToWrite(string InDbName) =>
        new(PersistentPath(InDbName), SQLite3OpenFlags.ReadWrite | SQLite3OpenFlags.Create);

    private static string PersistentPath(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var folder = App.Paths.PersistentDataPath;
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    /// <summary>Copies the source beside the target and renames it over it; on any failure the target is untouched.</summary>
    private static void ReplaceFile(string path, Stream source)
    {
        var temp = path + TEMP_SUFFIX_S;
        try
        {
            using (var stream = OpenTempFile(temp))
            {
                source.CopyTo(stream, 81920);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static Stream DefaultOpenTempFile(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not remove " + path + ": " + e.Message);
        }
    }

    // how this run writes a database copy before moving it into place (tests make it fail)
    private sealed class TempFiles
    {
        public Func<string, Stream>? Open;
    }
}
