/*
 * Turns asset names into decoded objects read from the open zip. The generic loaders choose a
 * typed loader by T; that loader finds an entry, reads its bytes and decodes them. Sprites, clips
 * and texts are remembered per kind and name through Cached, while images are remembered per entry
 * in TextureOf, so sprites cut from one sheet share one texture. Both caches are consulted before
 * the unloaded check, so an asset they still hold can be returned after the archive is closed. A
 * missing name gives null and a log line, not an exception.
 */
using Quillby.Engine.Audio;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Assets;

public sealed partial class AssetBundle
{
    /// <summary>
    /// The asset of that name as a <see cref="Sprite"/>, <see cref="Texture"/>, <see cref="AudioClip"/>,
    /// <see cref="TextAsset"/> or, for <see cref="object"/>, whatever the entry holds; null (logged) when missing.
    /// </summary>
    public T? LoadAsset<T>(string name) where T : class
    {
        if (typeof(T) == typeof(Sprite)) return LoadSprite(name) as T;
        if (typeof(T) == typeof(Texture)) return LoadTexture(name) as T;
        if (typeof(T) == typeof(AudioClip)) return LoadAudioClip(name) as T;
        if (typeof(T) == typeof(TextAsset)) return LoadText(name) as T;
        if (typeof(T) == typeof(object)) return LoadAny(name) as T;
        log.Error($"[AssetBundle]    {Name}: assets cannot load as {typeof(T).Name}");
        return null;
    }

    /// <summary>Every asset of a kind, in name order (a theme loads all its sprites).</summary>
    public List<T> LoadAllAssets<T>() where T : class
    {
        var all = new List<T>();
        foreach (var n in AssetNames.Order(StringComparer.OrdinalIgnoreCase))
        {
            // Kind goes first because LoadAsset logs a warning for a name without an asset of the
            // kind asked for. An asset that fails to load is left out, so the list holds no nulls.
            if (Kind<T>(n) && LoadAsset<T>(n) is { } a) all.Add(a);
        }
        return all;
    }

    public Sprite? LoadSprite(string name) => Cached("sprite:" + name, () =>
    {
        // A manifest declaration wins over an image of the same name. Without one, the whole image
        // becomes the sprite.
        if (manifest.Sprites.TryGetValue(name, out var declared)) return FromManifest(declared);
        var entry = Find(name, ImageExtensions);
        if (entry == null) return Missing<Sprite>(name, "sprite");
        var texture = TextureOf(entry);
        return texture == null ? null : new Sprite(name, texture, pixelsPerUnit: manifest.PixelsPerUnit);
    });

    public Texture? LoadTexture(string name)
    {
        // Needs no Cached call, since TextureOf keeps its own cache. Manifest sprite names are not
        // looked up here, only image entries.
        var entry = Find(name, ImageExtensions);
        return entry == null ? Missing<Texture>(name, "image") : TextureOf(entry);
    }

    public AudioClip? LoadAudioClip(string name) => Cached("clip:" + name, () =>
    {
        var entry = Find(name, AudioExtensions);
        if (entry == null) return Missing<AudioClip>(name, "clip");
        var bytes = ReadEntry(entry);
        return bytes == null ? null : AudioDecoder.Decode(bytes, name, log);
    });

    public TextAsset? LoadText(string name) => Cached("text:" + name, () =>
    {
        var entry = Find(name, null);
        if (entry == null) return Missing<TextAsset>(name, "text asset");
        var bytes = ReadEntry(entry);
        return bytes == null ? null : new TextAsset(name, bytes);
    });

    private object? LoadAny(string name)
    {
        // These probes log nothing when they find no entry, so a wholly unknown name is warned
        // about once, by LoadText.
        if (manifest.Sprites.ContainsKey(name) || Find(name, ImageExtensions) != null) return LoadSprite(name);
        if (Find(name, AudioExtensions) != null) return LoadAudioClip(name);
        return LoadText(name);
    }

