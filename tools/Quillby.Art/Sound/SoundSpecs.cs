namespace Quillby.Art.Sound;

/// <summary>A one-shot sound of content/audio/clips.json: its notes, loudest sample (dBFS) and optional echo (delay s, feedback).</summary>
internal sealed record ClipSpec(List<NoteSpec> Notes, float Peak = -3f, float[]? Echo = null);

internal sealed record ClipFile(int SampleRate, Dictionary<string, ClipSpec> Clips);

/// <summary>One instrument line of a track: waveform and level.</summary>
internal sealed record LineSpec(string Wave = "sine", float Gain = 0.3f, int Octave = 0, float Step = 1f, int[]? Pattern = null);

/// <summary>A looping track of content/audio/music.json.</summary>
internal sealed record TrackSpec(
    float Bpm,
    int BeatsPerBar,
    float Peak,
    List<List<string>> Chords,
    LineSpec Pad,
    LineSpec Bass,
    LineSpec Arp,
    List<List<System.Text.Json.JsonElement>> Melody,
    string MelodyWave = "bell",
    float MelodyGain = 0.3f);

internal sealed record MusicFile(int SampleRate, Dictionary<string, TrackSpec> Tracks);

/// <summary>content/audio/names.json: every clip and track the game plays by name.</summary>
internal sealed record SoundNames(List<string> AudioName, List<string> MusicName);
