using System.IO.Compression;
using System.Text.Json;
using Quillby.Engine.Audio;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Assets;

/// <summary>
/// A zip archive of named assets: images become sprites (shaped by an optional
/// <see cref="BundleManifest"/>), WAV and Ogg files become clips, anything else is a text asset.
/// Assets are found by name without folder or extension, ignoring case, and each is decoded once.
/// The archive stays open until <see cref="Unload"/>; assets loaded before stay usable after it.
/// </summary>
public sealed partial class AssetBundle : IDisposable
{
    /// <summary>
    /// A bigger entry (or loose resource file) is refused rather than read into memory; the largest
    /// shipped one, a music track, has 1.2 MB.
    /// </summary>
    public const long MaxEntryBytes = 32L * 1024 * 1024;

    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg", ".bmp", ".tga"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];

    private readonly PlatformLog log;
    private readonly ZipArchive zip;
    private readonly Dictionary<string, ZipArchiveEntry> byEntryName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, List<ZipArchiveEntry>> byAssetName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object?> loaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.OrdinalIgnoreCase);
    private readonly BundleManifest manifest;

    private AssetBundle(string path, ZipArchive zip, PlatformLog log)
    {
        FilePath = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        this.zip = zip;
        this.log = log;
        foreach (var e in zip.Entries)
        {
            if (e.FullName.EndsWith('/')) continue;
            byEntryName[e.FullName] = e;
            var asset = AssetName(e.FullName);
            if (!byAssetName.TryGetValue(asset, out var list)) byAssetName[asset] = list = [];
            list.Add(e);
        }
        manifest = ReadManifest();
    }

    public string FilePath { get; }
    public string Name { get; }
    public bool IsUnloaded { get; private set; }

    internal Action<AssetBundle>? Unloaded { get; set; }

    /// <summary>Every entry's full name in the archive.</summary>
    public IEnumerable<string> EntryNames => byEntryName.Keys;

    /// <summary>The names assets load by: manifest sprites, then every other entry except atlas sheets.</summary>
    public IEnumerable<string> AssetNames
    {
        get
        {
            var sheets = manifest.Sprites.Values.Where(s => s.Region != null).Select(s => AssetName(s.File));
            var hidden = new HashSet<string>(sheets.Append(AssetName(BundleManifest.EntryName)), StringComparer.OrdinalIgnoreCase);
            var names = new List<string>(manifest.Sprites.Keys);
            foreach (var n in byAssetName.Keys)
            {
                if (!hidden.Contains(n) && !manifest.Sprites.ContainsKey(n)) names.Add(n);
            }
            return names;
        }
    }

    /// <summary>Opens a bundle file; null (logged) when it is missing or not a readable zip archive.</summary>
    public static AssetBundle? Open(string path, PlatformLog log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"[AssetBundle]    no bundle at {path}");
            return null;
        }
        FileStream? stream = null;
        try
        {
            stream = File.OpenRead(path);
            var zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
            return new AssetBundle(path, zip, log);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            log.Error($"[AssetBundle]    {path} is not a readable bundle: {e.Message}");
            return null;
        }
    }

    /// <summary>Closes the archive. Loaded assets stay valid; with <paramref name="unloadAllLoadedObjects"/> the bundle forgets them too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        zip.Dispose();
        if (unloadAllLoadedObjects)
        {
            loaded.Clear();
            textures.Clear();
        }
        Unloaded?.Invoke(this);
    }

    public void Dispose() => Unload(false);

    public override string ToString() => Name;

    private static string AssetName(string entryName) => System.IO.Path.GetFileNameWithoutExtension(entryName.Replace('\\', '/'));

    private static bool HasExtension(string entryName, string[] extensions) =>
        extensions.Any(x => entryName.EndsWith(x, StringComparison.OrdinalIgnoreCase));

    private BundleManifest ReadManifest()
    {
        if (!byEntryName.TryGetValue(BundleManifest.EntryName, out var entry)) return BundleManifest.Empty;
        var bytes = ReadEntry(entry);
        if (bytes == null) return BundleManifest.Empty;
        try
        {
            return BundleManifest.Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            log.Error($"[AssetBundle]    {Name}: manifest ignored, {e.Message}");
            return BundleManifest.Empty;
        }
    }

    /// <summary>An entry's bytes; null (logged) when it is too large or damaged.</summary>
    private byte[]? ReadEntry(ZipArchiveEntry entry)
    {
        if (entry.Length > MaxEntryBytes)
        {
            log.Warning($"[AssetBundle]    {Name}/{entry.FullName} claims {entry.Length} bytes, more than an asset may be ({MaxEntryBytes}); refused");
            return null;
        }
        try
        {
            // read straight into an array of the entry's size: a picture's bytes are kept for decoding later
            using var s = entry.Open();
            var bytes = new byte[entry.Length];
            int read = s.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read < bytes.Length || s.ReadByte() >= 0) throw new InvalidDataException($"it holds other than the {bytes.Length} bytes it claims");
            return bytes;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            log.Error($"[AssetBundle]    {Name}/{entry.FullName} is damaged: {e.Message}");
            return null;
        }
    }
}
