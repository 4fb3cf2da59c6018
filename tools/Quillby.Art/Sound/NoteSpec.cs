namespace Quillby.Art.Sound;

/// <summary>
/// One note of a sound: start and length in seconds, pitch by name or Hz with an optional glide,
/// waveform, attack, decay (time to fall to a third), gain, FM (ratio, index), noise low-pass, detune in
/// cents and the closing fade (release).
/// </summary>
internal sealed record NoteSpec(
    float At,
    float Len,
    string? Note = null,
    float Freq = 0,
    string? To = null,
    string Wave = "sine",
    float Attack = 0.004f,
    float Decay = 0.2f,
    float Gain = 1f,
    float[]? Fm = null,
    float Lowpass = 0,
    float Detune = 0,
    float ToFreq = 0,
    float Release = 0.006f)
{
    public float StartHz => Note != null ? Pitch.Hz(Note) : Freq;
    public float EndHz => To != null ? Pitch.Hz(To) : ToFreq > 0 ? ToFreq : StartHz;
}
