/*
 * Exercises RaylibAudioDevice both without a sound device, where voices are only timed, and with a
 * real one, where clips overlap, music is streamed and sounds are freed. Time passes for the
 * device through the seconds given to Update, so the tests end voices by passing large steps
 * instead of waiting. Play returns a handle that IsPlaying, SetVolume and Stop take, and 0 stands
 * for no voice. Tests that need a device are skipped where none opens. They all share one
 * collection, because the device is global to the process.
 */
using Quillby.Engine.Audio;
using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Audio;

namespace Quillby.Desktop.Tests.Audio;

// Raylib has one global sound device per process: these tests open and close it one at a time
[CollectionDefinition("RaylibAudio", DisableParallelization = true)]
public sealed class RaylibAudioCollection;

[Collection("RaylibAudio")]
public sealed class RaylibAudioDeviceTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the entries in this sink come from
    /// one test alone.
    /// </summary>
    private readonly MemoryLogSink sink = new();

    /// <summary>
    /// Makes a quiet sine of the given length, with the channels interleaved. The cast drops a part
    /// frame: 0.25 s at 22050 gives 5512 frames. The sine moves on with every sample, not every
    /// frame, so the two channels of a stereo clip differ slightly.
    /// </summary>
    private static AudioClip Tone(string name, float seconds, int channels = 1, int rate = 22050)
    {
        var samples = new float[(int)(seconds * rate) * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.1f * MathF.Sin(i * 0.05f);
        return new AudioClip(name, samples, channels, rate);
    }

    [Fact]
    public void Without_a_device_it_warns_once_and_keeps_silent_voices()
    {
        using var device = new RaylibAudioDevice(new PlatformLog(sink), openDevice: false);
        Assert.False(device.IsAvailable);
        var shot = device.Play(Tone("tap", 0.25f), 1f, loop: false);
        var music = device.Play(Tone("theme", 0.25f), 0.5f, loop: true);
        device.Play(Tone("tap2", 0.25f), 1f, loop: false);
        Assert.True(shot > 0 && music > shot);
        Assert.True(device.IsPlaying(shot) && device.IsPlaying(music));

        // The 0.25 s shot is still on after 0.2 s and over after 0.3 s, counted only from the
        // steps given to Update.
        device.Update(0.2f);
        Assert.True(device.IsPlaying(shot));
        device.Update(0.1f);
        Assert.False(device.IsPlaying(shot));
        Assert.True(device.IsPlaying(music)); // a loop lasts until stopped

        device.SetVolume(music, 0.1f);
        device.Stop(music);
        Assert.False(device.IsPlaying(music));
        // Three clips were played by now, yet there is one warning, so it is not repeated for each
        // call.
        Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(0, device.Play(new AudioClip("empty", Array.Empty<short>(), 1, 22050), 1f, false));
    }

    [SkippableFact]
    public void The_same_clip_overlaps_itself_and_voices_stop_one_by_one()
    {
        using var device = new RaylibAudioDevice(new PlatformLog(sink));
        Skip.IfNot(device.IsAvailable, "no sound device here (.ci/run sets up a silent one)");
        var clip = Tone("word_hover", 5f);
        var a = device.Play(clip, 1f, false);
        var b = device.Play(clip, 0.5f, false);
        var c = device.Play(clip, 0.2f, false);
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.True(device.IsPlaying(a) && device.IsPlaying(b) && device.IsPlaying(c));

        device.Stop(b);
        device.Update(1 / 30f);
        Assert.False(device.IsPlaying(b));
        Assert.True(device.IsPlaying(a) && device.IsPlaying(c));

        // The steps now add up to more than the 5 s of the clip, which ends both voices at once
        // although hardly any real time has passed.
        device.Update(5f);
        Assert.False(device.IsPlaying(a) || device.IsPlaying(c));
        // the finished instances are free again: no more aliases than voices ever overlapped
        var d = device.Play(clip, 1f, false);
        Assert.True(device.IsPlaying(d));
        Assert.InRange(((ClipSounds)clip.DeviceData!).InstanceCount, 1, 3);
        Assert.Empty(sink.Entries);
    }

    [SkippableFact]
    public void Past_the_instance_limit_the_oldest_voice_gives_way()
    {
        using var device = new RaylibAudioDevice(new PlatformLog(sink));
        Skip.IfNot(device.IsAvailable, "no sound device here (.ci/run sets up a silent one)");
        var clip = Tone("burst", 5f);
        // Plays one voice more than the limit. ToArray makes the plays happen once and before the
        // checks; a lazy sequence would start new voices each time it was read.
        var voices = Enumerable.Range(0, RaylibAudioDevice.MaxInstancesPerClip + 1).Select(_ => device.Play(clip, 1f, false)).ToArray();
        Assert.False(device.IsPlaying(voices[0]));
        Assert.All(voices.Skip(1), v => Assert.True(device.IsPlaying(v)));
    }

    [SkippableFact]
    public void Music_loops_past_its_end_and_a_new_track_replaces_it()
    {
        using var device = new RaylibAudioDevice(new PlatformLog(sink));
        Skip.IfNot(device.IsAvailable, "no sound device here (.ci/run sets up a silent one)");
        // The clip lasts 0.05 s and the ten updates cover about 0.33 s, so the music must wrap
        // more than six times to be still playing.
        var first = device.Play(Tone("theme", 0.05f, channels: 2, rate: 44100), 0.8f, loop: true);
        for (int i = 0; i < 10; i++) device.Update(1 / 30f);
        Assert.True(device.IsPlaying(first));
        device.SetVolume(first, 0.3f);

        // Starting a second loop ends the first one without a call to Stop.
        var second = device.Play(Tone("map", 0.5f), 0.8f, loop: true);
        Assert.False(device.IsPlaying(first));
        Assert.True(device.IsPlaying(second));
        device.Stop(second);
        Assert.False(device.IsPlaying(second));
        Assert.Empty(sink.Entries);
    }

    [SkippableFact]
    public void Music_is_fed_at_the_pace_of_the_game_clock_even_to_a_sink_that_plays_at_once()
    {
        using var device = new RaylibAudioDevice(new PlatformLog(sink));
        Skip.IfNot(device.IsAvailable, "no sound device here (.ci/run sets up a silent one)");
        const int rate = 44100, frames = 120;
        const float dt = 1 / 60f;
        device.Play(Tone("theme", 1f, channels: 2, rate: rate), 0.5f, loop: true);
        var music = device.Music!;
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            // a played buffer waits at every frame: the device is never what holds the feed back
            Skip.IfNot(WaitForPlayedBuffer(music), "the sound device does not play the stream here");
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            device.Update(dt);
            // The first ten frames are left out of the count, so only allocations in the steady
            // run make the test fail.
            if (i >= 10) allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        }

        // Turns the buffers fed into seconds of music. The clock covers 120 / 60 = 2 s, so between
        // 2 and 6 s must have been fed: less would leave gaps, and more would mean that the feed
        // follows the sink and not the clock.
        double fedSeconds = music.BuffersFed * (double)MusicStream.BufferFrames / rate;
        double clock = frames * dt;
        Assert.True(fedSeconds >= clock, $"{fedSeconds:F2} s fed over {clock:F2} s of the clock: the music would break off");
        Assert.True(fedSeconds <= 3 * clock, $"{fedSeconds:F2} s fed over {clock:F2} s of the clock: refilled far ahead of the clock");
        Assert.Equal(0, allocated);
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// Polls up to 2000 times with a sleep of at least 1 ms between tries, so it gives up after two
    /// seconds or more. The caller then skips the test instead of failing it.
    /// </summary>
    private static bool WaitForPlayedBuffer(MusicStream music)
    {
        for (int i = 0; i < 2000; i++)
        {
            if (music.HasPlayedBuffer) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    [SkippableFact]
    public void An_empty_clip_is_refused_without_harm()
    {
        using var device = new RaylibAudioDevice(new PlatformLog(sink));
        Skip.IfNot(device.IsAvailable, "no sound device here (.ci/run sets up a silent one)");
        var empty = new AudioClip("empty", Array.Empty<short>(), 1, 22050);
        // Both ways of playing are tried, as a single shot and as a loop, and both must return 0,
        // which IsPlaying then reports as not playing.
        Assert.Equal(0, device.Play(empty, 1f, false));
        Assert.Equal(0, device.Play(empty, 1f, true));
        Assert.False(device.IsPlaying(0));
        device.Update(1 / 30f);
    }

    [SkippableFact]
    public void A_sound_whose_clip_the_game_dropped_is_freed_once_it_has_played()
    {
        using var device = new RaylibAudioDevice(new PlatformLog(sink));
        Skip.IfNot(device.IsAvailable, "no sound device here (.ci/run sets up a silent one)");
        var kept = Tone("kept", 0.1f);
        device.Play(kept, 1f, false);
        // switching the sounds off and on again drops the game's clips and loads them afresh
        for (int round = 0; round < 3; round++) PlayDropped(device);
        // One kept clip and three dropped ones, each a clip object of its own even though the
        // dropped ones share a name.
        Assert.Equal(4, device.LoadedSoundCount);

        // The order matters: the collector must first clear the dropped clips, so that the Update
        // after it finds them gone and their 0.1 s voices finished. The clip in kept survives
        // because it is played again below.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        device.Update(0.5f);

        Assert.Equal(1, device.LoadedSoundCount);
        Assert.True(device.Play(kept, 1f, false) > 0);
    }

    /// <summary>
    /// Keeps the clip's only reference in the game's hands inside a call that has returned. If this
    /// were inlined, the caller's frame could still hold the clip during the collection, and its
    /// sound would not be freed.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void PlayDropped(RaylibAudioDevice device) => device.Play(Tone("word_hover", 0.1f), 1f, false);
}
