namespace Quillby.Data;

/// <summary>Column positions of <see cref="PlayerPrefsData"/>.</summary>
public enum PlayerPrefsDataEnum
{
    PrefsKey = 0,
    NumValue = 1,
    TextValue = 2,
}