    private bool Kind<T>(string name)
    {
        if (typeof(T) == typeof(Sprite) || typeof(T) == typeof(Texture))
            return manifest.Sprites.ContainsKey(name) || Find(name, ImageExtensions) != null;
        if (typeof(T) == typeof(AudioClip)) return Find(name, AudioExtensions) != null;
        return typeof(T) == typeof(TextAsset) || typeof(T) == typeof(object);
    }

    private Sprite? FromManifest(ManifestSprite declared)
    {
        // The declared file is tried as a full entry name first, then by its bare name among the
        // images: "ui/tile.png" falls back to "tile".
        var entry = byEntryName.GetValueOrDefault(declared.File) ?? Find(AssetName(declared.File), ImageExtensions);
        if (entry == null) return Missing<Sprite>(declared.Name, $"image '{declared.File}' for sprite");
        var texture = TextureOf(entry);
        if (texture == null) return null;
        var region = declared.Region ?? new Rect(0, 0, texture.Width, texture.Height);
        if (region.XMax > texture.Width || region.YMax > texture.Height)
        {
            log.Error($"[AssetBundle]    {Name}: sprite '{declared.Name}' reaches outside its {texture.Width} × {texture.Height} image");
            return null;
        }
        var b = declared.Border;
        // Opposite borders may together just fill the region: 16 + 16 fits a width of 32, 20 + 16
        // does not. Unlike a bad region, this costs only the borders, not the sprite.
        if (b.X + b.Z > region.Width || b.Y + b.W > region.Height)
        {
            log.Warning($"[AssetBundle]    {Name}: sprite '{declared.Name}' has borders wider than itself; drawn without them");
            b = default;
        }
        return new Sprite(declared.Name, texture, region, b, declared.PixelsPerUnit);
    }

    private Texture? TextureOf(System.IO.Compression.ZipArchiveEntry entry)
    {
        if (textures.TryGetValue(entry.FullName, out var cached)) return cached;
        if (IsUnloaded)
        {
            log.Error($"[AssetBundle]    {Name} is unloaded; cannot read '{entry.FullName}'");
            return null;
        }
        var bytes = ReadEntry(entry);
        var texture = bytes == null ? null : ImageDecoder.Decode(bytes, AssetName(entry.FullName), log);
        // A null is stored too, so a damaged image is read and logged once, not on each request.
        textures[entry.FullName] = texture;
        return texture;
    }

    /// <summary>The entry for an asset name, preferring the given extensions; text assets take any other entry.</summary>
    private System.IO.Compression.ZipArchiveEntry? Find(string name, string[]? extensions)
    {
        if (!byAssetName.TryGetValue(AssetName(name), out var list))
        {
            list = byEntryName.TryGetValue(name, out var exact) ? [exact] : null;
            if (list == null) return null;
        }
        if (extensions != null) return list.FirstOrDefault(e => HasExtension(e.FullName, extensions));
        // An image or audio entry is the last resort, so its raw bytes can still be had as a text
        // asset.
        return list.FirstOrDefault(e => !HasExtension(e.FullName, ImageExtensions) && !HasExtension(e.FullName, AudioExtensions)) ?? list[0];
    }

    private T? Missing<T>(string name, string what) where T : class
    {
        log.Warning($"[AssetBundle]    {Name} has no {what} named '{name}'");
        return null;
    }

    private T? Cached<T>(string key, Func<T?> load) where T : class
    {
        if (loaded.TryGetValue(key, out var hit)) return hit as T;
        if (IsUnloaded)
        {
            // Cuts the kind prefix off for the message: "sprite:tile" is logged as "tile".
            log.Error($"[AssetBundle]    {Name} is unloaded; cannot load '{key[(key.IndexOf(':') + 1)..]}'");
            return null;
        }
        var asset = load();
        // Nulls are not kept, so a failed load runs again on the next request.
        if (asset != null) loaded[key] = asset;
        return asset;
    }
}
