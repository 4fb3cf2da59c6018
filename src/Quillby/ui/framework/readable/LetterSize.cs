namespace Quillby.UI;

/// <summary>How large the letters of the tiles, the answer list and the dialogs are drawn.</summary>
public enum LetterSize
{
    Normal = 0,
    Large = 1,
}
