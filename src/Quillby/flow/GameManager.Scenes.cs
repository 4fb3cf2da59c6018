using Framework.Audio;
using Quillby.Engine;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>The two scene-change listeners the start-up registers.</summary>
public sealed partial class GameManager
{
    public const string UI_ROOT_PATH_S = "UI/UiController/UiController";
    public const string UI_ROOT_NAME_S = "UiController";

    /// <summary>The UI root made at the first change into a scene past the logo (tests).</summary>
    internal Node? UiRoot { get; private set; }

    private void CreateUiRoot(GameScene InPrevScene, GameScene InCurScene)
    {
        if ((int)InCurScene <= (int)GameScene.Logo) return;
        UnRegisterGameSceneChanged(CreateUiRoot);
        var root = FlowLinks.CreateUiRoot(UI_ROOT_PATH_S);
        if (root == null)
        {
            Log.Error(SCENE_TAG_S, "The UI root " + UI_ROOT_PATH_S + " could not be made; the game runs without screens.");
            return;
        }
        root.Name = UI_ROOT_NAME_S;
        // the manager on it lives for the whole run, whatever scene it was made in
        LiveHost.KeepAcrossScenes(root);
        UiRoot = root;
    }

    private void OnSceneMusicAndGift(GameScene InPrevScene, GameScene InCurScene)
    {
        if (InCurScene == GameScene.Game)
        {
            FlowLinks.PlayMusic(MusicName.game_bgm);
            return;
        }
        FlowLinks.PlayMusic(MusicName.main_bgm);
        if (InCurScene == GameScene.Login) DailyGiftCheck.Run(DataManager.Instance, App.Clock.Now);
    }
}
