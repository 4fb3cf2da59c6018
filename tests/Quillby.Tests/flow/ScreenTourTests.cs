/*
 * Lets the screen tour drive the game by itself until it asks to quit, and records the name of
 * each picture with the scene and music switch at that moment. The one ordered list thus checks
 * the sequence, the scene changes and the muted settings screen together.
 */
using Framework.Audio;
using Quillby.Manager;

namespace Quillby.Tests.Flow;

/// <summary>The screen tour the program's --tour runs, on the shipped content.</summary>
public sealed class ScreenTourTests : IDisposable
{
    private readonly GameRunFolder folder = new("tour");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_tour_pictures_every_scene_and_meta_screen_once_and_then_quits_leaving_the_music_as_it_was()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        var seen = new List<string>();
        var node = run.Host.CreateRoot("ScreenTour");
        // The tour moves between scenes, and its node would be destroyed with the first one it
        // left if it were not kept.
        run.Host.KeepAcrossScenes(node);
        node.AddComponent<ScreenTour>().Shoot = name => seen.Add(name + " in " + GameManager.Instance.CurScene + (AudioManager.Instance.MusicSwitch ? "" : ", muted"));

        Assert.True(run.Host.RunUntil(() => run.Host.QuitRequested, 3000, GameRun.FRAME_F), "the tour never ended");

        Assert.Equal(["1-game in Game", "2-home in Login", "3-map in Map", "4-settings-music-off in Login, muted", "5-rate in Login"], seen);
        // The tour mutes the music for its settings picture, so it has to switch it on again
        // before it quits.
        Assert.True(AudioManager.Instance.MusicSwitch);
        Assert.Empty(run.UnexpectedErrors);
    }
}
