/*
 * Plays the game with scripted Escape presses and checks what each press does: close the screen in
 * front, go back to the login scene when no screen is open, or wait while the board still drops
 * in. Tests bring a run to a playable level through Start, except the one for an early press,
 * which builds its runs itself. Press then sends the key and runs the frames in which it takes
 * effect. Outcomes are read from shared singletons such as GameManager and UiController, so they
 * are checked while the run is still alive.
 */
using Quillby.Data;
using Quillby.Engine.Input;
using Quillby.Manager;
using Quillby.Services;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>Escape as the back key, on the shipped content: the screen in front first, then the scene.</summary>
public sealed class EscapeKeyTests : IDisposable
{
    private readonly GameRunFolder folder = new("escape");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(GameScene.Game, GameScene.Login)]
    [InlineData(GameScene.Map, GameScene.Login)]
    [InlineData(GameScene.Login, GameScene.Login)]
    public void With_nothing_open_it_goes_back_as_the_back_button_and_at_home_it_stays(GameScene InScene, GameScene InAfter)
    {
        using var run = Start();
        // Start already ends in the game scene, so only the Map and Login rows need a jump and a
        // few frames to arrive. The Login row then expects no change of scene and no request to
        // quit.
        if (InScene != GameScene.Game)
        {
            GameManager.Instance.GotoScene(InScene);
            run.Host.RunFrames(3, GameRun.FRAME_F);
        }

        Press(run);

        Assert.Equal(InAfter, GameManager.Instance.CurScene);
        Assert.Equal(InAfter.ToString(), run.Host.Scenes.ActiveSceneName);
        Assert.False(run.Host.QuitRequested);
    }

    [Fact]
    public void An_open_screen_closes_first_and_the_scene_stays()
    {
        using var run = Start();
        UiController.Instance.OpenUI(UiName.UI_SETTING_S);
        // The shadow blocks input while the screen opens. Waiting for it to go keeps this test
        // about closing a screen, not about a press made during a block.
        Assert.True(run.Host.RunUntil(() => !UiController.Instance.IsTransparentShadowActive, 60, GameRun.FRAME_F));

        Press(run);
        // Both conditions matter: once no screen is open and the block is gone, the second press
        // can only act on the scene.
        Assert.True(run.Host.RunUntil(() => UiController.Instance.TopOpeningUIName() == null && !UiController.Instance.IsTransparentShadowActive, 60, GameRun.FRAME_F), "the settings stayed open");
        Assert.Equal(GameScene.Game, GameManager.Instance.CurScene);

        Press(run);
        Assert.Equal(GameScene.Login, GameManager.Instance.CurScene);
    }

    [Fact]
    public void The_rating_prompt_closed_by_escape_still_sends_its_event()
    {
        using var run = Start();
        UiController.Instance.OpenUI(UiName.UI_RATE_S);
        Assert.True(run.Host.RunUntil(() => !UiController.Instance.IsTransparentShadowActive, 60, GameRun.FRAME_F));

        Press(run);

        Assert.True(run.Host.RunUntil(() => UiController.Instance.GetOpeningUIByName(UiName.UI_RATE_S) == null, 60, GameRun.FRAME_F), "the prompt stayed open");
        // The quotes inside the searched text make it match the whole JSON string, not a longer
        // name that contains it. Expecting exactly 1 catches an event sent twice as well as one
        // that was lost.
        Assert.Equal(1, PlatformServices.Current.Outbox.ReadAll().Count(e => e.Json.Contains("\"fb_mobile_rate\"", StringComparison.Ordinal)));
        Assert.Equal(GameScene.Game, GameManager.Instance.CurScene);
    }

    private const int NO_LESSON_LEVEL_I = 40005;

    [Fact]
    public void Pressed_while_the_board_drops_in_it_acts_once_the_board_has_landed()
    {
        // a level with no lesson, so nothing opens over the board once it has landed
        using (var first = new GameRun(folder.Path, InAutoplay: false))
        {
            Assert.True(first.RunUntilFirstLevelPlayable(900), "the first level never opened");
            // Stored while the first run is alive; the second run opens on the same folder after
            // this one is disposed and so starts on this level.
            DataManager.Player.OnSyncOne((int)PlayerDataEnum.CurrentLevel, NO_LESSON_LEVEL_I);
        }
        using var run = new GameRun(folder.Path, InAutoplay: false);
        // IsInstanceUseful comes first so that Instance is read only once the controller is
        // usable; the wait begins before the scene has been set up.
        Assert.True(run.Host.RunUntil(() => UiController.IsInstanceUseful && UiController.Instance.IsTransparentShadowActive, 300, GameRun.FRAME_F), "the level never blocked input");

        Press(run);
        // The scene has not changed after the frames Press runs, so the key did not act during the
        // block. No second press follows, so the later move to Login must come from this one.
        Assert.Equal(GameScene.Game, GameManager.Instance.CurScene);

        Assert.True(run.Host.RunUntil(() => GameManager.Instance.CurScene == GameScene.Login, 900, GameRun.FRAME_F), "the Escape pressed early was lost");
    }

    private GameRun Start()
    {
        var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the first level never opened");
        return run;
    }

    private static void Press(GameRun InRun)
    {
        ((ScriptedInput)InRun.Host.Input).PressKey(EscapeKey.KEY_S);
        InRun.Host.RunFrames(3, GameRun.FRAME_F);
    }
}
