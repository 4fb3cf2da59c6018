/*
 * Checks WAV reading and writing at two levels. WavDecoder is called directly where the exact
 * samples or the error text matter, and AudioDecoder where the refusal must reach the log. Input
 * comes either from WavEncoder or from the Wav helper, which writes the chunks by hand so that bit
 * depths, chunk order and lengths can be chosen freely.
 */
using System.Buffers.Binary;
using Quillby.Engine.Audio;
using Quillby.Engine.Logging;

namespace Quillby.Engine.Tests.Audio;

public sealed class WavTests
{
    /// <summary>
    /// 200 interleaved values make 100 stereo frames, and the 0.9 factor keeps each of them inside
    /// the range −1 to 1.
    /// </summary>
    private static AudioClip Stereo() => new("tone", Enumerable.Range(0, 200).Select(i => MathF.Sin(i * 0.3f) * 0.9f).ToArray(), 2, 22050);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Encodes_and_decodes_round_trip(bool asFloat)
    {
        var clip = Stereo();
        var back = WavDecoder.Decode(WavEncoder.Encode(clip, asFloat), "tone", out var error)!;
        Assert.Null(error);
        Assert.Equal(2, back.Channels);
        Assert.Equal(22050, back.SampleRate);
        // Exact equality holds for the float file too, because a clip keeps 16-bit samples, and
        // those survive the trip through float unchanged.
        Assert.Equal(clip.Pcm, back.Pcm);
    }

    [Fact]
    public void Reads_eight_and_twenty_four_bit_pcm_and_skips_unknown_chunks()
    {
        // 8-bit: 0 → −1, 128 → 0, 255 → ~1; 24-bit: 0x800000 → −1, 0x400000 → 0.5
        var eight = Wav(1, 8, [0, 128, 255], extraChunk: true);
        Assert.Equal([-1f, 0f, 127 / 128f], WavDecoder.Decode(eight, "e", out _)!.ToFloats());
        // Samples are little-endian, so the bytes 00 00 40 read as 0x400000, which is 4194304 /
        // 8388608 = 0.5.
        var twentyFour = Wav(1, 24, [0x00, 0x00, 0x80, 0x00, 0x00, 0x40]);
        Assert.Equal([-1f, 0.5f], WavDecoder.Decode(twentyFour, "t", out _)!.ToFloats());
    }

    [Fact]
    public void A_data_chunk_longer_than_the_file_reads_what_is_there()
    {
        var wav = WavEncoder.Encode(Stereo());
        // Offset 40 is the data chunk's length: 12 bytes of RIFF header, 24 of format chunk and 4
        // of the "data" tag come before it.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), int.MaxValue);
        var clip = WavDecoder.Decode(wav.AsSpan(0, wav.Length - 3), "cut", out _)!;
        Assert.Equal(99, clip.FrameCount); // 100 stereo frames, the last one cut
    }

    [Theory]
    [InlineData("RIFF....WAVEdata\u0004\0\0\0abcd", "data chunk before the format chunk")]
    [InlineData("RIFF....WAVE", "no format chunk")]
    [InlineData("RIFX....WAVE", "not a RIFF WAVE file")]
    public void Rejects_malformed_files_with_a_reason(string content, string reason)
    {
        Assert.Null(WavDecoder.Decode(System.Text.Encoding.Latin1.GetBytes(content), "bad", out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Unsupported_formats_and_garbage_are_logged()
    {
        var sink = new MemoryLogSink();
        var log = new PlatformLog(sink);
        Assert.Null(AudioDecoder.Decode(Wav(1, 12, [1, 2, 3]), "odd", log));
        Assert.True(sink.Contains(LogLevel.Error, "unsupported sample format"));
        Assert.Null(AudioDecoder.Decode("OggS but nothing else"u8.ToArray(), "ogg", log));
        Assert.True(sink.Contains(LogLevel.Error, "cannot decode Ogg Vorbis 'ogg'"));
        Assert.Null(AudioDecoder.Decode([1, 2, 3], "mp3", log));
    }

    [Fact]
    public void A_file_holding_more_samples_than_a_clip_may_hold_is_refused()
    {
        var sink = new MemoryLogSink();
        var log = new PlatformLog(sink);
        // eight-bit samples: each byte would become a four-byte float
        var data = Wav(1, 8, new byte[AudioDecoder.MaxSamples + 1]);

        Assert.Null(AudioDecoder.Decode(data, "long", log));
        Assert.True(sink.Contains(LogLevel.Error, "more than a clip may hold"));
        // The same format with fewer samples decodes, so the refusal above came from the count and
        // not from the layout.
        Assert.NotNull(AudioDecoder.Decode(Wav(1, 8, new byte[1000]), "short", log));
    }

    [Theory]
    [InlineData(16, 2)]
    [InlineData(32, 4)]
    public void A_decoded_clip_holds_two_bytes_a_sample(int bits, int bytesPerSample)
    {
        // a music loop's length of samples: floats would take four bytes each
        const int samples = 200_000;
        var data = Wav(1, bits, new byte[samples * bytesPerSample]);

        // The input is built before this reading, so only what the decoder allocates is counted:
        // between 400,000 and 424,576 bytes for either bit depth, which leaves no room for a
        // second buffer of samples.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clip = WavDecoder.Decode(data, "loop", out _)!;
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(samples, clip.FrameCount);
        // the slack covers the clip object and the runtime's 8 KB allocation quanta a collection may leave counted;
        // a float per sample would be 400 KB more
        Assert.InRange(used, 2 * samples, 2 * samples + 24 * 1024);
    }

    private static byte[] Wav(int channels, int bits, byte[] data, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // Writing a byte span puts down the bare tag; writing a string would put a length prefix
        // before it.
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            // The chunk declares 3 bytes but takes up 4. A reader that ignores the padding looks
            // for the next tag one byte too early and misses "fmt ".
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(8000);
        // Bytes per second, then bytes per frame: 24-bit mono gives 24000 and 3.
        w.Write(8000 * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }
}
