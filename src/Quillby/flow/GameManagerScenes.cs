/*
 * Lets callers name scenes by string while GameManager works with GameScene values. A listener is
 * wrapped in a relay that turns both enum values into text, and the dictionary keeps that relay so
 * the same listener can be removed later. Scene changes go through GameManager, and back in the
 * level goes to the scene's own controller.
 */
using Quillby.Runtime;
using Quillby.SceneController;
using Quillby.UI;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>The game manager's scenes by name, for the main bar; one per game manager, so games never share listeners.</summary>
internal sealed class GameManagerScenes : IGameScenes
{
    private readonly Dictionary<Action<string, string>, Action<GameScene, GameScene>> listeners = [];

    public string CurScene => GameManager.Instance.CurScene.ToString();

    public void RegisterGameSceneChanged(Action<string, string> InAction)
    {
        // A second registration of the same listener is ignored, so one removal is enough to
        // detach it.
        if (listeners.ContainsKey(InAction)) return;
        Action<GameScene, GameScene> relay = (prev, cur) => InAction(prev.ToString(), cur.ToString());
        listeners[InAction] = relay;
        GameManager.Instance.RegisterGameSceneChanged(relay);
    }

    public void UnRegisterGameSceneChanged(Action<string, string> InAction)
    {
        if (!listeners.Remove(InAction, out var relay)) return;
        if (GameManager.IsInstanceUseful) GameManager.Instance.UnRegisterGameSceneChanged(relay);
    }

    public void GotoScene(string InScene)
    {
        // The match is case-sensitive: "Map" goes to GameScene.Map, while "map" is only logged.
        if (Enum.TryParse<GameScene>(InScene, out var scene)) GameManager.Instance.GotoScene(scene);
        else Log.Error("No scene named " + InScene + ".");
    }

    public void OnGameBack()
    {
        foreach (var root in App.Host.Roots)
        {
            var controller = root.GetComponentInChildren<GameSceneController>();
            if (controller == null) continue;
            controller.OnClickBackBtn();
            return;
        }
        Log.Error("Back in the game scene found no game scene controller.");
    }
}
