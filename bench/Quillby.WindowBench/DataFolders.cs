using Microsoft.Data.Sqlite;

namespace Quillby.WindowBench;

/// <summary>
/// A fresh data folder for every run: empty for a first launch at level 1, or a copy of a seed folder
/// whose player stands at level 200 (the program run once, then its stored level set to 40199).
/// </summary>
internal sealed class DataFolders : IDisposable
{
    /// <summary>Level 200 as stored: level ids start at 40000 and the player sees the id + 1.</summary>
    public const int Level200Id = 40199;

    private readonly string root = Path.Combine(Path.GetTempPath(), "quillby-window-bench-" + Environment.ProcessId);
    private int count;

    public DataFolders() => Directory.CreateDirectory(Cache);

    /// <summary>The game runs' per-user cache folder (XDG_CACHE_HOME), inside this benchmark's own folder.</summary>
    public string Cache => Path.Combine(root, "cache");

    /// <summary>Forgets the game's start-up compile profile, as a new build finds none.</summary>
    public void ForgetCompileProfile()
    {
        var profiles = Path.Combine(Cache, "quillby");
        if (Directory.Exists(profiles)) Directory.Delete(profiles, recursive: true);
    }

    public string? Level200Seed { get; private set; }

    public string Fresh()
    {
        var dir = Path.Combine(root, "run-" + ++count);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Runs the program once into a seed folder and moves its player to level 200.</summary>
    public void SeedLevel200(string program)
    {
        var seed = Path.Combine(root, "seed-200");
        Directory.CreateDirectory(seed);
        MarkedRun.Run(program, ["--frames", "3", "--data-dir", seed], TimeSpan.FromSeconds(120), Cache);
        var db = Path.Combine(seed, "Dynamic.db");
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE PlayerData SET CurrentLevel = $level";
            command.Parameters.AddWithValue("$level", Level200Id);
            if (command.ExecuteNonQuery() != 1) throw new InvalidOperationException($"{db} holds no player row to move to level 200");
        }
        foreach (var leftOver in new[] { "quillby.log", "quillby.lock" }) File.Delete(Path.Combine(seed, leftOver));
        Level200Seed = seed;
    }

    /// <summary>A new folder holding a copy of the level-200 seed.</summary>
    public string FreshAtLevel200()
    {
        var dir = Fresh();
        var seed = Level200Seed ?? throw new InvalidOperationException("no level-200 seed yet");
        foreach (var file in Directory.EnumerateFiles(seed, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dir, Path.GetRelativePath(seed, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return dir;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // a folder left in the temp folder is harmless
        }
    }
}
