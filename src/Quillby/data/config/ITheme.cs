using SQLite3TableDataTmp;

namespace Quillby.ResourcesAPI;

/// <summary>An element that takes its colours and sprites from the current theme; the theme registry hands out its key.</summary>
public interface ITheme
{
    uint Key { get; set; }

    void UpdateTheme(ThemeConfig? InTheme);
}
