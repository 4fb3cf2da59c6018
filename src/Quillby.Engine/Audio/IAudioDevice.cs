namespace Quillby.Engine.Audio;

/// <summary>
/// Plays clips. One-shot voices overlap; a looping voice is streamed as music. Voice ids are positive;
/// 0 means the clip could not be played.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);

    /// <summary>Holds every voice where it is (the window is minimised) or lets them go on.</summary>
    bool Paused { get; set; }

    /// <summary>Called once a frame (music streams refill here).</summary>
    void Update(float deltaTime);
}
