/*
 * Makes two buttons toggle the reading options held in ReadableOptions.Current; the component
 * itself keeps only the two labels that show their state. Awake binds the buttons through Bind, a
 * click changes one option and then calls Refresh, and OnEnable refreshes again.
 */
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>The settings panel's reading row: the high-contrast switch and the letter-size choice, each shown with its state.</summary>
public sealed class UISettingReadable : Component
{
    public const string ROW_S = "Readable";
    public const string HIGH_CONTRAST_S = "HighContrast";
    public const string LETTER_SIZE_S = "LetterSize";
    public const string TEXT_S = "Text";
    public const string STATE_S = "State";

    public const string ON_S = "On";
    public const string OFF_S = "Off";
    public const string NORMAL_S = "Normal";
    public const string LARGE_S = "Large";

    private Label? contrastState;
    private Label? lettersState;

    protected override void Awake()
    {
        contrastState = Bind(HIGH_CONTRAST_S, OnHighContrastClicked);
        lettersState = Bind(LETTER_SIZE_S, OnLetterSizeClicked);
        Refresh();
    }

    /// <summary>
    /// Catches a choice that was changed while the row was disabled. Refresh skips a label that is
    /// not bound.
    /// </summary>
    protected override void OnEnable() => Refresh();

    public void OnHighContrastClicked()
    {
        var options = ReadableOptions.Current;
        options.SetHighContrast(!options.HighContrast);
        Refresh();
    }

    public void OnLetterSizeClicked()
    {
        var options = ReadableOptions.Current;
        // Any size but Large turns into Large, and Refresh likewise shows "Normal" for any size
        // but Large.
        options.SetLetters(options.Letters == LetterSize.Large ? LetterSize.Normal : LetterSize.Large);
        Refresh();
    }

    /// <summary>Shows the stored choices.</summary>
    public void Refresh()
    {
        var options = ReadableOptions.Current;
        if (contrastState != null) contrastState.Text = options.HighContrast ? ON_S : OFF_S;
        if (lettersState != null) lettersState.Text = options.Letters == LetterSize.Large ? LARGE_S : NORMAL_S;
    }

    /// <summary>
    /// Returns the state label below the button, not the button. Without a button it logs and
    /// returns null; a button without that label is still wired and works, but its state is not
    /// shown.
    /// </summary>
    private Label? Bind(string InName, Action InOnClick)
    {
        var button = Node.Find(InName)?.GetComponent<Button>();
        if (button == null)
        {
            Log.Error("[Setting]    The reading row has no " + InName + " button.");
            return null;
        }
        button.OnClick.AddListener(InOnClick);
        return button.Node.Find(STATE_S)?.GetComponent<Label>();
    }
}
