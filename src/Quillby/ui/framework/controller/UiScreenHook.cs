/*
 * Forwards screen requests to the controller that created it; UiController registers it in
 * DataHooks.Screens on Awake and clears it on destroy.
 */
using Quillby.Data;
using ThirdParty.Debug;

namespace Quillby.UIController;

/// <summary>Lets the game data open screens through the UI layer manager.</summary>
internal sealed class UiScreenHook(UiController InController) : IScreenHook
{
    public void OpenUI(string InUiName) => InController.OpenUI(InUiName);

    public void OpenGuideCommon(int InGuideId)
    {
        var screen = InController.OpenUI(UiName.UI_GUIDE_COMMON_S);
        // On a free layer WillOpenUI has already run here; on a busy one Init comes first. OpenUI
        // has already logged a null screen.
        if (screen is IGuideCommonUI guide) guide.Init(InGuideId, 0, null);
        else if (screen != null) Log.Error("The screen " + UiName.UI_GUIDE_COMMON_S + " cannot show note " + InGuideId + ".");
    }
}
