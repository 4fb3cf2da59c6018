using Quillby.Engine.Assets;
using Quillby.Engine.Rendering;
using Quillby.Manager;
using Quillby.Runtime;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.ResourcesAPI;

/// <summary>The current colour theme: its row, its sprites and the elements that follow it.</summary>
public sealed partial class ResourcesManager
{
    private static ThemeKeys Keys => App.Context.Part<ThemeKeys>();

    private string themeAbPath = "";
    private readonly Dictionary<uint, ITheme> themeDict = new(216);
    private readonly Dictionary<string, Sprite?> themeSprite = new(18, StringComparer.Ordinal);
    private readonly HashSet<string> themeSpriteNames = new(StringComparer.Ordinal);
    private AssetBundle? themeAb;

    public ResourcesManager() => Keys.Latest = this;

    /// <summary>The current theme row, or null before a theme was loaded or when its row is missing.</summary>
    public ThemeConfig? ThemeCfg { get; set; }

    /// <summary>Elements registered now.</summary>
    public int RegisteredThemeCount => themeDict.Count;

    /// <summary>Whether the current theme's bundle is open.</summary>
    public bool IsThemeBundleOpen => themeAb is { IsUnloaded: false };

    /// <summary>
    /// Makes the theme current: its row and its bundle, whose sprites are decoded when first asked
    /// for (a level shows a few of them; the rest belong to screens not open yet). The current id does nothing.
    /// </summary>
    public void LoadTheme(int InThemeId)
    {
        // high contrast draws its own theme for every chapter
        var readable = Quillby.UI.ReadableOptions.Current;
        readable.ChosenThemeId = InThemeId;
        InThemeId = readable.ThemeFor(InThemeId);
        if (ThemeCfg != null && ThemeCfg.Id == InThemeId) return;
        // sprites already handed out stay valid: they own their textures
        CloseThemeBundle();
        ThemeCfg = DataManager.Instance.IsStarted ? DataManager.Instance.SelectConfigById<ThemeConfig>(InThemeId, true) : null;
        if (ThemeCfg == null) Log.Error("ThemeConfig " + InThemeId + " Not found!");
        themeSprite.Clear();
        themeSpriteNames.Clear();
        var path = Path.Combine(ThemeFolder, "theme_" + InThemeId + ".tessic3d");
        themeAb = AssetBundle.Open(path, App.Host.Log);
        if (themeAb == null)
        {
            Log.Error(path + " Not found!");
            return;
        }
        themeSpriteNames.UnionWith(themeAb.AssetNames);
    }

    /// <summary>Loads the theme, then shows it on every registered element.</summary>
    public void UpdateTheme(int InThemeId)
    {
        LoadTheme(InThemeId);
        // an element may unregister itself while it updates
        foreach (var element in themeDict.Values.ToArray()) element.UpdateTheme(ThemeCfg);
    }

    /// <summary>Gives the element the next key (the first is 1) and keeps it.</summary>
    public void RegisterTheme(ITheme InTheme)
    {
        ArgumentNullException.ThrowIfNull(InTheme);
        var key = ++Keys.Last;
        InTheme.Key = key;
        themeDict[key] = InTheme;
    }

    public void UnRegisterTheme(ITheme InTheme)
    {
        ArgumentNullException.ThrowIfNull(InTheme);
        if (themeDict.TryGetValue(InTheme.Key, out var held) && ReferenceEquals(held, InTheme)) themeDict.Remove(InTheme.Key);
    }

    /// <summary>The current theme's sprite of that name, or null.</summary>
    public Sprite? GetThemeSprite(string InSpriteName)
    {
        if (themeSprite.TryGetValue(InSpriteName, out var sprite)) return sprite;
        if (!themeSpriteNames.Contains(InSpriteName) || themeAb is not { IsUnloaded: false } bundle) return null;
        // one decode a theme; an image that cannot be read is logged once and stays missing
        sprite = bundle.LoadAsset<Sprite>(InSpriteName);
        themeSprite[InSpriteName] = sprite;
        return sprite;
    }

    // before Init the folder is still the standard one
    private string ThemeFolder => themeAbPath.Length > 0 ? themeAbPath : Path.Combine(App.Paths.StreamingAssetsPath, "Prop");

    private void CloseThemeBundle()
    {
        themeAb?.Unload(false);
        themeAb = null;
    }

    // the player's current level → its chapter → the chapter's theme
    private static int? CurrentChapterThemeId()
    {
        var data = DataManager.Instance;
        if (!data.IsStarted)
        {
            Log.Error("ResourcesManager starts before the data manager; no theme is loaded.");
            return null;
        }
        int level = DataManager.Player.CurrentLevel;
        var levelRow = data.SelectConfigById<LevelConfig>(level, true);
        var chapter = levelRow == null ? null : data.SelectConfigById<ChapterConfig>(levelRow.ChapterId, true);
        if (chapter != null) return chapter.ThemeId;
        Log.Error("No chapter row for level " + level + "; no theme is loaded.");
        return null;
    }

    // the keys handed out in this run go on counting across resource managers
    private sealed class ThemeKeys : IDisposable
    {
        public uint Last;
        public ResourcesManager? Latest;

        // the open theme bundle holds its file; the run's end lets it go
        public void Dispose() => Latest?.CloseThemeBundle();
    }
}
