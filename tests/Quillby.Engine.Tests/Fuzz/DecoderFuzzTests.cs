using CsCheck;
using Quillby.Engine.Assets;
using Quillby.Engine.Audio;
using Quillby.Engine.Logging;
using Quillby.Engine.Tests.Assets;
using Quillby.Engine.Tests.Audio;
using Quillby.Fuzz;

namespace Quillby.Engine.Tests.Fuzz;

/// <summary>
/// Garbled and bent images and clips: the decoders return a result or null with a log line, never
/// throw, and allocate no more than their bounds allow.
/// </summary>
public sealed class DecoderFuzzTests
{
    // a decoded image and a copy of it, and the decoders' own working buffers
    private static long ImageBound(byte[] input) => 2 * ImageDecoder.MaxPixels * 4 + 16L * input.Length + (4 << 20);

    private static long ClipBound(byte[] input) => 2 * AudioDecoder.MaxSamples * 4 + 16L * input.Length + (4 << 20);

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly Gen<byte[]> Images = Gen.OneOf(
        FuzzRun.Mutated(
            BundleBuilder.Png(3, 2),
            BundleBuilder.Png(17, 9),
            PngBytes.Image(2, 1, PngBytes.Data([0, 255, 0, 0, 255, 0, 0, 255, 128]), PngBytes.End())),
        FuzzRun.Behind(PngSignature),
        Gen.Byte.Array[0, 64]);

    private static readonly Gen<byte[]> Clips = Gen.OneOf(
        FuzzRun.Mutated(BundleBuilder.Wav("a", frames: 40), WavEncoder.Encode(new AudioClip("b", [0.5f, -0.5f, 0.25f, 1f], 2, 8000), asFloat: true)),
        FuzzRun.Mutated(OggBytes.Silent(1, packets: 4), OggBytes.Silent(2, packets: 3)).Select(Resealed),
        FuzzRun.Mutated(OggBytes.Silent(1, packets: 4)),
        FuzzRun.Behind("RIFF\0\0\0\0WAVE"u8.ToArray()),
        FuzzRun.Behind("OggS"u8.ToArray()));

    [Fact]
    public void Garbled_images_decode_or_are_refused_within_the_bounds()
    {
        FuzzRun.Check(Images, data =>
        {
            var sink = new MemoryLogSink();
            // the pixels are decoded when first asked for: that is within the bound too
            var texture = FuzzRun.WithinBound(ImageBound(data), () =>
            {
                var decoded = ImageDecoder.Decode(data, "fuzz", new PlatformLog(sink));
                _ = decoded?.Pixels;
                return decoded;
            });
            if (texture == null) Assert.NotEmpty(sink.Entries);
            else Assert.InRange((long)texture.Width * texture.Height, 1, ImageDecoder.MaxPixels);
        }, FuzzRun.Hex);
    }

    [Fact]
    public void Any_small_image_comes_back_from_its_png_pixel_for_pixel()
    {
        var images = Gen.Int[1, 24].SelectMany(w => Gen.Int[1, 24].SelectMany(h => Gen.Byte.Array[w * h * 4].Select(px => (w, h, px))));
        FuzzRun.Check(images, image =>
        {
            var texture = ImageDecoder.Decode(ImageEncoder.EncodePng(image.px, image.w, image.h), "round", new PlatformLog());

            Assert.NotNull(texture);
            Assert.Equal((image.w, image.h), (texture.Width, texture.Height));
            Assert.Equal(image.px, texture.Pixels);
        }, i => $"{i.w} × {i.h}");
    }

    [Fact]
    public void Garbled_clips_decode_or_are_refused_within_the_bounds()
    {
        FuzzRun.Check(Clips, data =>
        {
            var sink = new MemoryLogSink();
            var clip = FuzzRun.WithinBound(ClipBound(data), () => AudioDecoder.Decode(data, "fuzz", new PlatformLog(sink)));
            if (clip == null) Assert.NotEmpty(sink.Entries);
            else Assert.InRange(clip.Pcm.Length, 0, AudioDecoder.MaxSamples);
        }, FuzzRun.Hex);
    }

    [Fact]
    public void Any_clip_comes_back_from_its_wav()
    {
        var clips = Gen.Select(Gen.Int[1, 3], Gen.Bool, Gen.Int[1, 200]).SelectMany(t =>
            Gen.Float[-1f, 1f].Array[t.Item1 * t.Item3].Select(s => (Channels: t.Item1, Float: t.Item2, Samples: s)));
        FuzzRun.Check(clips, c =>
        {
            var clip = new AudioClip("round", c.Samples, c.Channels, 22050);
            var wav = WavEncoder.Encode(clip, c.Float);

            var back = AudioDecoder.Decode(wav, "round", new PlatformLog());

            // clips hold 16 bits: floats are rounded once (by half a step, a whole one at +1, which 16 bits
            // cannot hold) and then kept exactly
            Assert.NotNull(back);
            Assert.Equal(c.Channels, back.Channels);
            Assert.Equal(clip.Pcm, back.Pcm);
            var heard = back.ToFloats();
            for (int i = 0; i < c.Samples.Length; i++)
            {
                float step = (c.Samples[i] > 32767f / 32768 ? 1f : 0.5f) / 32768 + 1e-7f;
                Assert.InRange(heard[i], c.Samples[i] - step, c.Samples[i] + step);
            }
        }, c => $"{c.Channels} channels, {c.Samples.Length} samples");
    }

    private static byte[] Resealed(byte[] data)
    {
        // with the checksums right the bent values reach the decoder instead of its page check
        OggBytes.Reseal(data);
        return data;
    }
}
