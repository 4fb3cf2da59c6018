using Quillby.Engine.Audio;
using Quillby.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Quillby.Engine.Raylib.Audio;

/// <summary>
/// Plays clips through Raylib's mixer: one-shots overlap (up to <see cref="MaxInstancesPerClip"/> of the
/// same clip), one looping voice is streamed as music. Without a working sound device it logs one
/// warning and keeps silent voices, so nothing downstream notices.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int MaxInstancesPerClip = 8;

    private readonly PlatformLog log;
    private readonly SilentVoices silent = new();
    private readonly Dictionary<int, (ClipSounds Sounds, int Slot)> oneShots = [];
    private readonly List<ClipSounds> loaded = [];
    private readonly List<int> finished = [];
    private MusicStream? music;
    private int musicVoice;
    private int nextVoice = 1;
    private bool disposed;

    /// <param name="openDevice">False gives a silent device without touching the sound system.</param>
    public RaylibAudioDevice(PlatformLog log, bool openDevice = true)
    {
        this.log = log;
        if (openDevice) IsAvailable = TryOpen();
        if (!IsAvailable) log.Warning("[Audio]    No sound device could be opened; the game runs without sound");
    }

    public bool IsAvailable { get; }

    private static bool TryOpen()
    {
        try
        {
            RL.InitAudioDevice();
            return RL.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int voice = nextVoice++;
        volume = Math.Clamp(volume, 0f, 1f);
        if (!IsAvailable)
        {
            silent.Start(voice, clip, loop);
            return voice;
        }
        return loop ? StartMusic(clip, volume, voice) : StartOneShot(clip, volume, voice);
    }

    private int StartOneShot(AudioClip clip, float volume, int voice)
    {
        if (clip.DeviceData is not ClipSounds sounds || sounds.Device != this)
        {
            var fresh = ClipSounds.Load(this, clip, MaxInstancesPerClip);
            if (fresh == null)
            {
                log.Warning($"[Audio]    Could not load the sound \"{clip.Name}\"");
                return 0;
            }
            sounds = fresh;
            clip.DeviceData = sounds;
            loaded.Add(sounds);
        }
        int slot = sounds.Start(voice, volume, voice);
        // a voice whose instance was taken over is finished
        foreach (var (id, v) in oneShots)
            if (v.Sounds == sounds && v.Slot == slot) finished.Add(id);
        foreach (var id in finished) oneShots.Remove(id);
        finished.Clear();
        oneShots[voice] = (sounds, slot);
        return voice;
    }

    // one music stream at a time: a new track replaces the old one
    private int StartMusic(AudioClip clip, float volume, int voice)
    {
        StopMusic();
        music = MusicStream.Start(clip, volume);
        if (music == null)
        {
            log.Warning($"[Audio]    Could not stream the music \"{clip.Name}\"");
            return 0;
        }
        musicVoice = voice;
        return voice;
    }

    public void Stop(int voice)
    {
        if (!IsAvailable)
        {
            silent.Stop(voice);
            return;
        }
        if (voice == musicVoice && voice != 0)
        {
            StopMusic();
        }
        else if (oneShots.Remove(voice, out var v))
        {
            v.Sounds.Stop(v.Slot, voice);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (!IsAvailable) return;
        if (voice == musicVoice && voice != 0) music?.SetVolume(volume);
        else if (oneShots.TryGetValue(voice, out var v)) v.Sounds.SetVolume(v.Slot, voice, volume);
    }

    public bool IsPlaying(int voice)
    {
        if (!IsAvailable) return silent.IsPlaying(voice);
        if (voice == musicVoice && voice != 0) return music != null;
        return oneShots.TryGetValue(voice, out var v) && v.Sounds.IsPlaying(v.Slot, voice);
    }

    public void Update(float deltaTime)
    {
        if (disposed) return;
        if (!IsAvailable)
        {
            silent.Update(deltaTime);
            return;
        }
        music?.Refill();
        foreach (var (id, v) in oneShots)
            if (!v.Sounds.IsPlaying(v.Slot, id)) finished.Add(id);
        foreach (var id in finished) oneShots.Remove(id);
        finished.Clear();
    }

    private void StopMusic()
    {
        music?.Dispose();
        music = null;
        musicVoice = 0;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsAvailable) return;
        StopMusic();
        oneShots.Clear();
        foreach (var s in loaded) s.Dispose();
        loaded.Clear();
        RL.CloseAudioDevice();
    }
}
