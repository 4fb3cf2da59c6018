using Quillby.ResourcesAPI;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The player's reading choices, kept in the preference store: the high-contrast theme in place of
/// the chapter's, and the letter size. A change applies at once: the theme is swapped on every themed
/// element and the letter sizer follows <see cref="Version"/>.
/// </summary>
public sealed class ReadableOptions
{
    public const string HIGH_CONTRAST_KEY_S = "HighContrast";
    public const string LETTER_SIZE_KEY_S = "LetterSize";

    /// <summary>The theme drawn for every chapter while high contrast is on.</summary>
    public const int HIGH_CONTRAST_THEME_ID_I = 11;

    private const string TAG_S = "Readable";

    /// <summary>The options of the current run.</summary>
    public static ReadableOptions Current => App.Context.Part<ReadableOptions>();

    /// <summary>The chapter's theme last asked for, whichever theme is drawn.</summary>
    public int ChosenThemeId { get; set; } = -1;

    /// <summary>Counts the changes; what follows the options compares it with the one it last saw.</summary>
    public int Version { get; private set; }

    public bool HighContrast => UPlayerPrefs.GetBool(HIGH_CONTRAST_KEY_S, false);

    public LetterSize Letters => UPlayerPrefs.GetInt(LETTER_SIZE_KEY_S, 0) == (int)LetterSize.Large ? LetterSize.Large : LetterSize.Normal;

    /// <summary>The theme to draw for a chapter's theme.</summary>
    public int ThemeFor(int InChapterThemeId) => HighContrast ? HIGH_CONTRAST_THEME_ID_I : InChapterThemeId;

    public void SetHighContrast(bool InOn)
    {
        if (InOn == HighContrast) return;
        UPlayerPrefs.SetBool(HIGH_CONTRAST_KEY_S, InOn);
        UPlayerPrefs.Save();
        Version++;
        Log.Info(TAG_S, "High contrast " + (InOn ? "on" : "off"));
        // before a theme was ever loaded there is nothing to recolour; the first load picks the choice up
        if (ChosenThemeId >= 0) ResourcesManager.Instance.UpdateTheme(ChosenThemeId);
    }

    public void SetLetters(LetterSize InSize)
    {
        if (InSize == Letters) return;
        UPlayerPrefs.SetInt(LETTER_SIZE_KEY_S, (int)InSize);
        UPlayerPrefs.Save();
        Version++;
        Log.Info(TAG_S, "Letters " + InSize);
    }
}
