/*
 * Builds a whole WAVE file in memory from a clip's 16-bit samples: one array sized up front,
 * holding a fixed 44-byte header and then the samples in the order the clip keeps them.
 */
using System.Buffers.Binary;

namespace Quillby.Engine.Audio;

/// <summary>Writes clips as RIFF WAVE: 16-bit PCM (the default) or 32-bit float.</summary>
public static class WavEncoder
{
    public static byte[] Encode(AudioClip clip, bool asFloat = false)
    {
        int bytes = asFloat ? 4 : 2;
        int dataSize = clip.Pcm.Length * bytes;
        var wav = new byte[44 + dataSize];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, so it is the other 36 header bytes plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format tags 3 (float) and 1 (integer PCM) are the ones WavDecoder accepts.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], (short)(asFloat ? 3 : 1));
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo at 16 bits gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * bytes);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * bytes));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], (short)(bytes * 8));
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var body = span[44..];
        for (int i = 0; i < clip.Pcm.Length; i++)
        {
            // the same scale as reading (÷ 32768), so a round trip gives the same samples back
            if (asFloat) BinaryPrimitives.WriteSingleLittleEndian(body[(i * 4)..], clip.Pcm[i] / 32768f);
            else BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], clip.Pcm[i]);
        }
        return wav;
    }
}
