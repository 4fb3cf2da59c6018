using System.Collections;
using Framework.Audio;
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

    protected override void Start()
    {
        // a start-up that stopped has no data for the game scene; the program is closing
        if (GameManager.Instance.StartFailure == null) StartRoutine(LeaveForGame());
    }

    private static IEnumerator LeaveForGame()
    {
        yield return WaitForEndOfFrame.Instance;
        FlowLinks.PlayMusic(MusicName.main_bgm);
        GameManager.Instance.GotoScene(GameScene.Game);
    }
}
