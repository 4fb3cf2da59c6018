/*
 * Compares what the content tables ask for with what the bundles on disk yield, and returns the
 * gaps as readable lines. MissingArt goes through themes, the common bundle and backgrounds,
 * passing each to Sprites, which tries to load every required name. Gaps are gathered, not thrown,
 * so one run can list them together.
 */
using Quillby.Art.Catalog;
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;

namespace Quillby.Art.Bundles;

/// <summary>Reads the written bundles back through the engine's loader and lists every named asset it cannot load.</summary>
internal static class BundleCheck
{
    public static List<string> MissingArt(ArtSources src, string streamingAssetsDir)
    {
        var missing = new List<string>();
        var themeIds = src.Themes.Select(t => t.Id).ToHashSet();
        foreach (var id in src.Chapters.Select(c => c.ThemeId).Distinct().Where(id => !themeIds.Contains(id)))
            missing.Add($"theme {id} (named by the chapter table, not in themes.json)");
        // The union also covers listed themes that no chapter uses.
        foreach (var id in src.Chapters.Select(c => c.ThemeId).Concat(themeIds).Distinct().Order())
            missing.AddRange(Sprites(streamingAssetsDir, ArtLayout.ThemeBundle(id), src.Required.ThemeSprites));
        missing.AddRange(Sprites(streamingAssetsDir, ArtLayout.CommonBundle, src.Required.CommonSprites));
        foreach (var bg in src.BackgroundNames)
            missing.AddRange(Sprites(streamingAssetsDir, ArtLayout.BackgroundBundle(bg), src.Required.BackgroundSprites));
        return missing;
    }

    public static IEnumerable<string> Sprites(string root, string relative, IEnumerable<string> names)
    {
        var log = new PlatformLog(new MemoryLogSink());
        using var bundle = AssetBundle.Open(Path.Combine(root, relative), log);
        var display = relative.Replace('\\', '/');
        // An unopened bundle gives one line instead of one per name, and none when no names are
        // required.
        if (bundle == null) return names.Any() ? [display + " (the whole bundle)"] : [];
        // ToList forces the loads now, before the using disposes the bundle.
        return names.Where(n => bundle.LoadAsset<Sprite>(n) == null).Select(n => $"{display}: {n}").ToList();
    }
}
