using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Rendering;
using Quillby.Manager;
using Quillby.ResourcesAPI;
using Quillby.Runtime;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.Core;

/// <summary>
/// Stands in for the resource manager until it exists: templates come from the host's registry, the
/// theme is the row of the player's current chapter and its sprites come out of that theme's bundle
/// ("Prop/theme_ID.tessic3d" under the streaming assets). Registered elements get keys from 1 up.
/// </summary>
public sealed class BoardResourcesFallback : IBoardResources
{
    private const string TAG_S = "BoardResources";

    private readonly Dictionary<uint, ITheme> themeDict = new(216);
    private readonly Dictionary<string, Sprite?> themeSprite = new(StringComparer.Ordinal);
    private uint themeKey;
    private ThemeConfig? themeCfg;
    private bool themeLoaded;

    public ThemeConfig? ThemeCfg
    {
        get
        {
            if (!themeLoaded) LoadTheme();
            return themeCfg;
        }
    }

    public Node? LoadPrefab(string InPrefabPath, Node? InParent, bool InStoreToPool)
    {
        var host = App.Host;
        var template = host.Resources.Load<Template>(InPrefabPath);
        if (template == null)
        {
            Log.Warning(InPrefabPath + " Not Found!");
            return null;
        }
        return TemplateRegistry.Instantiate(template, InParent, host);
    }

    public Sprite? GetThemeSprite(string InSpriteName)
    {
        var theme = ThemeCfg;
        if (theme == null) return null;
        if (themeSprite.TryGetValue(InSpriteName, out var cached)) return cached;
        var bundle = Path.Combine("Prop", "theme_" + theme.Id + ".tessic3d");
        var sprite = App.Host.Resources.LoadFromBundle<Sprite>(bundle, InSpriteName);
        themeSprite[InSpriteName] = sprite;
        return sprite;
    }

    public void RegisterTheme(ITheme InTheme)
    {
        ArgumentNullException.ThrowIfNull(InTheme);
        themeKey++;
        InTheme.Key = themeKey;
        themeDict[themeKey] = InTheme;
    }

    public void UnRegisterTheme(ITheme InTheme)
    {
        ArgumentNullException.ThrowIfNull(InTheme);
        if (themeDict.TryGetValue(InTheme.Key, out var held) && ReferenceEquals(held, InTheme)) themeDict.Remove(InTheme.Key);
    }

    /// <summary>Elements registered now (tests).</summary>
    public int RegisteredCount => themeDict.Count;

    // the current level's chapter decides the theme, as at the game's start-up
    private void LoadTheme()
    {
        var data = DataManager.Instance;
        if (!data.IsStarted) return;
        themeLoaded = true;
        var level = data.SelectConfigById<LevelConfig>(DataManager.Player.CurrentLevel, true);
        var chapter = level == null ? null : data.SelectConfigById<ChapterConfig>(level.ChapterId, true);
        themeCfg = chapter == null ? null : data.SelectConfigById<ThemeConfig>(chapter.ThemeId, true);
        if (themeCfg == null) Log.Error(TAG_S, "No theme row for level " + DataManager.Player.CurrentLevel + "; tiles keep their template colours.");
    }
}
