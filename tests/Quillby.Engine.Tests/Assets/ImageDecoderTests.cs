/*
 * Feeds PNG bytes to ImageDecoder and checks both the texture it returns and what it logs. Refusal
 * cases use PngBytes to build files whose lengths, sizes or data are bent, and expect null plus a
 * warning that names the fault. The pixel lifetime cases use well-formed pictures from
 * BundleBuilder.Png, where red is x and green is y, so an expected byte follows from its position.
 * They walk a texture through decoding on demand, decoding ahead, release and editing.
 */
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;

namespace Quillby.Engine.Tests.Assets;

/// <summary>Images, and the claims in a file that are refused before the decoder sizes a buffer by them.</summary>
public sealed class ImageDecoderTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the sink starts empty and Assert.Empty
    /// covers that case alone.
    /// </summary>
    private readonly MemoryLogSink sink = new();

    private Rendering.Texture? Decode(byte[] data) => ImageDecoder.Decode(data, "pic", new PlatformLog(sink));

    [Fact]
    public void A_hand_made_two_by_one_image_decodes_to_its_pixels()
    {
        // One row of 9 bytes: filter byte 0, then opaque red (255, 0, 0, 255) and half-transparent
        // blue (0, 0, 255, 128).
        var png = PngBytes.Image(2, 1, PngBytes.Data([0, 255, 0, 0, 255, 0, 0, 255, 128]), PngBytes.End());

        var texture = Decode(png);

        Assert.NotNull(texture);
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void A_47_byte_file_whose_image_data_claims_half_a_gigabyte_is_refused_before_decoding()
    {
        // Signature 8, header chunk 25 and data chunk 18 make 51 bytes; the cut at 47 drops the
        // data chunk's checksum. The claimed 0x20000000 is the 536870912 in the warning.
        var png = PngBytes.Image(1, 1, PngBytes.Chunk("IDAT", [0x78, 0x9C, 0, 0, 0, 0], claimedLength: 0x20000000))[..47];
        Assert.Equal(47, png.Length);

        Assert.Null(Decode(png));

        Assert.True(sink.Contains(LogLevel.Warning, "refused before decoding: chunk 'IDAT' claims 536870912 bytes"));
        // An error here would mean the file had reached the decoder and failed there, instead of
        // being turned away first.
        Assert.False(sink.Contains(LogLevel.Error, "cannot decode"));
    }

    [Theory]
    [InlineData(8192, 8192)]
    [InlineData(4097, 4096)]
    [InlineData(8192, 2049)]
    public void An_image_claiming_more_pixels_than_allowed_is_refused(int width, int height)
    {
        // With no image data in the file, the size in the header is all there is to refuse. 4097 ×
        // 4096 is 16,781,312 pixels.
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
        // The zeros compress to almost nothing, so the file's own size gives no hint of the 8 MB
        // inside.
        Assert.InRange(png.Length, 0, 64 * 1024);

        Assert.Null(Decode(png));

        Assert.True(sink.Contains(LogLevel.Warning, "inflates beyond the 5 bytes its rows hold"));
    }

    [Fact]
    public void A_picture_is_decoded_when_its_pixels_are_first_needed_and_again_after_they_were_let_go()
    {
        var texture = Decode(BundleBuilder.Png(5, 3))!;
        Assert.Equal((5, 3), (texture.Width, texture.Height));
        // Reading Width and Height above must not have triggered the decode.
        Assert.False(texture.HoldsPixels, "nothing has drawn or read the picture yet");

        Assert.Equal(4, texture.Pixels[(2 * 5 + 4) * 4]); // pixel (4, 2) has red = x
        Assert.True(texture.HoldsPixels);
        texture.ReleasePixels();
        Assert.False(texture.HoldsPixels);
        // Index 57 is the green of pixel (4, 2), so 2 is its y. Reading Pixels after the release
        // decodes the picture again.
        Assert.Equal(2, texture.Pixels[(2 * 5 + 4) * 4 + 1]);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void A_picture_decoded_ahead_gives_the_pixels_of_a_decode_on_the_spot_and_can_still_be_let_go()
    {
        var png = BundleBuilder.Png(64, 48);
        var ahead = Decode(png)!;
        var onTheSpot = Decode(png)!;

        ahead.DecodeAhead();
        // The repeated call must be harmless, whether or not the first decode has finished.
        ahead.DecodeAhead();

        Assert.True(ahead.HoldsPixels);
        Assert.Equal(onTheSpot.Pixels, ahead.Pixels);
        Assert.True(ahead.ReleasePixels());
        Assert.False(ahead.HoldsPixels);
        ahead.DecodeAhead();
        Assert.True(ahead.ReleasePixels(), "a decode still under way is dropped too");
        Assert.False(ahead.HoldsPixels);
        // Dropping the pending decode must not spoil the texture: the next read still yields the
        // full picture.
        Assert.Equal(onTheSpot.Pixels, ahead.Pixels);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Pixels_made_in_place_are_not_decoded_ahead()
    {
        var texture = new Rendering.Texture("made", 1, 1, [1, 2, 3, 4]);

        texture.DecodeAhead();

        Assert.Equal([1, 2, 3, 4], texture.Pixels);
        // These pixels came straight from an array with no PNG behind them, so a release has to
        // answer false and keep them.
        Assert.False(texture.ReleasePixels());
    }

    [Fact]
    public void Pixels_edited_in_place_are_never_let_go()
    {
        var texture = Decode(BundleBuilder.Png(2, 2))!;
        texture.Pixels[0] = 200;
        // MarkChanged follows the edit and pins the buffer. If it were released, a new decode
        // would bring back red 0 for pixel (0, 0) and lose the 200.
        texture.MarkChanged();

        texture.ReleasePixels();

        Assert.True(texture.HoldsPixels);
        Assert.Equal(200, texture.Pixels[0]);
    }

    [Theory]
    [InlineData(new byte[] { 0, 255, 0, 0 }, "its image data holds 4 bytes, fewer than the 9 its rows need")]
    [InlineData(null, "its image data is damaged")]
    public void Image_data_the_decoder_would_fail_on_later_is_refused_now(byte[]? rows, string fault)
    {
        // an invalid deflate block type stands for damaged data
        var idat = rows == null ? PngBytes.Chunk("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF]) : PngBytes.Data(rows);
        // A 2 × 1 image needs 1 + 2 × 4 = 9 bytes of rows; the first case supplies 4, and null
        // selects the damaged stream.
        var png = PngBytes.Image(2, 1, idat, PngBytes.End());

        Assert.Null(Decode(png));

        Assert.True(sink.Contains(LogLevel.Warning, "refused before decoding: " + fault), string.Join("\n", sink.Entries));
    }
}
