using Quillby.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.Engine.Raylib.Audio;

/// <summary>
/// One looping track streamed from a clip's samples. The feed wraps from the last frame straight to
/// the first inside a buffer, so the loop point has no gap and no click.
/// </summary>
internal sealed class MusicStream : IDisposable
{
    /// <summary>Frames per stream buffer: two of them hold about 0.4 s at 44.1 kHz, enough to ride out a slow frame.</summary>
    public const int BufferFrames = 8192;

    private readonly AudioClip clip;
    private readonly short[] buffer;
    private readonly double bufferSeconds;
    private AudioStream stream;
    private int position;
    private bool loaded;
    private double sinceFeed;

    private MusicStream(AudioClip clip)
    {
        this.clip = clip;
        buffer = new short[BufferFrames * clip.Channels];
        bufferSeconds = (double)BufferFrames / clip.SampleRate;
    }

    /// <summary>Stream buffers handed to the device since the track started.</summary>
    public int BuffersFed { get; private set; }

    /// <summary>True while the device holds a played buffer waiting to be filled again.</summary>
    internal bool HasPlayedBuffer => loaded && RL.IsAudioStreamProcessed(stream);

    /// <summary>Frames of the clip fed so far, wrapped to its length.</summary>
    public int Position => position;

    public static MusicStream? Start(AudioClip clip, float volume)
    {
        if (clip.FrameCount == 0) return null;
        var music = new MusicStream(clip);
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        music.stream = RL.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        if (!RL.IsAudioStreamValid(music.stream)) return null;
        music.loaded = true;
        RL.SetAudioStreamVolume(music.stream, volume);
        music.FeedPlayed();
        RL.PlayAudioStream(music.stream);
        return music;
    }

    public bool IsPlaying => loaded && RL.IsAudioStreamPlaying(stream);

    public void SetVolume(float volume)
    {
        if (loaded) RL.SetAudioStreamVolume(stream, volume);
    }

    /// <summary>Stops the stream where it is, or lets it go on from there.</summary>
    public void SetPaused(bool paused)
    {
        if (!loaded) return;
        if (paused) RL.PauseAudioStream(stream);
        else RL.ResumeAudioStream(stream);
    }

    /// <summary>
    /// Tops up the buffers the device has played, asking it only once a buffer's worth of the game's
    /// time has nearly passed since the last feed: a buffer fed then cannot have been played sooner by a
    /// device keeping time, and a sink that swallows samples faster than real time is held to real time.
    /// The quarter-buffer early start takes up a late frame and a device clock running a little fast.
    /// </summary>
    public void Refill(float deltaTime)
    {
        if (!loaded) return;
        sinceFeed += deltaTime;
        if (sinceFeed < bufferSeconds * 0.75) return;
        if (FeedPlayed() > 0) sinceFeed = 0;
    }

    private int FeedPlayed()
    {
        int fed = 0;
        for (; fed < 2 && RL.IsAudioStreamProcessed(stream); fed++) FeedOneBuffer();
        BuffersFed += fed;
        return fed;
    }

    private unsafe void FeedOneBuffer()
    {
        FillLooping(clip.Pcm, clip.Channels, buffer, ref position);
        fixed (short* p = buffer)
            RL.UpdateAudioStream(stream, p, BufferFrames);
    }

    /// <summary>Copies frames from <paramref name="samples"/> into <paramref name="target"/>, wrapping at the end.</summary>
    internal static void FillLooping(short[] samples, int channels, short[] target, ref int position)
    {
        int frames = samples.Length / channels;
        int written = 0, want = target.Length / channels;
        while (written < want)
        {
            int n = Math.Min(want - written, frames - position);
            Array.Copy(samples, position * channels, target, written * channels, n * channels);
            written += n;
            position += n;
            if (position >= frames) position = 0;
        }
    }

    public void Dispose()
    {
        if (!loaded) return;
        loaded = false;
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
    }
}
