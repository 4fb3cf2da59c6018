using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.ResourcesAPI;
using SQLite3TableDataTmp;

namespace Quillby.Core;

/// <summary>The board's calls into the resource manager: templates and the current theme.</summary>
public interface IBoardResources
{
    /// <summary>A new copy of a template (under <paramref name="InParent"/> when given), or null with a warning.</summary>
    Node? LoadPrefab(string InPrefabPath, Node? InParent, bool InStoreToPool);

    /// <summary>The current theme row, or null when there is none.</summary>
    ThemeConfig? ThemeCfg { get; }

    Sprite? GetThemeSprite(string InSpriteName);

    void RegisterTheme(ITheme InTheme);

    void UnRegisterTheme(ITheme InTheme);
}
