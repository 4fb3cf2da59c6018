using Quillby.Engine.Assets;
using Quillby.Engine.Logging;

namespace Quillby.Engine.Tests.Assets;

/// <summary>Images, and the claims in a file that are refused before the decoder sizes a buffer by them.</summary>
public sealed class ImageDecoderTests
{
    private readonly MemoryLogSink sink = new();

    private Rendering.Texture? Decode(byte[] data) => ImageDecoder.Decode(data, "pic", new PlatformLog(sink));

    [Fact]
    public void A_hand_made_two_by_one_image_decodes_to_its_pixels()
    {
        var png = PngBytes.Image(2, 1, PngBytes.Data([0, 255, 0, 0, 255, 0, 0, 255, 128]), PngBytes.End());

        var texture = Decode(png);

        Assert.NotNull(texture);
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void A_47_byte_file_whose_image_data_claims_half_a_gigabyte_is_refused_before_decoding()
    {
        var png = PngBytes.Image(1, 1, PngBytes.Chunk("IDAT", [0x78, 0x9C, 0, 0, 0, 0], claimedLength: 0x20000000))[..47];
        Assert.Equal(47, png.Length);

        Assert.Null(Decode(png));

        Assert.True(sink.Contains(LogLevel.Warning, "refused before decoding: chunk 'IDAT' claims 536870912 bytes"));
        Assert.False(sink.Contains(LogLevel.Error, "cannot decode"));
    }

    [Theory]
    [InlineData(8192, 8192)]
    [InlineData(4097, 4096)]
    [InlineData(8192, 2049)]
    public void An_image_claiming_more_pixels_than_allowed_is_refused(int width, int height)
    {
        var png = PngBytes.Image(width, height, PngBytes.End());

        Assert.Null(Decode(png));

        Assert.True(sink.Contains(LogLevel.Warning, $"{width} × {height} pixels"));
        Assert.False(sink.Contains(LogLevel.Error, "cannot decode"));
    }

    [Fact]
    public void Image_data_inflating_beyond_its_rows_is_refused()
    {
        // 1 × 1 pixel, 5 bytes of rows, but the data inflates to 8 MB of zeros
        var png = PngBytes.Image(1, 1, PngBytes.Data(new byte[8 << 20]), PngBytes.End());
        Assert.InRange(png.Length, 0, 64 * 1024);

        Assert.Null(Decode(png));

        Assert.True(sink.Contains(LogLevel.Warning, "inflates beyond the 5 bytes its rows hold"));
    }
}
