/*
 * Turns a track's chords and melody into one flat list of notes in seconds, then has Voice add
 * each to a buffer exactly as long as the chord sequence, wrapping at its end. Each chord fills
 * one bar with a held pad, two bass notes and an optional arpeggio. Offset removal and peak
 * scaling follow once all notes are in.
 */
using System.Text.Json;

namespace Quillby.Art.Sound;

/// <summary>
/// Renders a track as an exact loop: a whole number of beats, every note written modulo the loop's
/// length, so what rings past the end sounds at the start and the seam cannot click.
/// </summary>
internal static class LoopSynth
{
    public static float[] Render(string name, TrackSpec t, int sampleRate)
    {
        double perBeat = sampleRate * 60.0 / t.Bpm;
        // The buffer length is built from this count, so a fraction would make the loop drift from
        // its beat. 44100 Hz at 120 bpm gives 22050 and passes; at 110 bpm it gives 24054.5 and is
        // refused.
        if (Math.Abs(perBeat - Math.Round(perBeat)) > 1e-9)
            throw new InvalidDataException($"track '{name}': {sampleRate} × 60 / {t.Bpm} bpm is not a whole number of samples a beat");
        if (t.Chords.Count == 0 || t.BeatsPerBar < 1) throw new InvalidDataException($"track '{name}' needs chords and beats per bar");
        float beat = 60f / t.Bpm, bar = beat * t.BeatsPerBar;
        var buffer = new float[(int)Math.Round(perBeat) * t.BeatsPerBar * t.Chords.Count];
        var notes = new List<NoteSpec>();
        for (int b = 0; b < t.Chords.Count; b++)
        {
            var chord = t.Chords[b];
            float start = b * bar;
            // pads overlap into the next bar and fade slowly: chords change without a gap
            foreach (var n in chord)
                notes.Add(new NoteSpec(start, bar + 0.8f, n, Wave: t.Pad.Wave, Attack: 0.45f, Decay: 6f, Gain: t.Pad.Gain / chord.Count, Release: 0.8f));
            float bassHz = Pitch.Hz(chord[0]) / 2;
            for (int half = 0; half < 2; half++)
                notes.Add(new NoteSpec(start + half * bar / 2, bar / 2 + 0.2f, Freq: bassHz, Wave: t.Bass.Wave, Attack: 0.02f, Decay: 1.2f, Gain: t.Bass.Gain, Release: 0.2f));
            var pattern = t.Arp.Pattern ?? [];
            int steps = (int)Math.Round(t.BeatsPerBar / t.Arp.Step);
            for (int s = 0; s < steps && pattern.Length > 0; s++)
            {
                // Both indexes wrap: a short pattern repeats through the bar, and entry 3 on a
                // three-note chord plays its first note again.
                var hz = Pitch.Hz(chord[pattern[s % pattern.Length] % chord.Count]) * MathF.Pow(2, t.Arp.Octave);
                notes.Add(new NoteSpec(start + s * t.Arp.Step * beat, 1.1f, Freq: hz, Wave: t.Arp.Wave, Attack: 0.005f, Decay: 0.35f, Gain: t.Arp.Gain, Fm: [2f, 0.5f], Release: 0.3f));
            }
        }
        foreach (var m in t.Melody)
        {
            if (m.Count != 3) throw new InvalidDataException($"track '{name}': a melody note is [beat, note, beats]");
            float at = m[0].GetSingle() * beat, len = m[2].GetSingle() * beat;
            notes.Add(new NoteSpec(at, len + 0.4f, m[1].GetString(), Wave: t.MelodyWave, Attack: 0.01f, Decay: len * 0.8f + 0.2f, Gain: t.MelodyGain, Fm: [2f, 0.6f], Release: 0.3f));
        }
        // A note's place in the list seeds its noise, so adding or reordering notes changes how
        // later noise notes sound.
        for (int i = 0; i < notes.Count; i++) Voice.Add(buffer, sampleRate, notes[i], true, ClipSynth.Seed(name, i));
        // Comes before the scaling, since subtracting the mean shifts the peak.
        Levels.RemoveDc(buffer);
        Levels.NormalisePeak(buffer, t.Peak);
        return buffer;
    }

    internal static float Single(JsonElement e) => e.GetSingle();
}
