/*
 * Turns the JSON bytes of a bundle's manifest into a lookup of sprite descriptions by name. Parse
 * reads the bundle-wide scale first, because each sprite entry falls back to it, then hands every
 * entry to Sprite, which checks its numbers through Numbers and Positive. One bad entry throws and
 * fails the whole parse, so a caller gets a complete manifest or none. The properties can be set
 * only during construction.
 */
using System.Numerics;
using System.Text.Json;

namespace Quillby.Engine.Assets;

/// <summary>
/// The optional "manifest.json" entry of a bundle. It only adds what an image file cannot say:
/// <code>
/// { "pixelsPerUnit": 1,
///   "sprites": {
///     "CellBg":  { "file": "CellBg.png", "border": [12, 12, 12, 12] },
///     "Star":    { "file": "icons.png", "rect": [0, 0, 64, 64], "pixelsPerUnit": 2 } } }
/// </code>
/// Several sprites cut from one image make a sprite atlas. Images without an entry are sprites of
/// their own, named after the file.
/// </summary>
public sealed class BundleManifest
{
    public const string EntryName = "manifest.json";

    public float PixelsPerUnit { get; private init; } = 1f;
    public IReadOnlyDictionary<string, ManifestSprite> Sprites { get; private init; } = new Dictionary<string, ManifestSprite>();

    public static BundleManifest Empty { get; } = new();

    /// <summary>Parses the manifest; throws <see cref="JsonException"/> or <see cref="FormatException"/> when it is malformed.</summary>
    public static BundleManifest Parse(byte[] json)
    {
        // The document is disposed on return, so the results hold only strings and numbers copied
        // out of it, not a JsonElement.
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the manifest is not a JSON object");
        float ppu = root.TryGetProperty("pixelsPerUnit", out var p) ? Positive(p, "pixelsPerUnit") : 1f;
        // Names match regardless of case, so "Star" and "star" share one slot and the later entry
        // wins.
        var sprites = new Dictionary<string, ManifestSprite>(StringComparer.OrdinalIgnoreCase);
        if (root.TryGetProperty("sprites", out var list))
        {
            if (list.ValueKind != JsonValueKind.Object) throw new FormatException("\"sprites\" is not an object");
            foreach (var s in list.EnumerateObject()) sprites[s.Name] = Sprite(s.Name, s.Value, ppu);
        }
        return new BundleManifest { PixelsPerUnit = ppu, Sprites = sprites };
    }

    private static ManifestSprite Sprite(string name, JsonElement e, float bundlePpu)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"sprite '{name}' is not an object");
        // A missing or non-string file falls back to the sprite's name: "CellBg" reads
        // "CellBg.png".
        string file = e.TryGetProperty("file", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString()! : name + ".png";
        Rect? region = null;
        if (e.TryGetProperty("rect", out var r))
        {
            var v = Numbers(r, 4, $"sprite '{name}' rect");
            // The origin may be zero but the size may not: [0, 0, 64, 64] passes, [0, 0, 0, 64]
            // throws.
            if (v[2] <= 0 || v[3] <= 0 || v[0] < 0 || v[1] < 0) throw new FormatException($"sprite '{name}' has an empty or negative rect");
            region = new Rect(v[0], v[1], v[2], v[3]);
        }
        var border = Vector4.Zero;
        if (e.TryGetProperty("border", out var b))
        {
            var v = Numbers(b, 4, $"sprite '{name}' border");
            if (v.Any(static x => x < 0)) throw new FormatException($"sprite '{name}' has a negative border");
            border = new Vector4(v[0], v[1], v[2], v[3]);
        }
        float ppu = e.TryGetProperty("pixelsPerUnit", out var p) ? Positive(p, $"sprite '{name}' pixelsPerUnit") : bundlePpu;
        return new ManifestSprite(name, file, region, border, ppu);
    }

    private static float[] Numbers(JsonElement e, int count, string what)
    {
        // The kind is tested first because GetArrayLength throws InvalidOperationException on
        // anything but an array, which callers of Parse are not told to expect.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count) throw new FormatException($"{what} needs {count} numbers");
        return e.EnumerateArray().Select(x => x.ValueKind == JsonValueKind.Number ? x.GetSingle() : throw new FormatException($"{what} needs numbers")).ToArray();
    }

    private static float Positive(JsonElement e, string what)
    {
        // Zero is refused along with negatives; the kind test must precede GetSingle, which throws
        // InvalidOperationException on a non-number.
        if (e.ValueKind != JsonValueKind.Number || !(e.GetSingle() > 0)) throw new FormatException($"{what} must be a positive number");
        return e.GetSingle();
    }
}
