using Quillby.Core;
using Quillby.UIController;

namespace Quillby.Manager;

/// <summary>The board's calls into the UI layer manager, once the manager exists: one shared input blocker.</summary>
internal sealed class UiControllerBoardLink(UiController InController) : IBoardUi
{
    public void SetTransparentShadowActive(bool InActive) => InController.SetTransparentShadowActive(InActive);

    public void CloseUI(string InUiName, bool InCyclic) => InController.CloseUI(InUiName, InCyclic);
}
