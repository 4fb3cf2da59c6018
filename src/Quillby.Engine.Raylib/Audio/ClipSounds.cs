using Quillby.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.Engine.Raylib.Audio;

/// <summary>
/// The sounds made from one clip: the loaded sound plus aliases that share its samples, so the same
/// clip can overlap itself (a burst of tile sounds) without copying the samples again.
/// </summary>
internal sealed class ClipSounds : IDisposable
{
    private readonly List<Sound> instances = [];
    private readonly List<int> owners = [];
    private readonly List<long> startedAt = [];
    private readonly int maxInstances;

    private ClipSounds(object device, AudioClip clip, Sound master, int maxInstances)
    {
        Device = device;
        Clip = new WeakReference<AudioClip>(clip);
        instances.Add(master);
        owners.Add(0);
        startedAt.Add(0);
        this.maxInstances = maxInstances;
    }

    /// <summary>The device these sounds belong to; a clip met by another device gets its own.</summary>
    public object Device { get; }

    // weak, so a clip the game dropped (sounds switched off and on) can be collected and its sound freed
    public WeakReference<AudioClip> Clip { get; }

    /// <summary>True once the clip is gone and no instance still plays: nothing can start these sounds again.</summary>
    public bool IsOrphaned(Func<int, bool> isVoicePlaying)
    {
        if (Clip.TryGetTarget(out _)) return false;
        foreach (int voice in owners)
            if (voice != 0 && isVoicePlaying(voice)) return false;
        return true;
    }

    public int InstanceCount => instances.Count;

    /// <summary>Loads the clip's samples into a sound; null when the device refuses them.</summary>
    public static unsafe ClipSounds? Load(object device, AudioClip clip, int maxInstances)
    {
        if (clip.FrameCount == 0) return null;
        Sound sound;
        fixed (short* samples = clip.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // copies and converts the samples to the device's format
            sound = RL.LoadSoundFromWave(wave);
        }
        if (!RL.IsSoundValid(sound)) return null;
        return new ClipSounds(device, clip, sound, maxInstances);
    }

    /// <summary>
    /// Starts an instance for a voice: an idle one, a new alias, or else the oldest one. Returns the
    /// slot and the voice that had it (0 for none), which is then cut off.
    /// </summary>
    public (int Slot, int Displaced) Start(int voice, float volume, long sequence, Func<int, bool> isVoicePlaying)
    {
        int slot = -1;
        for (int i = 0; i < instances.Count; i++)
        {
            if (owners[i] == 0 || !isVoicePlaying(owners[i]))
            {
                slot = i;
                break;
            }
        }
        if (slot < 0 && instances.Count < maxInstances)
        {
            var alias = RL.LoadSoundAlias(instances[0]);
            if (RL.IsSoundValid(alias))
            {
                instances.Add(alias);
                owners.Add(0);
                startedAt.Add(0);
                slot = instances.Count - 1;
            }
        }
        if (slot < 0) slot = Oldest();
        int displaced = owners[slot];
        RL.StopSound(instances[slot]);
        RL.SetSoundVolume(instances[slot], volume);
        RL.PlaySound(instances[slot]);
        owners[slot] = voice;
        startedAt[slot] = sequence;
        return (slot, displaced);
    }

    public void Stop(int slot, int voice)
    {
        if (owners[slot] != voice) return;
        RL.StopSound(instances[slot]);
        owners[slot] = 0;
    }

    public void SetVolume(int slot, int voice, float volume)
    {
        if (owners[slot] == voice) RL.SetSoundVolume(instances[slot], volume);
    }

    private int Oldest()
    {
        int best = 0;
        for (int i = 1; i < startedAt.Count; i++)
            if (startedAt[i] < startedAt[best]) best = i;
        return best;
    }

    public void Dispose()
    {
        for (int i = instances.Count - 1; i >= 1; i--) RL.UnloadSoundAlias(instances[i]);
        if (instances.Count > 0) RL.UnloadSound(instances[0]);
        instances.Clear();
        owners.Clear();
        startedAt.Clear();
    }
}
