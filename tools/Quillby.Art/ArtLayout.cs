namespace Quillby.Art;

/// <summary>Where the art bundles live under the streaming-assets folder, as the game opens them.</summary>
public static class ArtLayout
{
    /// <summary>"Prop/theme_" + id + ".tessic3d": every sprite of one colour theme.</summary>
    public static string ThemeBundle(int themeId) => Path.Combine("Prop", $"theme_{themeId}.tessic3d");

    /// <summary>"UI/Common.tessic3d": icons, coins, praise words and other sprites every theme shares.</summary>
    public static string CommonBundle => Path.Combine("UI", "Common.tessic3d");

    /// <summary>"Bg/" + name + ".tessic3d": a chapter background ("Bg") and its floating decorations.</summary>
    public static string BackgroundBundle(string bgName) => Path.Combine("Bg", bgName + ".tessic3d");

    /// <summary>"Audio/" + name + ".tessic3d": one clip, asset named like the file.</summary>
    public static string AudioBundle(string clipName) => Path.Combine("Audio", clipName + ".tessic3d");
}
