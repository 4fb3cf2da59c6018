using Framework.Tools;
using Quillby.Engine;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// The one persistent object that starts the game and moves it between its scenes. It keeps the
/// current and previous scene, tells listeners about every change, holds the time server's answer
/// and closes the databases when the program quits.
/// </summary>
public sealed partial class GameManager : MonoSingleton<GameManager>
{
    private const string SCENE_TAG_S = "Scene";

    /// <summary>The base of the time server's stamps.</summary>
    public static readonly DateTime Zero = new(1970, 1, 1, 0, 0, 0);

    private Action<GameScene, GameScene>? onGameSceneChanged;
    private float lastTime;
    private DateTime serverTime = App.Clock.Now;

    /// <summary>The screen size in pixels, taken at start-up.</summary>
    public static int RealScreenWidth
    {
        get => Settings.ScreenWidth;
        private set => Settings.ScreenWidth = value;
    }

    public static int RealScreenHeight
    {
        get => Settings.ScreenHeight;
        private set => Settings.ScreenHeight = value;
    }

    private static RunSettings Settings => App.Context.Part<RunSettings>();

    /// <summary>True once <see cref="StartGame"/> has run.</summary>
    public bool IsGamePlaying { get; private set; }

    public GameScene PrevScene { get; private set; } = GameScene.Invalid;

    public GameScene CurScene { get; private set; } = GameScene.Invalid;

    /// <summary>The server's time (or the device's when it could not be asked), moved on by the real time since.</summary>
    public DateTime ServerTime => serverTime.AddSeconds(RealTime - lastTime);

    private float RealTime => App.IsAttached ? App.Host.Time.RealtimeSinceStartup : 0f;

    public void RegisterGameSceneChanged(Action<GameScene, GameScene> InCallback) => onGameSceneChanged += InCallback;

    public void UnRegisterGameSceneChanged(Action<GameScene, GameScene> InCallback) => onGameSceneChanged -= InCallback;

    /// <summary>
    /// Replaces the current scene; the new one is built at the start of the next frame. A scene that
    /// cannot be loaded leaves everything as it was: scene, music and main bar follow only a real change.
    /// </summary>
    public void GotoScene(GameScene InScene)
    {
        if (!LiveHost.Scenes.TryLoadScene((int)InScene))
        {
            Log.Error(SCENE_TAG_S, "Can not go from " + CurScene + " to " + InScene + "; staying in " + CurScene + ".");
            return;
        }
        PrevScene = CurScene;
        CurScene = InScene;
        onGameSceneChanged?.Invoke(PrevScene, CurScene);
        Log.Info(SCENE_TAG_S, "Go from " + PrevScene + " to " + CurScene);
    }

    public void GotoNextScene() => GotoScene(CurScene + 1);

    /// <summary>The scenes by name, as the main bar asks for them.</summary>
    internal GameManagerScenes ScenesByName { get; } = new();

    /// <summary>The program is closing: the player database is written and closed.</summary>
    public void OnApplicationQuit()
    {
        if (DataManager.Instance.IsStarted) DataManager.Instance.CloseDb();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsInstanceUseful && ReferenceEquals(Instance, this)) UI.ScreenHooks.ConnectRunningScenes(ScenesByName);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!IsInstanceUseful) UI.ScreenHooks.DisconnectRunningScenes(ScenesByName);
    }

    private void SetServerTime(DateTime InTime)
    {
        serverTime = InTime;
        lastTime = RealTime;
    }

    // what the start-up learns once per run
    private sealed class RunSettings
    {
        public int ScreenWidth;
        public int ScreenHeight;
        public string? TimeServer;
    }
}
