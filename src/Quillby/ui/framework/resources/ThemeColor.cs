using Quillby.Engine;
using ThirdParty.Debug;

namespace Quillby.ResourcesAPI;

/// <summary>Colour texts of the theme table.</summary>
internal static class ThemeColor
{
    /// <summary>"#RRGGBB" or "#RRGGBBAA"; anything else is logged and gives white, which keeps the art's own colours.</summary>
    public static Color Parse(string? InText)
    {
        if (Color.TryParseHex(InText, out var color)) return color;
        Log.Warning("Theme colour \"" + InText + "\" does not parse; white is used.");
        return color;
    }
}
