/*
 * Checks that MusicStream.FillLooping fills a whole target from a looping clip, wraps without a
 * gap or a repeated frame, and leaves the position where the next fill must go on.
 */
using Quillby.Engine.Raylib.Audio;

namespace Quillby.Desktop.Tests.Audio;

public sealed class MusicLoopTests
{
    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 0)]
    [InlineData(2, 9)]
    public void The_feed_wraps_from_the_last_frame_straight_to_the_first(int channels, int start)
    {
        const int frames = 10;
        var samples = new short[frames * channels];
        // Frame f of channel c holds f + 100 * c, so a slipped frame and a swapped channel both
        // show up as wrong values.
        for (int f = 0; f < frames; f++)
        for (int c = 0; c < channels; c++)
            samples[f * channels + c] = (short)(f + c * 100);
        // 25 frames are two and a half rounds of the ten-frame clip. From start 7 the position
        // ends at (7 + 25) % 10 = 2.
        var target = new short[25 * channels];
        int position = start;

        MusicStream.FillLooping(samples, channels, target, ref position);

        for (int f = 0; f < 25; f++)
        for (int c = 0; c < channels; c++)
            Assert.Equal((start + f) % frames + c * 100, target[f * channels + c]);
        Assert.Equal((start + 25) % frames, position);
    }

    [Fact]
    public void A_clip_shorter_than_the_buffer_repeats_to_fill_it()
    {
        // With two mono frames the feed wraps after every second sample, so even places must hold
        // the first value and odd places the second.
        short[] samples = [16384, -16384];
        var target = new short[MusicStream.BufferFrames];
        int position = 0;
        MusicStream.FillLooping(samples, 1, target, ref position);
        Assert.All(target.Where((_, i) => i % 2 == 0), s => Assert.Equal(16384, s));
        Assert.All(target.Where((_, i) => i % 2 == 1), s => Assert.Equal(-16384, s));
    }
}
