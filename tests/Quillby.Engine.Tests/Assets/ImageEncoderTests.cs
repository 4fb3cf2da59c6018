/*
 * Checks ImageEncoder by reading its output back through ImageDecoder, so the two must agree on
 * format and on size limits. EncodePng is tried with good sizes, refused sizes and buffers of the
 * wrong length, and WritePng with a file to replace and a path that cannot exist. Pattern supplies
 * the pixels, and each test case gets its own log sink and temporary folder.
 */
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;

namespace Quillby.Engine.Tests.Assets;

/// <summary>The PNG writer: what it writes our decoder reads back pixel for pixel, and sizes outside the decoder's bounds are refused.</summary>
public sealed class ImageEncoderTests : IDisposable
{
    private readonly MemoryLogSink sink = new();
    /// <summary>
    /// Created anew for each test case, which lets the file tests compare the folder's whole
    /// listing with one expected path.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quillby-png-").FullName;

    /// <summary>
    /// xUnit calls this after each case, passed or failed; recursive is needed because the folder
    /// may still hold files.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 7)]
    [InlineData(128, 128)]
    [InlineData(ImageDecoder.MaxSide, 1)]
    public void Pixels_come_back_from_the_decoder_unchanged_even_where_fully_transparent(int width, int height)
    {
        var rgba = Pattern(width, height);

        var back = ImageDecoder.Decode(ImageEncoder.EncodePng(rgba, width, height), "round", new PlatformLog(sink));

        Assert.NotNull(back);
        Assert.Equal((width, height), (back.Width, back.Height));
        // Pixel 0 of the pattern is (0, 5, 255, 0), so an encoder that cleared or premultiplied
        // colour under zero alpha would fail here.
        Assert.Equal(rgba, back.Pixels);
        Assert.Empty(sink.Entries);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-4, 4)]
    [InlineData(ImageDecoder.MaxSide + 1, 1)]
    [InlineData(1, ImageDecoder.MaxSide + 1)]
    [InlineData(4097, 4096)]
    public void A_size_the_decoder_would_refuse_is_refused_before_any_pixel_is_read(int width, int height)
    {
        // too few bytes for the size: the size is checked first, so no buffer is ever sized by it
        Assert.Throws<ArgumentOutOfRangeException>(() => ImageEncoder.EncodePng(new byte[4], width, height));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(0)]
    public void Pixel_data_that_does_not_match_the_size_is_refused(int length)
    {
        // 2 × 2 pixels need 16 bytes, so 15 and 17 miss by one on either side. Assert.Throws wants
        // the exact type, so the ArgumentOutOfRangeException of a bad size would not pass.
        var e = Assert.Throws<ArgumentException>(() => ImageEncoder.EncodePng(new byte[length], 2, 2));
        Assert.Contains("2 × 2", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Writing_replaces_a_damaged_file_whole_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(folder, "pic");
        File.WriteAllBytes(path, [1, 2, 3]);
        var rgba = Pattern(5, 4);

        Assert.True(ImageEncoder.WritePng(path, rgba, 5, 4, new PlatformLog(sink)));

        Assert.Equal(rgba, ImageDecoder.Decode(File.ReadAllBytes(path), "pic", new PlatformLog(sink))!.Pixels);
        // The listing must hold the target alone, so a temporary file left beside it would fail
        // the test.
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_place_that_cannot_be_written_is_logged_and_answered_false()
    {
        // An ordinary file stands where a directory is needed, so the write fails whatever rights
        // the test runs with.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllBytes(blocker, [0]);

        Assert.False(ImageEncoder.WritePng(Path.Combine(blocker, "pic"), Pattern(2, 2), 2, 2, new PlatformLog(sink)));

        Assert.True(sink.Contains(LogLevel.Error, "cannot write"));
        // The failed write must also leave nothing new behind.
        Assert.Equal([blocker], Directory.GetFiles(folder));
    }

    // every channel varies, and every fourth pixel is fully transparent with colour still in it
    private static byte[] Pattern(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            // The casts wrap past 255: at i = 37, 259 becomes 3. Pixel 4 is (28, 57, 251, 0),
            // coloured yet transparent.
            rgba[i * 4] = (byte)(i * 7);
            rgba[i * 4 + 1] = (byte)(i * 13 + 5);
            rgba[i * 4 + 2] = (byte)(255 - i);
            rgba[i * 4 + 3] = i % 4 == 0 ? (byte)0 : (byte)(i * 31);
        }
        return rgba;
    }
}
