using System.Globalization;
using System.IO.Compression;
using ThirdParty.Debug;

namespace Quillby.Data;

/// <summary>
/// A recipe bundle: "LevelData/" + word id + ".tessic3d" under the streaming assets, a zip archive
/// whose entry named by the word id holds the recipe's JSON.
/// </summary>
public static class LevelRecipeBundle
{
    public const string FOLDER_S = "LevelData";
    public const string EXTENSION_S = ".tessic3d";

    /// <summary>A longer recipe entry is refused unread; the largest shipped one has about 5 KB.</summary>
    public const long MAX_RECIPE_BYTES_L = 1024 * 1024;

    public static string GetBundlePath(string InStreamingAssetsPath, int InWordId) =>
        Path.Combine(InStreamingAssetsPath, FOLDER_S, EntryName(InWordId) + EXTENSION_S);

    public static string EntryName(int InWordId) => InWordId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The recipe of a word set, or none (with a log line) when the bundle or its entry is missing or damaged.</summary>
    public static LevelMapData? Load(string InBundlePath, int InWordId)
    {
        string entryName = EntryName(InWordId);
        string source = $"{InBundlePath}:{entryName}";
        if (!File.Exists(InBundlePath))
        {
            Log.Error($"Recipe bundle {InBundlePath} is missing");
            return null;
        }
        try
        {
            using var archive = ZipFile.OpenRead(InBundlePath);
            var entry = archive.GetEntry(entryName);
            if (entry == null)
            {
                Log.Error($"Recipe bundle {InBundlePath} has no entry {entryName}");
                return null;
            }
            if (entry.Length > MAX_RECIPE_BYTES_L)
            {
                Log.Warning($"Recipe bundle {InBundlePath}: entry {entryName} claims {entry.Length} bytes, more than a recipe may be ({MAX_RECIPE_BYTES_L}); refused");
                return null;
            }
            using var reader = new StreamReader(entry.Open());
            return LevelMapDataJson.FromJson(reader.ReadToEnd(), source);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Recipe bundle {InBundlePath} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a bundle holding one recipe; the old file is replaced only once the new one is whole.</summary>
    public static void Save(string InBundlePath, int InWordId, LevelMapData InRecipe)
    {
        ArgumentNullException.ThrowIfNull(InRecipe);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(InBundlePath));
        if (folder != null) Directory.CreateDirectory(folder);
        string temp = InBundlePath + ".tmp";
        // a temp file left by an interrupted write is stale
        File.Delete(temp);
        using (var archive = ZipFile.Open(temp, ZipArchiveMode.Create))
        {
            var entry = archive.CreateEntry(EntryName(InWordId), CompressionLevel.Optimal);
            using var writer = new StreamWriter(entry.Open());
            writer.Write(LevelMapDataJson.ToJson(InRecipe));
        }
        File.Move(temp, InBundlePath, overwrite: true);
    }
}
