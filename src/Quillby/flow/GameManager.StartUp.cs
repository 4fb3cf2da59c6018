using Quillby.Data;
using Quillby.Engine;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>The start-up sequence, run once from whichever scene the game is started in.</summary>
public sealed partial class GameManager
{
    public const int TARGET_FRAME_RATE_I = 30;
    private const int SPRITE_POOL_CAPACITY_I = 10;
    private const int TWEEN_CAPACITY_I = 500;
    private const int SEQUENCE_CAPACITY_I = 50;

    /// <summary>Starts every manager in its order; the callers check <see cref="IsGamePlaying"/> first.</summary>
    public void StartGame()
    {
        var host = LiveHost;
        RealScreenHeight = host.Screen.Height;
        RealScreenWidth = host.Screen.Width;
        host.Screen.AllowedOrientations = ScreenOrientations.Portrait | ScreenOrientations.PortraitUpsideDown;
        host.Screen.TargetFrameRate = TARGET_FRAME_RATE_I;
        PrevScene = GameScene.Invalid;
        CurScene = (GameScene)host.Scenes.ActiveSceneIndex;
        IsGamePlaying = true;
        StartServerTimeRequest();
        try
        {
            DataManager.Instance.Init();
        }
        catch (PlayerStoreUnavailableException e)
        {
            StopStart(host, e.Message);
            return;
        }
        FlowLinks.InitResources(SPRITE_POOL_CAPACITY_I);
        FlowLinks.InitAudio();
        host.Tweens.SetCapacity(TWEEN_CAPACITY_I, SEQUENCE_CAPACITY_I);
        FlowLinks.InitServices(host);
        RegisterGameSceneChanged(CreateUiRoot);
        RegisterGameSceneChanged(OnSceneMusicAndGift);
        if (Node.GetComponent<EscapeKey>() == null) Node.AddComponent<EscapeKey>();
        if (Node.GetComponent<KeyboardPlay>() == null) Node.AddComponent<KeyboardPlay>();
        if (Node.GetComponent<Quillby.UI.LetterSizer>() == null) Node.AddComponent<Quillby.UI.LetterSizer>();
        Log.Info(SCENE_TAG_S, "GameManager start with " + CurScene);
    }

    /// <summary>Why the start-up stopped (the player's files left untouched), or null when it went through.</summary>
    public string? StartFailure { get; private set; }

    // the program closes after this frame and reports the failure; no later step may touch the data
    private void StopStart(GameHost host, string reason)
    {
        StartFailure = reason;
        Log.Error(SCENE_TAG_S, "The game cannot start: " + reason);
        host.RequestQuit();
    }
}
