namespace Quillby.Engine.Audio;

/// <summary>
/// Plays clips on the host's audio device: one main voice (<see cref="Play"/>, which may loop) and
/// any number of overlapping one-shots. Everything it plays stops when it is disabled or destroyed.
/// Loop applies from the next <see cref="Play"/>; volume and mute apply at once.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> oneShots = [];
    private float volume = 1f;
    private bool mute;
    private int voice;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Starts <see cref="Clip"/> when the component becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the main voice or any one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            var device = Host?.Audio;
            if (device == null) return false;
            if (voice != 0 && device.IsPlaying(voice)) return true;
            foreach (var (v, _) in oneShots)
            {
                if (device.IsPlaying(v)) return true;
            }
            return false;
        }
    }

    private float Effective(float scale) => mute ? 0f : volume * scale;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the main voice played.</summary>
    public void Play()
    {
        var device = Host?.Audio;
        if (device == null || !IsActiveAndEnabled) return;
        StopMain(device);
        if (Clip == null)
        {
            LiveHost.Log.Warning($"[AudioSource]    {Node.Path} has no clip to play");
            return;
        }
        voice = device.Play(Clip, Effective(1f), Loop);
    }

    /// <summary>Plays a clip once over whatever is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var device = Host?.Audio;
        if (device == null || clip == null || !IsActiveAndEnabled) return;
        oneShots.RemoveAll(o => !device.IsPlaying(o.Voice));
        float scale = Math.Max(0f, volumeScale);
        int v = device.Play(clip, Effective(scale), false);
        if (v != 0) oneShots.Add((v, scale));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        var device = Host?.Audio;
        if (device == null) return;
        StopMain(device);
        foreach (var (v, _) in oneShots) device.Stop(v);
        oneShots.Clear();
    }

    private void StopMain(IAudioDevice device)
    {
        if (voice != 0) device.Stop(voice);
        voice = 0;
    }

    private void ApplyVolume()
    {
        var device = Host?.Audio;
        if (device == null) return;
        if (voice != 0) device.SetVolume(voice, Effective(1f));
        foreach (var (v, scale) in oneShots) device.SetVolume(v, Effective(scale));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
