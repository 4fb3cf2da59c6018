/*
 * Runs AudioSource inside a GameHost whose audio device is a HeadlessAudioDevice, so playback can
 * be checked without sound. The device lists each started voice in Played, and IsPlaying and
 * VolumeOf take a voice number that counts starts from 1, so voice n is Played[n - 1]. Clips are
 * silent and differ by name and length. Time passes through RunFrames, which is how a clip reaches
 * its end.
 */
using Quillby.Engine.Audio;

namespace Quillby.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Mono at 8000 samples a second, so 0.5 seconds gives 4000 zero samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(8000 * seconds)], 1, 8000);

    /// <summary>
    /// The source sits on a root the host already owns and has no clip yet, so Played is empty when
    /// a test begins.
    /// </summary>
    private static (GameHost Host, HeadlessAudioDevice Device, AudioSource Source) Setup()
    {
        var device = new HeadlessAudioDevice();
        var host = new GameHost(new HostOptions { Audio = device });
        var source = host.CreateRoot("MusicAudioSource").AddComponent<AudioSource>();
        return (host, device, source);
    }

    [Fact]
    public void Play_stop_and_natural_end()
    {
        var (host, device, source) = Setup();
        source.Clip = Clip("word_down", 0.5f);
        source.Volume = 0.5f;
        source.Play();
        Assert.True(source.IsPlaying);
        // The entry holds clip name, volume and loop flag as they were at the start of the voice.
        Assert.Equal(("word_down", 0.5f, false), device.Played[^1]);
        // 20 frames of 0.05 s make one second, twice the clip's length.
        host.RunFrames(20, 0.05f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // The same second that ended the clip before must now leave it playing, because it loops.
        host.RunFrames(20, 0.05f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_replaces_the_main_voice_but_one_shots_overlap()
    {
        var (_, device, source) = Setup();
        source.Clip = Clip("game_bgm", 10);
        source.Loop = true;
        source.Play();
        source.Play();
        source.PlayOneShot(Clip("btn_click", 1), 0.5f);
        source.PlayOneShot(Clip("btn_click", 1));
        // Played counts starts, not living voices, so the replaced main voice is still in the
        // list.
        Assert.Equal(4, device.Played.Count);
        Assert.Equal(0.5f, device.Played[2].Volume);
        // Of voices 1 to 4, the second Play stopped voice 1; voice 2 and both one-shots remain.
        Assert.Equal(3, Enumerable.Range(1, 4).Count(device.IsPlaying));
    }

    [Fact]
    public void Volume_and_mute_reach_playing_voices()
    {
        var (_, device, source) = Setup();
        source.Clip = Clip("music", 10);
        source.Play();
        source.PlayOneShot(Clip("fx", 10), 0.5f);
        source.Volume = 0.8f;
        Assert.Equal(0.8f, device.VolumeOf(1));
        // A one-shot keeps its own scale under the source's volume: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, device.VolumeOf(2));
        source.Mute = true;
        Assert.Equal(0f, device.VolumeOf(1));
        Assert.Equal(0f, device.VolumeOf(2));
        source.Mute = false;
        // Muting must leave the stored volume alone, or there would be no 0.8 to return to.
        Assert.Equal(0.8f, device.VolumeOf(1));
    }

    [Fact]
    public void Disabling_or_destroying_stops_every_voice()
    {
        var (host, device, source) = Setup();
        source.Clip = Clip("music", 10);
        source.Play();
        source.PlayOneShot(Clip("fx", 10));
        source.Enabled = false;
        Assert.False(device.IsPlaying(1));
        Assert.False(device.IsPlaying(2));
        source.Play();
        // Play on a disabled source starts nothing, so the count stays at the two earlier voices.
        Assert.Equal(2, device.Played.Count);

        source.Enabled = true;
        source.Play();
        source.Node.Destroy();
        // One frame runs after Destroy, so the voice has until then to stop. It is voice 3, the
        // third start in this test.
        host.RunFrames(1);
        Assert.False(device.IsPlaying(3));
    }

    [Fact]
    public void Play_on_awake_starts_when_the_node_goes_live_and_no_clip_plays_nothing()
    {
        var device = new HeadlessAudioDevice();
        var host = new GameHost(new HostOptions { Audio = device });
        // Built outside the host, unlike in Setup, so that clip, loop and PlayOnAwake are set
        // before AddRoot makes the node live.
        var node = new Node("n");
        var source = node.AddComponent<AudioSource>();
        source.Clip = Clip("main_bgm", 10);
        source.PlayOnAwake = true;
        source.Loop = true;
        Assert.Empty(device.Played);
        host.AddRoot(node);
        Assert.Equal(("main_bgm", 1f, true), device.Played.Single());

        var empty = host.CreateRoot("e").AddComponent<AudioSource>();
        empty.Play();
        Assert.False(empty.IsPlaying);
        // The source without a clip added no entry; the one left is main_bgm.
        Assert.Single(device.Played);
    }
}
