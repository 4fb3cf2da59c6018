namespace Quillby.Art.Sound;

/// <summary>Peak levels in dBFS and scaling to a target peak.</summary>
internal static class Levels
{
    public static float Peak(float[] samples)
    {
        float peak = 0;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float Dbfs(float peak) => peak <= 0 ? float.NegativeInfinity : 20f * MathF.Log10(peak);

    public static void NormalisePeak(float[] samples, float targetDbfs)
    {
        float peak = Peak(samples);
        if (peak <= 0) return;
        float gain = MathF.Pow(10f, targetDbfs / 20f) / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Takes out the mean, so a loop's seam has no step and the speaker no offset.</summary>
    public static void RemoveDc(float[] samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s;
        float mean = (float)(sum / Math.Max(1, samples.Length));
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
    }
}
