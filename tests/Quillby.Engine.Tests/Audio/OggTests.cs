/*
 * Feeds Ogg Vorbis streams built in memory by OggBytes to AudioDecoder and checks the clip or the
 * refusal. Each case goes through Decode, which logs to the sink field, so a test can require both
 * a null clip and the logged reason for it. Refusals of oversized claims are also measured by
 * bytes allocated on the calling thread, which shows that the claim was turned down before any
 * buffer was sized from it.
 */
using Quillby.Engine.Audio;
using Quillby.Engine.Logging;

namespace Quillby.Engine.Tests.Audio;

/// <summary>Ogg Vorbis decoding, and the claims in a file that are refused before the decoder believes them.</summary>
public sealed class OggTests
{
    private readonly MemoryLogSink sink = new();

    private AudioClip? Decode(byte[] data) => AudioDecoder.Decode(data, "clip", new PlatformLog(sink));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_small_silent_stream_decodes_to_its_samples(int channels)
    {
        var clip = Decode(OggBytes.Silent(channels, packets: 20));

        Assert.NotNull(clip);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(OggBytes.Rate, clip.SampleRate);
        Assert.Equal(19 * OggBytes.SamplesPerPacket, clip.FrameCount);
        Assert.All(clip.Pcm, s => Assert.Equal(0, s));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void A_106_byte_file_claiming_two_billion_comments_is_refused_before_decoding()
    {
        var data = OggBytes.HeadersOnly(0x7FFFFFC0);
        Assert.Equal(106, data.Length);
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(Decode(data));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.True(sink.Contains(LogLevel.Warning, "refused before decoding: it claims 2147483584 comments"));
    }

    /// <summary>
    /// The position on the last page counts samples per channel, but the bound covers all channels
    /// together: in stereo, MaxSamples / 2 + 1 per channel already passes it.
    /// </summary>
    [Theory]
    [InlineData(1_000_000_000_000L, 1)]
    [InlineData(AudioDecoder.MaxSamples / 2 + 1, 2)]
    public void A_last_page_claiming_more_samples_than_a_clip_may_hold_is_refused(long granule, int channels)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(Decode(OggBytes.Silent(channels, granule: granule)));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.True(sink.Contains(LogLevel.Warning, "samples per channel, more than a clip may hold"));
    }

    [Theory]
    [InlineData(0L, 20 * OggBytes.SamplesPerPacket)] // no position: every block the packets hold
    [InlineData(9L, 9)]
    [InlineData(100L, 100)]
    public async Task A_last_page_holding_fewer_samples_than_its_packets_trims_the_clip_and_does_not_stall_the_decoder(long granule, int frames)
    {
        // the decoder, told of such an end, never returned from its first read
        var decode = Task.Run(() => Decode(OggBytes.Silent(1, packets: 20, granule: granule)));

        // The time limit turns a decoder that never returns into a failed test instead of a hung
        // run.
        var clip = await decode.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(frames, clip!.FrameCount);
    }

    [Fact]
    public void A_stream_just_within_the_sample_bound_is_decoded()
    {
        // The bound is inclusive: a mono stream claiming exactly MaxSamples is still accepted.
        Assert.NotNull(Decode(OggBytes.Silent(1, granule: AudioDecoder.MaxSamples)));
    }

    [Theory]
    [InlineData(4000, LogLevel.Warning, "vendor string claims")]
    [InlineData(-1, LogLevel.Error, "headers are incomplete")]
    public void Header_strings_longer_than_their_packet_are_refused(int vendorClaim, LogLevel level, string reason)
    {
        var data = OggBytes.Silent(1);
        if (vendorClaim < 0)
        {
            // A negative claim is never written. It selects the other case, where the stream is
            // cut off inside its headers.
            data = data[..60];
        }
        else
        {
            // the vendor length sits after the comment packet's type byte and "vorbis"
            int at = data.AsSpan().IndexOf("\u0003vorbis"u8) + 7;
            BitConverter.TryWriteBytes(data.AsSpan(at, 4), vendorClaim);
            // Changing the length breaks the page checksum, so it is recomputed; otherwise the
            // page check could reject the data before the vendor length is looked at.
            OggBytes.Reseal(data);
        }

        Assert.Null(Decode(data));

        Assert.True(sink.Contains(level, reason));
    }
}
