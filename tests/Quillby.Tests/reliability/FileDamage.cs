using System.IO.Compression;
using System.Text;
using Framework.Reflection.SQLite3Helper;

namespace Quillby.Tests.Reliability;

/// <summary>The ways a file the game reads is found damaged on a player's disk.</summary>
public enum Damage
{
    /// <summary>Cut to half its length (a full disk, an interrupted copy).</summary>
    Truncated,
    /// <summary>Zero bytes.</summary>
    Emptied,
    /// <summary>The middle third overwritten with other bytes (a bad sector, a stray write).</summary>
    Garbled,
    /// <summary>A well-formed file of its kind with the wrong content (another program's file, an old format).</summary>
    ValidButWrong,
}

/// <summary>Applies one <see cref="Damage"/> to a file, in a way that fits its kind.</summary>
internal static class FileDamage
{
    public static void Apply(string InPath, Damage InDamage)
    {
        switch (InDamage)
        {
            case Damage.Truncated:
                var bytes = File.ReadAllBytes(InPath);
                File.WriteAllBytes(InPath, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.Emptied:
                File.WriteAllBytes(InPath, []);
                break;
            case Damage.Garbled:
                var all = File.ReadAllBytes(InPath);
                for (int i = all.Length / 3; i < all.Length * 2 / 3; i++) all[i] ^= 0x5A;
                File.WriteAllBytes(InPath, all);
                break;
            default:
                WriteWrongButValid(InPath);
                break;
        }
    }

    private static void WriteWrongButValid(string InPath)
    {
        File.Delete(InPath);
        switch (Path.GetExtension(InPath))
        {
            case ".db":
                var db = new SQLite3Operate(InPath, SQLite3OpenFlags.ReadWrite | SQLite3OpenFlags.Create);
                db.Exec("CREATE TABLE Inventory (Name TEXT, Count INTEGER)");
                db.Exec("INSERT INTO Inventory VALUES ('apples', 3)");
                db.CloseDb();
                break;
            case ".tessic3d":
                using (var zip = ZipFile.Open(InPath, ZipArchiveMode.Create))
                using (var writer = new StreamWriter(zip.CreateEntry("readme.txt").Open(), Encoding.UTF8))
                    writer.Write("a zip archive, but none of the assets the game looks for");
                break;
            default:
                File.WriteAllText(InPath, "{\"unexpected\": [1, 2, 3], \"ints\": \"not a map\"}");
                break;
        }
    }
}
