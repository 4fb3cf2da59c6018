/*
 * Forwards the requests of the in-game screens and the main bar to the running UiController.
 * ScreenHooks.Ui hands out the shared instance while that manager is useful, and each call looks
 * the manager up afresh, so no state is kept here. The openings that carry data go through Hand,
 * which opens the screen and then initialises it.
 */
using System.Numerics;
using Quillby.Data;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>The UI layer manager as the in-game screens and the main bar use it.</summary>
internal sealed class UiControllerScreens : IScreenUi
{
    public static readonly UiControllerScreens Shared = new();

    private static UiController Ui => UiController.Instance;

    public void OpenUI(string InUiName) => Ui.OpenUI(InUiName);

    public void CloseUI(string InUiName, bool InCyclic) => Ui.CloseUI(InUiName, InCyclic);

    public void FlyGold(Vector3 InPos, int InGoldNum, PropFrom InPropFrom, bool InIsLocalPos, Action? InOnCredited = null) =>
        Ui.FlyGold(InPos, InGoldNum, InPropFrom, InIsLocalPos, InOnCredited);

    public void FlyProp(Vector3 InPos, int InPropId, int InPropCount, PropFrom InPropFrom, bool InIsLocalPos) =>
        Ui.FlyProp(InPos, InPropId, InPropCount, InPropFrom, InIsLocalPos);

    public void RegisterAllUiClosed(Action InAction) => Ui.RegisterAllUiClosed(InAction);

    public void UnRegisterAllUiClosed(Action InAction)
    {
        // A listener may be removed after the manager has gone; the call is then dropped without
        // touching Instance.
        if (UiController.IsInstanceUseful) Ui.UnRegisterAllUiClosedEvent(InAction);
    }

    public void OpenExtraWord(UiGame InUiGame, float InProgress) => Hand<IExtraWordUI>("ExtraWord", s => s.Init(InUiGame, InProgress));

    public void OpenOutOfWord(UiGame InUiGame) => Hand<IOutOfWordUI>("OutOfWord", s => s.Init(InUiGame));

    public void OpenSwapGuide(int InTextId) => Hand<ISwapGuideUI>("SwapGuide", s => s.Init(InTextId));

    public void SetSettingButtonActive(bool InActive) => Ui.SetSettingButtonActive(InActive);

    // the dialog is shown either way; it can act on the display only when it takes it
    private static void Hand<TScreen>(string InUiName, Action<TScreen> InInit) where TScreen : class
    {
        // Init runs only after OpenUI has returned, so code a screen runs while it is being opened
        // cannot count on this data. A null result ends here without a log.
        var screen = Ui.OpenUI(InUiName);
        if (screen is TScreen target) InInit(target);
        else if (screen != null) Log.Error("The screen " + InUiName + " does not take the display (" + typeof(TScreen).Name + ").");
    }
}
