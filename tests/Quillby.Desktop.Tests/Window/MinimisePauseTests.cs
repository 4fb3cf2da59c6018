/*
 * Runs a headless game on a wall clock the test moves by hand, with a PausableClock between that
 * clock and the host. Visibility samples reach the clock and the audio device through
 * MinimisePause, so one sample has to stop both and a later one has to release both. A playing
 * clip and a waiting routine show whether time leaked through in between.
 */
using Quillby.Desktop.Window;
using Quillby.Engine;
using Quillby.Engine.Audio;
using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Window;
using Quillby.Engine.Time;

namespace Quillby.Desktop.Tests.Window;

/// <summary>A minimised window stops the game's clock and its sound; shown again, both go on from where they stood.</summary>
public sealed class MinimisePauseTests
{
    [Fact]
    public void Minimised_the_game_time_and_the_sound_stand_still_and_take_up_where_they_were()
    {
        var wall = new ManualClock();
        var clock = new PausableClock(wall);
        var audio = new HeadlessAudioDevice();
        var host = new GameHost(new HostOptions { Clock = clock, Audio = audio, Log = new PlatformLog(new MemoryLogSink()) });
        var visibility = new WindowVisibility();
        using var pause = new MinimisePause(visibility, clock, audio, host.Log);
        // The clip is 44,100 mono samples at 44,100 Hz, one second long. Half of it has played
        // when the window is minimised, and the 600 frames after that move the wall clock by 10 s,
        // enough to end it if the sound ran on.
        var jingle = audio.Play(new AudioClip("jingle", new float[44_100], 1, 44_100), 1f, loop: false);
        bool fired = false;
        host.Routines.Start(new Node("Owner").AddComponent<Marker>(), After(2f, () => fired = true));

        Frames(host, wall, 30);
        float before = host.Time.Time;
        visibility.Sample(InMinimised: true, InHidden: false);
        Frames(host, wall, 600); // ten minutes' worth of frames while minimised

        Assert.Equal(before, host.Time.Time);
        Assert.True(audio.Paused);
        Assert.True(audio.IsPlaying(jingle), "the sound played out while minimised");
        Assert.False(fired, "a two-second wait ran out while minimised");

        visibility.Sample(InMinimised: false, InHidden: false);
        Frames(host, wall, 1);
        // the first frame back is one frame long, not the time spent minimised
        Assert.Equal(1f / 60f, host.Time.Time - before, 4);
        Assert.False(audio.Paused);
        // 30 + 1 + 90 frames make about 2.02 s of game time, just past the two-second wait and
        // well past the clip's end.
        Frames(host, wall, 90);
        Assert.True(fired);
        Assert.False(audio.IsPlaying(jingle));
    }

    private static void Frames(GameHost InHost, ManualClock InWall, int InCount)
    {
        for (int i = 0; i < InCount; i++)
        {
            // The wall clock moves before the frame runs, so that frame sees a step of 1/60 s.
            InWall.Advance(1.0 / 60.0);
            InHost.Frame();
        }
    }

    private static System.Collections.IEnumerator After(float InSeconds, Action InThen)
    {
        yield return new Quillby.Engine.Routines.WaitForSeconds(InSeconds);
        InThen();
    }

    private sealed class Marker : Component;
}
