using System.Numerics;
using Quillby.Data;

namespace Quillby.UI;

/// <summary>
/// What the in-game screens and the main bar ask of the UI layer manager beyond what the board asks
/// of it (the input blocker and closing a screen go through the board's hook, so there is one count).
/// </summary>
public interface IScreenUi
{
    void OpenUI(string InUiName);

    /// <summary>Coins fly from the position to the gold counter; the gold is credited when they land.</summary>
    void FlyGold(Vector3 InPos, int InGoldNum, PropFrom InPropFrom, bool InIsLocalPos);

    /// <summary>The prop icon flies to its button; the prop is credited when it lands.</summary>
    void FlyProp(Vector3 InPos, int InPropId, int InPropCount, PropFrom InPropFrom, bool InIsLocalPos);

    /// <summary>Listens for the closing of the last shown screen.</summary>
    void RegisterAllUiClosed(Action InAction);

    void UnRegisterAllUiClosed(Action InAction);

    /// <summary>Opens "ExtraWord" and hands it the display and the progress of the current stage.</summary>
    void OpenExtraWord(UiGame InUiGame, float InProgress);

    /// <summary>Opens "OutOfWord" and hands it the display, so its buttons act on it.</summary>
    void OpenOutOfWord(UiGame InUiGame);

    /// <summary>Opens "SwapGuide" with the note of this text id.</summary>
    void OpenSwapGuide(int InTextId);

    /// <summary>The main bar, or null before the UI root exists.</summary>
    UiMain? MainBar { get; }
}
