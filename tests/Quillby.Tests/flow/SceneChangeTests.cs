/*
 * Asks the running game for a scene that cannot be loaded and checks that nothing moved: the
 * current and previous scene, the listeners, the music and the main bar's buttons. The state is
 * noted after StartGame, so only effects of the refused change can alter it.
 */
using Quillby.Manager;
using Quillby.UI;

namespace Quillby.Tests.Flow;

/// <summary>A change to a scene that cannot be loaded leaves the game where it is.</summary>
public sealed class SceneChangeTests : IDisposable
{
    private readonly FlowFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_scene_that_cannot_load_keeps_the_scene_the_music_and_the_main_bar()
    {
        fixture.StartGame();
        var bar = fixture.Host.Roots.Select(r => r.GetComponentInChildren<UiMain>()).First(b => b != null)!;
        int changes = 0;
        // Registered after the game scene has opened, so the changes made on the way there are not
        // counted.
        GameManager.Instance.RegisterGameSceneChanged((_, _) => changes++);
        // the fixture ships no tracks: every start of a track leaves its line
        int musicStarts = MusicStarts();

        GameManager.Instance.GotoScene(GameScene.Invalid);
        fixture.Host.RunFrames(2, FlowFixture.FRAME_F);

        Assert.Equal(GameScene.Game, GameManager.Instance.CurScene);
        // A refused change must not push Game into PrevScene, or going back would lead to the
        // scene already open.
        Assert.Equal(GameScene.Logo, GameManager.Instance.PrevScene);
        Assert.Equal("Game", fixture.Host.Scenes.ActiveSceneName);
        Assert.Equal(0, changes);
        Assert.Equal(musicStarts, MusicStarts());
        Assert.True(bar.SettingButton!.ActiveSelf);
        Assert.False(bar.BackButton!.ActiveSelf);
        Assert.True(fixture.Logged("[Scene]    Can not go from Game to Invalid; staying in Game."));
        Assert.NotNull(fixture.Scene);
    }

    private int MusicStarts() => fixture.Data.Sink.Entries.Count(e => e.Message.Contains("The music file named", StringComparison.Ordinal));
}
