/*
 * Hands each IBoardResources call unchanged to the ResourcesManager given at construction, and
 * keeps no state besides that reference.
 */
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.ResourcesAPI;
using SQLite3TableDataTmp;

namespace Quillby.Manager;

/// <summary>The board's calls into the resource manager: templates, the current theme and its sprites.</summary>
internal sealed class ResourcesBoardLink(ResourcesManager InResources) : IBoardResources
{
    /// <summary>
    /// Read from the manager on every access, so callers get the theme it holds at that moment,
    /// which may be null.
    /// </summary>
    public ThemeConfig? ThemeCfg => InResources.ThemeCfg;

    public Node? LoadPrefab(string InPrefabPath, Node? InParent, bool InStoreToPool) => InResources.LoadPrefab(InPrefabPath, InParent, InStoreToPool);

    public Sprite? GetThemeSprite(string InSpriteName) => InResources.GetThemeSprite(InSpriteName);

    public void RegisterTheme(ITheme InTheme) => InResources.RegisterTheme(InTheme);

    public void UnRegisterTheme(ITheme InTheme) => InResources.UnRegisterTheme(InTheme);
}
