using Quillby.Engine.Audio;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Assets;

/// <summary>
/// One door to content. By resources path: registered assets, then templates, then files under
/// "Data/Resources" (path plus .png, .wav/.ogg or .json/.txt/.bytes by the type asked for). By
/// bundle: a named asset out of a bundle file under the streaming-assets folder.
/// </summary>
public sealed class ResourceLoader
{
    private static readonly Dictionary<Type, string[]> Extensions = new()
    {
        [typeof(Sprite)] = [".png", ".jpg"],
        [typeof(Texture)] = [".png", ".jpg"],
        [typeof(AudioClip)] = [".wav", ".ogg"],
        [typeof(TextAsset)] = [".json", ".txt", ".bytes"],
    };

    private readonly TemplateRegistry templates;
    private readonly PlatformLog log;
    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    private readonly Dictionary<(Type, string), object?> fromFiles = [];

    public ResourceLoader(TemplateRegistry templates, AppPaths paths, PlatformLog log)
    {
        this.templates = templates;
        this.log = log;
        ResourcesPath = Path.Combine(paths.DataPath, "Resources");
        Bundles = new AssetBundleCache(paths.StreamingAssetsPath, log);
    }

    public string ResourcesPath { get; }
    public AssetBundleCache Bundles { get; }

    /// <summary>Makes an asset built in code loadable by path.</summary>
    public void Register(string path, object asset) => registered[Normalise(path)] = asset;

    /// <summary>The asset of type T at a resources path, or null (the caller logs what it wanted).</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = Normalise(path);
        if (registered.TryGetValue(key, out var asset) && asset is T hit) return hit;
        if (typeof(T).IsAssignableFrom(typeof(Template)) && templates.Load(key) is T template) return template;
        if (!Extensions.TryGetValue(typeof(T), out var exts)) return null;
        if (key.Split('/').Contains("..")) return null;
        if (fromFiles.TryGetValue((typeof(T), key), out var cached)) return cached as T;
        object? loaded = null;
        foreach (var ext in exts)
        {
            var file = Path.Combine(ResourcesPath, key + ext);
            if (!File.Exists(file)) continue;
            loaded = ReadFile(file, typeof(T));
            break;
        }
        fromFiles[(typeof(T), key)] = loaded;
        return loaded as T;
    }

    /// <summary>An asset out of a bundle file (path with its extension); null (logged) when either is missing.</summary>
    public T? LoadFromBundle<T>(string bundlePath, string assetName) where T : class =>
        Bundles.Load(bundlePath)?.LoadAsset<T>(assetName);

    private object? ReadFile(string file, Type type)
    {
        byte[] bytes;
        try
        {
            long length = new FileInfo(file).Length;
            if (length > AssetBundle.MaxEntryBytes)
            {
                log.Warning($"[Resources]    {file} is {length} bytes, more than an asset may be ({AssetBundle.MaxEntryBytes}); refused");
                return null;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Resources]    cannot read {file}: {e.Message}");
            return null;
        }
        string name = Path.GetFileNameWithoutExtension(file);
        if (type == typeof(TextAsset)) return new TextAsset(name, bytes);
        if (type == typeof(AudioClip)) return AudioDecoder.Decode(bytes, name, log);
        var texture = ImageDecoder.Decode(bytes, name, log);
        if (texture == null || type == typeof(Texture)) return texture;
        return new Sprite(name, texture);
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
