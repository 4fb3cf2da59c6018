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

    // dropped clips are only found after a collection, so a look a few times a second is soon enough
    private const float SweepSeconds = 0.25f;

    private readonly PlatformLog log;
    private readonly VoiceTimers timers = new();
    private readonly Func<int, bool> isPlaying;
    private readonly Dictionary<int, (ClipSounds Sounds, int Slot)> oneShots = [];
    private readonly List<ClipSounds> loaded = [];
    private readonly List<int> finished = [];
    private MusicStream? music;
    private int musicVoice;
    private int nextVoice = 1;
    private bool disposed;
    private bool paused;
    private float sinceSweep;

    /// <param name="log">Where the one warning about a missing device goes.</param>
    /// <param name="openDevice">False gives a silent device without touching the sound system.</param>
    public RaylibAudioDevice(PlatformLog log, bool openDevice = true)
    {
        this.log = log;
        isPlaying = timers.IsPlaying;
        if (openDevice) IsAvailable = TryOpen();
        if (!IsAvailable) log.Warning("[Audio]    No sound device could be opened; the game runs without sound");
    }

    public bool IsAvailable { get; }

    /// <summary>Clips loaded into the mixer now.</summary>
    public int LoadedSoundCount => loaded.Count;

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
        if (clip.FrameCount == 0) return 0;
        int voice = nextVoice++;
        volume = Math.Clamp(volume, 0f, 1f);
        // one music voice at a time: a new track replaces the old one
        if (loop) StopMusicVoice();
        if (IsAvailable && !(loop ? StartMusic(clip, volume) : StartOneShot(clip, volume, voice))) return 0;
        if (loop) musicVoice = voice;
        timers.Start(voice, clip.Length, loop);
        return voice;
    }

    private bool StartOneShot(AudioClip clip, float volume, int voice)
    {
        if (clip.DeviceData is not ClipSounds sounds || sounds.Device != this)
        {
            var fresh = ClipSounds.Load(this, clip, MaxInstancesPerClip);
            if (fresh == null)
            {
                log.Warning($"[Audio]    Could not load the sound \"{clip.Name}\"");
                return false;
            }
            sounds = fresh;
            clip.DeviceData = sounds;
            loaded.Add(sounds);
        }
        var (slot, displaced) = sounds.Start(voice, volume, voice, isPlaying);
        if (displaced != 0)
        {
            timers.Stop(displaced);
            oneShots.Remove(displaced);
        }
        oneShots[voice] = (sounds, slot);
        return true;
    }

    private bool StartMusic(AudioClip clip, float volume)
    {
        music = MusicStream.Start(clip, volume);
        if (music != null)
        {
            // a track started while minimised waits for the window to come back
            if (paused) music.SetPaused(true);
            return true;
        }
        log.Warning($"[Audio]    Could not stream the music \"{clip.Name}\"");
        return false;
    }

    public void Stop(int voice)
    {
        if (voice == 0) return;
        if (voice == musicVoice)
        {
            StopMusicVoice();
            return;
        }
        timers.Stop(voice);
        if (oneShots.Remove(voice, out var v)) v.Sounds.Stop(v.Slot, voice);
    }

    public void SetVolume(int voice, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (voice == 0) return;
        if (voice == musicVoice) music?.SetVolume(volume);
        else if (oneShots.TryGetValue(voice, out var v)) v.Sounds.SetVolume(v.Slot, voice, volume);
    }

    public bool IsPlaying(int voice) => timers.IsPlaying(voice);

    /// <summary>The music track's stream, while one plays through the mixer.</summary>
    internal MusicStream? Music => music;

    /// <summary>Paused, the music stands still and its buffers are not topped up; one-shots are short and play out.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            music?.SetPaused(value);
        }
    }

    public void Update(float deltaTime)
    {
        if (disposed || paused) return;
        timers.Update(deltaTime);
        music?.Refill(deltaTime);
        foreach (var id in oneShots.Keys)
            if (!timers.IsPlaying(id)) finished.Add(id);
        foreach (var id in finished) oneShots.Remove(id);
        finished.Clear();
        sinceSweep += deltaTime;
        if (sinceSweep < SweepSeconds) return;
        sinceSweep = 0;
        FreeOrphanedSounds();
    }

    // the game reloads its clips after the sounds are switched off and on; the old ones' samples go here
    private void FreeOrphanedSounds()
    {
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            if (!loaded[i].IsOrphaned(isPlaying)) continue;
            loaded[i].Dispose();
            loaded.RemoveAt(i);
        }
    }

    private void StopMusicVoice()
    {
        music?.Dispose();
        music = null;
        timers.Stop(musicVoice);
        musicVoice = 0;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsAvailable) return;
        StopMusicVoice();
        oneShots.Clear();
        foreach (var s in loaded) s.Dispose();
        loaded.Clear();
        RL.CloseAudioDevice();
    }
}
