using System.Buffers.Binary;

namespace Quillby.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and IEEE float of 32 or 64 bits, plain
/// or in the extensible header. A data chunk that claims more bytes than the file holds is read as
/// far as it goes (streaming writers leave the size unset).
/// </summary>
public static class WavDecoder
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>The decoded clip, or null with the reason when the data is not a WAVE file this reads.</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> data, string name, out string? error, long maxSamples = long.MaxValue)
    {
        error = null;
        if (!LooksLikeWav(data))
        {
            error = "not a RIFF WAVE file";
            return null;
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            int available = (int)Math.Min(size, data.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    error = "format chunk too short";
                    return null;
                }
                var fmt = data.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "data chunk before the format chunk";
                    return null;
                }
                return Samples(data.Slice(body, available), name, format, channels, rate, bits, maxSamples, out error);
            }
            // chunks are padded to an even length
            pos = (int)Math.Min(data.Length, body + size + (size & 1));
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return null;
    }

    private static AudioClip? Samples(ReadOnlySpan<byte> pcm, string name, int format, int channels, int rate, int bits, long maxSamples, out string? error)
    {
        error = null;
        if (channels is < 1 or > 16 || rate is < 1 or > 768_000)
        {
            error = $"unsupported layout: {channels} channels at {rate} Hz";
            return null;
        }
        bool isFloat = format == FormatFloat && bits is 32 or 64;
        bool isPcm = format == FormatPcm && bits is 8 or 16 or 24 or 32;
        if (!isFloat && !isPcm)
        {
            error = $"unsupported sample format {format} with {bits} bits";
            return null;
        }
        int bytes = bits / 8;
        int frames = pcm.Length / (bytes * channels);
        if ((long)frames * channels > maxSamples)
        {
            error = $"{(long)frames * channels} samples, more than a clip may hold ({maxSamples})";
            return null;
        }
        // kept at 16 bits: deeper samples lose their low bits, floats are rounded
        var samples = new short[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = pcm.Slice(i * bytes, bytes);
            samples[i] = (isFloat, bits) switch
            {
                (true, 32) => AudioClip.ToPcm(BinaryPrimitives.ReadSingleLittleEndian(s)),
                (true, _) => AudioClip.ToPcm((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
                (_, 8) => (short)((s[0] - 128) << 8),
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (_, 24) => (short)(s[1] | ((sbyte)s[2] << 8)),
                _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
            };
        }
        return new AudioClip(name, samples, channels, rate);
    }
}
