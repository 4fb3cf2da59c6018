using System.Collections;
using Framework.Tools;
using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Rendering;
using Quillby.Engine.Routines;
using Quillby.Runtime;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.ResourcesAPI;

/// <summary>
/// The one door to content: layout templates and effects by resources path (optionally cached),
/// typed assets, single assets out of bundle files, and the current colour theme with its sprites.
/// Missing content is logged and comes back as null; the caller decides what to do.
/// </summary>
public sealed partial class ResourcesManager : Singleton<ResourcesManager>
{
    private const string BUNDLE_EXTENSION_S = ".tessic3d";

    private Dictionary<string, SpriteAtlas> atlasPools = new(StringComparer.Ordinal);
    private Dictionary<string, Template?> prefabPool = new(StringComparer.Ordinal);

    /// <summary>Starts the manager: the path maps, the theme folder and the theme of the player's current chapter.</summary>
    public void Init(int InSpritePoolsCapacity)
    {
        atlasPools = new Dictionary<string, SpriteAtlas>(InSpritePoolsCapacity, StringComparer.Ordinal);
        prefabPool = new Dictionary<string, Template?>(InSpritePoolsCapacity, StringComparer.Ordinal);
        themeAbPath = Path.Combine(App.Paths.StreamingAssetsPath, "Prop");
        var themeId = CurrentChapterThemeId();
        if (themeId.HasValue) LoadTheme(themeId.Value);
    }

    /// <summary>A new copy of the template at the path (under the parent when given), or null with a warning.</summary>
    public Node? LoadPrefab(string InPrefabPath, Node? InParent, bool InStoreToPool)
    {
        Template? template;
        if (InStoreToPool)
        {
            if (!prefabPool.TryGetValue(InPrefabPath, out template))
            {
                template = App.Host.Resources.Load<Template>(InPrefabPath);
                prefabPool[InPrefabPath] = template;
            }
        }
        else
        {
            template = App.Host.Resources.Load<Template>(InPrefabPath);
        }
        if (template == null)
        {
            Log.Warning(InPrefabPath + " Not Found!");
            return null;
        }
        return TemplateRegistry.Instantiate(template, InParent, App.Host);
    }

    /// <summary>The asset of type T at a resources path, or null with a warning.</summary>
    public T? Load<T>(string InPath) where T : class
    {
        var asset = App.Host.Resources.Load<T>(InPath);
        if (asset == null) Log.Warning(InPath + " Not Found!");
        return asset;
    }

    /// <summary>One asset out of the bundle file <paramref name="InAbPath"/> + ".tessic3d"; the bundle is closed again.</summary>
    public T? LoadAssetBundle<T>(string InAbPath, string InAbName) where T : class
    {
        var bundle = AssetBundle.Open(BundleFile(InAbPath), App.Host.Log);
        var asset = bundle?.LoadAsset<T>(InAbName);
        if (asset == null) Log.Error(InAbPath + " Not found!");
        bundle?.Unload(false);
        return asset;
    }

    /// <summary>
    /// The staged form: a routine (start it on a component) that hands a found asset to the callback
    /// at once and closes the bundle at the end of the frame.
    /// </summary>
    public IEnumerator LoadAssetBundle<T>(string InAbPath, string InAbName, Action<T> InLoadAction) where T : class
    {
        var bundle = AssetBundle.Open(BundleFile(InAbPath), App.Host.Log);
        var asset = bundle?.LoadAsset<T>(InAbName);
        if (asset == null) Log.Error(InAbPath + " Not found!");
        else InLoadAction(asset);
        yield return WaitForEndOfFrame.Instance;
        bundle?.Unload(false);
    }

    public SpriteAtlas? GetSpriteAtlas(string InPath) => Load<SpriteAtlas>(InPath);

    /// <summary>A sprite out of an atlas stored in the pool; nothing in the game stores one.</summary>
    public Sprite? LoadSprite(string InAtlasPath, string InSpriteName)
    {
        if (atlasPools.TryGetValue(InAtlasPath, out var atlas)) return atlas.GetSprite(InSpriteName);
        Log.Error("Please init first!");
        return null;
    }

    // relative bundle paths are under the streaming assets, as every caller's are
    private static string BundleFile(string InAbPath)
    {
        var file = InAbPath + BUNDLE_EXTENSION_S;
        return Path.IsPathRooted(file) ? file : Path.Combine(App.Paths.StreamingAssetsPath, file);
    }
}
