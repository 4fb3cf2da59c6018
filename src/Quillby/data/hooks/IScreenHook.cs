namespace Quillby.Data;

/// <summary>The screens the game data opens; the UI layer manager implements it.</summary>
public interface IScreenHook
{
    /// <summary>Opens a screen by its UiName (for example "Shop").</summary>
    void OpenUI(string InUiName);

    /// <summary>Opens "GuideCommon" and shows the note with this text id (20033 for extra words).</summary>
    void OpenGuideCommon(int InGuideId);
}
