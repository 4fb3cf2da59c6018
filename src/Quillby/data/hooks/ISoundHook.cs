namespace Quillby.Data;

/// <summary>One-shot sounds the game data plays; the audio manager implements it.</summary>
public interface ISoundHook
{
    /// <summary>Plays the sound whose AudioName value has this name (for example "get_prop").</summary>
    void PlaySound(string InAudioName);
}
