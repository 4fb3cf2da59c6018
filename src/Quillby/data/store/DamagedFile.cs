using System.Globalization;
using ThirdParty.Debug;

namespace Quillby.Data;

/// <summary>Moves a damaged file aside under a time-stamped name, so the player's data is kept for inspection.</summary>
internal static class DamagedFile
{
    // the journal files SQLite may leave beside a database belong with it
    private static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    /// <summary>The path the file now has, or null when it could not be moved (logged).</summary>
    public static string? MoveAside(string InPath, DateTime? InNow = null)
    {
        if (!File.Exists(InPath)) return null;
        var target = FreeName(InPath, InNow ?? Quillby.Runtime.App.Clock.Now);
        try
        {
            File.Move(InPath, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not move " + InPath + " aside: " + e.Message);
            return null;
        }
        foreach (var suffix in Companions)
        {
            if (!File.Exists(InPath + suffix)) continue;
            try
            {
                File.Move(InPath + suffix, target + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Could not move " + InPath + suffix + " aside: " + e.Message);
            }
        }
        return target;
    }

    /// <summary>"Dynamic.damaged-20240131-235959.db", with "-2", "-3" … when that name is taken.</summary>
    private static string FreeName(string path, DateTime now)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        var stem = Path.GetFileNameWithoutExtension(path) + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var extension = Path.GetExtension(path);
        var candidate = Path.Combine(folder, stem + extension);
        for (var n = 2; File.Exists(candidate) || File.Exists(candidate + Companions[0]); n++)
        {
            candidate = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + extension);
        }
        return candidate;
    }
}
