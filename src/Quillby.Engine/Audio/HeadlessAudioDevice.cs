namespace Quillby.Engine.Audio;

/// <summary>Plays nothing, but keeps a record of what was played, for tests.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop, float Left)> voices = [];
    private readonly List<int> ids = [];
    private int nextVoice = 1;

    public bool IsAvailable => true;

    /// <summary>Every clip played, in order, with its volume and loop flag.</summary>
    public List<(string Clip, float Volume, bool Loop)> Played { get; } = [];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = nextVoice++;
        voices[id] = (clip, volume, loop, clip.Length);
        Played.Add((clip.Name, volume, loop));
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { Volume = volume };
    }

    public float? VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : null;

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    // a paused voice keeps what it has left
    public bool Paused { get; set; }

    public void Update(float deltaTime)
    {
        if (Paused) return;
        // a kept list, so a frame with nothing to end allocates nothing
        ids.Clear();
        ids.AddRange(voices.Keys);
        foreach (var id in ids)
        {
            var v = voices[id];
            if (v.Loop) continue;
            v.Left -= deltaTime;
            if (v.Left <= 0) voices.Remove(id);
            else voices[id] = v;
        }
    }
}
