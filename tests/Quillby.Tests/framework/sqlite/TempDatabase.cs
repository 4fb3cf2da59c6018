/*
 * Gives a test its own database file and removes it afterwards: the constructor makes the folder
 * before opening the file in it, and Dispose undoes both in reverse.
 */
using Framework.Reflection.SQLite3Helper;

namespace Quillby.Tests.Framework;

/// <summary>A fresh read-write database in its own temporary folder.</summary>
public sealed class TempDatabase : IDisposable
{
    public TempDatabase()
    {
        // The random name keeps tests that run in parallel apart.
        Folder = Path.Combine(Path.GetTempPath(), "quillby-db-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        FilePath = Path.Combine(Folder, "test.db");
        Db = new SQLite3Operate(FilePath, SQLite3OpenFlags.ReadWrite | SQLite3OpenFlags.Create);
    }

    public string Folder { get; }

    public string FilePath { get; }

    public SQLite3Operate Db { get; }

    public void Dispose()
    {
        // Must come before the delete, because Windows refuses to remove a file that is still
        // open.
        Db.CloseDb();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
