/*
 * Checks the start of the game and its scene changes on a FlowFixture host, frame by frame. A test
 * starts through the logo scene or directly in the game scene, then moves on with
 * GameManager.GotoScene or GotoNextScene. A scene change takes effect only as frames run, so each
 * one is followed by RunFrames before anything is checked. Many checks read the captured log,
 * which shows the order of steps that leave no other trace.
 */
using Quillby.Engine;
using Framework.Audio;
using Quillby.Data;
using Quillby.Manager;
using Quillby.ResourcesAPI;

namespace Quillby.Tests.Flow;

/// <summary>The start-up from the logo scene and the scene changes that follow.</summary>
public sealed class StartUpTests : IDisposable
{
    private readonly FlowFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_logo_scene_starts_the_game_and_one_frame_later_the_game_scene_is_loaded()
    {
        fixture.Host.Scenes.LoadScene((int)GameScene.Logo);
        // The first frame runs the start-up while Logo is still the active scene; the load of Game
        // becomes visible only after the second. Running both frames at once would hide that
        // order.
        fixture.Host.RunFrames(1, FlowFixture.FRAME_F);
        var manager = GameManager.Instance;
        Assert.True(manager.IsGamePlaying);
        Assert.Equal("Logo", fixture.Host.Scenes.ActiveSceneName);

        fixture.Host.RunFrames(1, FlowFixture.FRAME_F);

        Assert.Equal("Game", fixture.Host.Scenes.ActiveSceneName);
        Assert.Equal((GameScene.Logo, GameScene.Game), (manager.PrevScene, manager.CurScene));
        Assert.True(fixture.Logged("[Scene]    GameManager start with Logo"));
        Assert.True(fixture.Logged("[Scene]    Go from Logo to Game"));
        Assert.NotNull(fixture.Scene);
    }

    [Fact]
    public void The_UI_root_is_made_once_at_the_first_scene_past_the_logo_and_carries_the_screens()
    {
        fixture.StartGame();
        var root = GameManager.Instance.UiRoot;
        Assert.NotNull(root);
        Assert.Equal("UiController", root.Name);

        GameManager.Instance.GotoScene(GameScene.Login);
        fixture.Host.RunFrames(2, FlowFixture.FRAME_F);
        GameManager.Instance.GotoScene(GameScene.Game);
        fixture.Host.RunFrames(2, FlowFixture.FRAME_F);

        // After going to Login and back the root must be the same living object, and only one root
        // of that name may exist. A root made anew for each scene would fail here.
        Assert.Same(root, GameManager.Instance.UiRoot);
        Assert.False(root.IsDestroyed);
        Assert.Single(fixture.Host.Roots, r => r.Name == "UiController");
        Assert.True(Quillby.UIController.UiController.Instance.IsBound);
    }

    [Fact]
    public void Start_up_runs_its_steps_in_order_and_sets_the_screen()
    {
        fixture.StartGame();

        var screen = fixture.Host.Screen;
        Assert.Equal(30, screen.TargetFrameRate);
        Assert.Equal(ScreenOrientations.Portrait | ScreenOrientations.PortraitUpsideDown, screen.AllowedOrientations);
        Assert.Equal((screen.Width, screen.Height), (GameManager.RealScreenWidth, GameManager.RealScreenHeight));
        string[] steps = ["This build has no time server", "DataManager init.", "Unique Id = ", "GameManager start with Logo"];
        var at = steps.Select(fixture.IndexOfLog).ToList();
        // This check is needed beside the order check: if the first step were missing and gave -1,
        // a list such as -1, 4, 9, 12 would still be in ascending order.
        Assert.All(at, i => Assert.True(i >= 0));
        Assert.Equal(at.Order(), at);
        Assert.True(AudioManager.Instance.IsStarted);
        Assert.NotNull(ResourcesManager.Instance.ThemeCfg);
        Assert.Same(FbManager.Instance, DataHooks.Analytics);
        Assert.NotNull(AdManager.Instance);
    }

    [Fact]
    public void A_start_in_the_game_scene_runs_the_start_up_there()
    {
        // Starting directly in the game scene skips the logo, so the start-up must run from there
        // and still open the first level, 40000.
        fixture.StartInGameScene();

        Assert.True(GameManager.Instance.IsGamePlaying);
        Assert.True(fixture.Logged("[Scene]    GameManager start with Game"));
        Assert.Equal(40000, fixture.Scene!.Data!.LevelId);
    }

    [Fact]
    public void Every_scene_change_reaches_the_listeners_and_is_logged_by_name()
    {
        fixture.StartGame();
        var seen = new List<(GameScene, GameScene)>();
        // The listener is added after StartGame, so the change from Logo to Game is not in the
        // list and just the two changes below are expected.
        GameManager.Instance.RegisterGameSceneChanged((p, c) => seen.Add((p, c)));

        GameManager.Instance.GotoScene(GameScene.Login);
        fixture.Host.RunFrames(2, FlowFixture.FRAME_F);
        // From Login the next scene is Game, which the second expected pair and the log line
        // confirm.
        GameManager.Instance.GotoNextScene();
        fixture.Host.RunFrames(2, FlowFixture.FRAME_F);

        Assert.Equal([(GameScene.Game, GameScene.Login), (GameScene.Login, GameScene.Game)], seen);
        Assert.True(fixture.Logged("[Scene]    Go from Game to Login"));
        Assert.True(fixture.Logged("[Scene]    Go from Login to Game"));
        Assert.Equal("Game", fixture.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_game_manager_outlives_scene_changes_and_closes_the_databases_at_quit()
    {
        fixture.StartGame();
        var manager = GameManager.Instance;
        manager.GotoScene(GameScene.Login);
        fixture.Host.RunFrames(2, FlowFixture.FRAME_F);
        Assert.Same(manager, GameManager.Instance);
        Assert.False(manager.IsDestroyed);

        // The quit handler is called directly, as no real quit happens in the test. A zero handle
        // shows that each database connection has been closed.
        manager.OnApplicationQuit();

        Assert.Equal(IntPtr.Zero, DataManager.Instance.LocalSQLite3Operate.Handle);
        Assert.Equal(IntPtr.Zero, DataManager.Instance.ConfigSQLite3Operate.Handle);
    }
}
