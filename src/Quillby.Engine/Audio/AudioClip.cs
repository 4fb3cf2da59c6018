namespace Quillby.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved 16-bit samples, what the shipped files hold, at half the memory of
/// floats.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] pcm, int channels, int sampleRate)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Pcm = pcm;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip from float samples in −1..1, rounded to 16 bits.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, ToPcm(samples), channels, sampleRate)
    {
    }

    public string Name { get; }

    /// <summary>Interleaved samples, full scale ±32768.</summary>
    public short[] Pcm { get; }

    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount => Pcm.Length / Channels;
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Whatever the audio device keeps for this clip.</summary>
    public object? DeviceData { get; set; }

    /// <summary>A copy of the samples as floats in −1..1.</summary>
    public float[] ToFloats()
    {
        var floats = new float[Pcm.Length];
        for (int i = 0; i < floats.Length; i++) floats[i] = Pcm[i] / 32768f;
        return floats;
    }

    /// <summary>One sample in −1..1 rounded to 16 bits, on the scale WAV files are read with (÷ 32768).</summary>
    public static short ToPcm(float sample) => (short)Math.Clamp(MathF.Round(sample * 32768f), short.MinValue, short.MaxValue);

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }
}
