using Quillby.Engine.Logging;

namespace Quillby.Engine.Assets;

/// <summary>
/// Open bundles by file, so opening a bundle twice shares one archive. Relative paths are under the
/// streaming-assets folder. Unloading a bundle (here or on the bundle) lets the next open read it afresh.
/// </summary>
public sealed class AssetBundleCache(string root, PlatformLog log)
{
    private readonly Dictionary<string, AssetBundle> open = new(StringComparer.Ordinal);

    public IReadOnlyCollection<AssetBundle> Loaded => open.Values;

    /// <summary>The bundle at a path; null (logged) when it is missing or damaged.</summary>
    public AssetBundle? Load(string path)
    {
        string full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(root, path.TrimStart('/', '\\')));
        if (open.TryGetValue(full, out var bundle)) return bundle;
        bundle = AssetBundle.Open(full, log);
        if (bundle == null) return null;
        bundle.Unloaded = b => open.Remove(b.FilePath);
        open[full] = bundle;
        return bundle;
    }

    public void UnloadAll(bool unloadAllLoadedObjects)
    {
        foreach (var b in open.Values.ToArray()) b.Unload(unloadAllLoadedObjects);
    }
}
