using System.Numerics;
using Quillby.Data;

namespace Quillby.UI;

/// <summary>
/// What the in-game screens and the main bar ask of the UI layer manager beyond the input
/// blocker, which goes through the board's hook so that the board, the flow and the screens share one count.
/// </summary>
public interface IScreenUi
{
    void OpenUI(string InUiName);

    /// <summary>Closes the screen if it is shown; <paramref name="InCyclic"/> keeps it pooled.</summary>
    void CloseUI(string InUiName, bool InCyclic);

    /// <summary>
    /// Coins fly from the position to the gold counter; the gold is credited when they land, together
    /// with what <paramref name="InOnCredited"/> writes.
    /// </summary>
    void FlyGold(Vector3 InPos, int InGoldNum, PropFrom InPropFrom, bool InIsLocalPos, Action? InOnCredited = null);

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

    /// <summary>Shows or hides the main bar's settings button.</summary>
    void SetSettingButtonActive(bool InActive);
}
