namespace Quillby.Art.Sound;

/// <summary>
/// Renders one note into a buffer. With <c>wrap</c> the buffer is a loop: samples past its end are
/// added at its start, so a note that rings over the seam carries on into the first bar without a click.
/// </summary>
internal static class Voice
{
    public static void Add(float[] buffer, int sampleRate, NoteSpec n, bool wrap, ulong noiseSeed)
    {
        int start = (int)MathF.Round(n.At * sampleRate);
        int length = (int)MathF.Round(n.Len * sampleRate);
        int fade = Math.Max(1, Math.Min(length / 2, (int)(n.Release * sampleRate)));
        double f0 = n.StartHz * Math.Pow(2, n.Detune / 1200.0), f1 = n.EndHz * Math.Pow(2, n.Detune / 1200.0);
        double phase = 0, modPhase = 0;
        float lp = 0, lpAlpha = n.Lowpass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * n.Lowpass / sampleRate) : 1f;
        ulong noise = noiseSeed | 1;
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / sampleRate;
            double f = f0 * Math.Pow(f1 / f0, (double)i / Math.Max(1, length - 1));
            phase += f / sampleRate;
            float env = Envelope(t, n.Attack, n.Decay) * (i >= length - fade ? (length - i) / (float)fade : 1f);
            float s;
            if (n.Wave == "noise")
            {
                noise ^= noise << 13; noise ^= noise >> 7; noise ^= noise << 17;
                float white = (noise >> 40) / (float)(1 << 23) * 2f - 1f;
                lp += lpAlpha * (white - lp);
                // a glide on noise sweeps a resonance-free band: high-passed by the moving pitch
                s = n.Freq > 0 ? Band(lp, ref modPhase, f, sampleRate) : lp;
            }
            else
            {
                s = Wave(n, phase, ref modPhase, f, sampleRate, t);
            }
            int at = start + i;
            if (wrap) at %= buffer.Length;
            else if (at >= buffer.Length) break;
            buffer[at] += s * env * n.Gain;
        }
    }

    private static float Envelope(float t, float attack, float decay)
    {
        if (attack > 0 && t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));
    }

    private static float Wave(NoteSpec n, double phase, ref double modPhase, double f, int sampleRate, float t)
    {
        double p = phase - Math.Floor(phase);
        switch (n.Wave)
        {
            case "sine": return (float)Math.Sin(2 * Math.PI * p);
            case "triangle": return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
            case "square":
                // a few odd harmonics: a soft, rounded buzz rather than a harsh edge
                double sq = 0;
                for (int k = 1; k <= 9; k += 2) sq += Math.Sin(2 * Math.PI * k * p) / k;
                return (float)(sq * 0.9);
            case "bell":
                float ratio = n.Fm?[0] ?? 2f, index = n.Fm?[1] ?? 0.8f;
                modPhase += f * ratio / sampleRate;
                // the modulation fades faster than the tone: bright strike, pure tail
                double mod = index * Math.Exp(-t / Math.Max(n.Decay * 0.5, 1e-3)) * Math.Sin(2 * Math.PI * modPhase);
                return (float)Math.Sin(2 * Math.PI * p + mod);
            default: throw new InvalidDataException($"unknown wave '{n.Wave}'");
        }
    }

    private static float Band(float x, ref double hpState, double f, int sampleRate)
    {
        double a = Math.Exp(-2 * Math.PI * Math.Min(f, sampleRate * 0.45) / sampleRate);
        double y = x - hpState;
        hpState = hpState * a + x * (1 - a);
        return (float)y;
    }
}
