/*
 * Notes are summed into one buffer through Voice, then the echo, the closing fade and the scaling
 * run over the whole buffer in place. Scaling comes last because echo and fade both change the
 * peak it measures.
 */
namespace Quillby.Art.Sound;

/// <summary>Mixes a one-shot sound from its notes, adds its echo, and scales it to its peak.</summary>
internal static class ClipSynth
{
    public static float[] Render(string name, ClipSpec spec, int sampleRate)
    {
        if (spec.Notes is not { Count: > 0 }) throw new InvalidDataException($"sound '{name}' has no notes");
        float end = spec.Notes.Max(n => n.At + n.Len);
        // Leaves room for four repeats: with feedback 0.5 the fourth sounds at 0.0625 of the note.
        if (spec.Echo is { Length: 2 } e) end += e[0] * 4;
        var buffer = new float[(int)MathF.Ceiling((end + 0.02f) * sampleRate)];
        for (int i = 0; i < spec.Notes.Count; i++) Voice.Add(buffer, sampleRate, spec.Notes[i], false, Seed(name, i));
        if (spec.Echo is { Length: 2 } echo) Echo(buffer, (int)(echo[0] * sampleRate), echo[1]);
        FadeTail(buffer, (int)(0.015f * sampleRate));
        Levels.NormalisePeak(buffer, spec.Peak);
        return buffer;
    }

    internal static ulong Seed(string name, int index)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name + "#" + index)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }

    private static void Echo(float[] b, int delay, float feedback)
    {
        if (delay <= 0) return;
        // Must run forwards: each sample read already carries its own echo, so one pass yields
        // repeats at 0.5, 0.25, 0.125 and so on.
        for (int i = delay; i < b.Length; i++) b[i] += b[i - delay] * feedback;
    }

    private static void FadeTail(float[] b, int n)
    {
        n = Math.Min(n, b.Length);
        for (int i = 0; i < n; i++) b[b.Length - 1 - i] *= (float)i / n;
    }
}
