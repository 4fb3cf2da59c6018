using Quillby.Engine;
using Quillby.UI;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// Escape as the player's "back": it closes the screen in front when one is shown, else leaves the
/// scene as the back button would (map and game to home). At home with nothing open it does nothing;
/// the window's close button quits.
/// </summary>
public sealed class EscapeKey : Component
{
    public const string KEY_S = "Escape";
    private const string TAG_S = "Escape";

    private bool pending;

    protected override void Update()
    {
        // Escape during a keyboard trace only cancels the trace
        if (LiveHost.CurrentInput.KeysPressed.Contains(KEY_S) && GetComponent<KeyboardPlay>() is not { TakesEscape: true }) pending = true;
        if (!pending) return;
        // pressed while a screen opens or closes, the board drops in or a scene loads: it acts once that is over
        if (LiveHost.Scenes.IsLoading || (UiController.IsInstanceUseful && UiController.Instance.IsTransparentShadowActive)) return;
        pending = false;
        if (CloseTopScreen()) return;
        switch (GameManager.Instance.CurScene)
        {
            case GameScene.Map:
                GameManager.Instance.GotoScene(GameScene.Login);
                break;
            case GameScene.Game:
                GameManager.Instance.ScenesByName.OnGameBack();
                break;
        }
    }

    private static bool CloseTopScreen()
    {
        if (!UiController.IsInstanceUseful) return false;
        var ui = UiController.Instance;
        var name = ui.TopOpeningUIName();
        if (name == null) return false;
        Log.Info(TAG_S, "Closes " + name);
        // the screens with a close of their own keep its side effects (the rating event, the panel's animation)
        if (ui.GetOpeningUIByName(name) is UIRate rate) rate.CloseUIRate();
        else if (ui.GetOpeningUIByName(name) is UISetting setting) setting.OnCloseBtnClicked();
        else ui.CloseUI(name, true);
        return true;
    }
}
