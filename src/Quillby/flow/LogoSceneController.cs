using System.Collections;
using Quillby.Engine;
using Quillby.Engine.Routines;
using Quillby.Manager;

namespace Quillby.SceneController;

/// <summary>The splash: starts the game and goes straight on to the current level.</summary>
public sealed class LogoSceneController : Component
{
    protected override void Awake()
    {
        if (!GameManager.Instance.IsGamePlaying) GameManager.Instance.StartGame();
    }

    protected override void Start() => StartRoutine(LeaveForGame());

    private static IEnumerator LeaveForGame()
    {
        yield return WaitForEndOfFrame.Instance;
        FlowLinks.PlayMusic(GameManager.MAIN_BGM_S);
        GameManager.Instance.GotoScene(GameScene.Game);
    }
}
