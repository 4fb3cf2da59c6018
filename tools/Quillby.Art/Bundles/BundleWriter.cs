using System.IO.Compression;
using System.Text.Json;

namespace Quillby.Art.Bundles;

/// <summary>
/// Writes a bundle the engine's loader reads: a zip of named entries plus "manifest.json" with each
/// sprite's pixels per unit and nine-slice border. Entries go in name order with a fixed date, so a
/// rebuild writes the same bytes; the file is replaced in one move, so a failed build leaves the old one.
/// </summary>
internal static class BundleWriter
{
    private static readonly DateTimeOffset FixedTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static void WriteSprites(string path, IEnumerable<RenderedSprite> sprites)
    {
        var list = sprites.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        var manifest = new Dictionary<string, object>
        {
            ["pixelsPerUnit"] = list.Count > 0 ? list[0].PixelsPerUnit : 1f,
            ["sprites"] = list.ToDictionary(s => s.Name, Spec, StringComparer.Ordinal),
        };
        var entries = new List<(string, byte[], CompressionLevel)>
        {
            ("manifest.json", JsonSerializer.SerializeToUtf8Bytes(manifest, new JsonSerializerOptions { WriteIndented = true }), CompressionLevel.Optimal),
        };
        // PNG data is compressed already
        entries.AddRange(list.Select(s => (s.Name + ".png", s.Png, CompressionLevel.NoCompression)));
        Write(path, entries);
    }

    public static void Write(string path, IEnumerable<(string Name, byte[] Data, CompressionLevel Level)> entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        using (var file = File.Create(temp))
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (var (name, data, level) in entries)
            {
                var entry = zip.CreateEntry(name, level);
                entry.LastWriteTime = FixedTime;
                using var s = entry.Open();
                s.Write(data);
            }
        }
        File.Move(temp, path, overwrite: true);
    }

    private static Dictionary<string, object> Spec(RenderedSprite s)
    {
        var spec = new Dictionary<string, object> { ["file"] = s.Name + ".png", ["pixelsPerUnit"] = s.PixelsPerUnit };
        if (s.Border != null) spec["border"] = s.Border;
        return spec;
    }
}
