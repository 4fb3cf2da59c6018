/*
 * Checks the icon at both ends of the build. One test decodes the shipped image and samples single
 * pixels for transparency, colour and contrast. The other plants a fault in a copy of the icon
 * source inside a ContentFixture, runs the icon stage by itself and expects one error that names
 * the source file.
 */
using Quillby.Content;
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;

namespace Quillby.Tests.Content;

/// <summary>The program's icon as the build paints it: a rounded blue square, transparent outside, a cream tile inside.</summary>
public sealed class IconTests
{
    /// <summary>
    /// Takes a position as fractions of the width and height and returns the pixel there. Scaling
    /// by size minus one keeps 1.0 inside the image: at 256 pixels, 1.0 gives 255 and 0.04 gives
    /// 10. Pixels are read as four bytes each, row after row.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) At(Quillby.Engine.Rendering.Texture InIcon, float InX, float InY)
    {
        int x = (int)(InX * (InIcon.Width - 1)), y = (int)(InY * (InIcon.Height - 1));
        int i = (y * InIcon.Width + x) * 4;
        return (InIcon.Pixels[i], InIcon.Pixels[i + 1], InIcon.Pixels[i + 2], InIcon.Pixels[i + 3]);
    }

    /// <summary>
    /// Relative luminance as WCAG defines it: each channel is made linear first, then weighted,
    /// giving 0 for black and 1 for white.
    /// </summary>
    private static double Luminance((byte R, byte G, byte B, byte A) InC)
    {
        static double L(byte v) => v / 255.0 <= 0.03928 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * L(InC.R) + 0.7152 * L(InC.G) + 0.0722 * L(InC.B);
    }

    [Fact]
    public void The_shipped_icon_is_a_rounded_square_with_a_light_tile_that_stands_out_from_its_frame()
    {
        var path = Path.Combine(ShippedContent.DataPath, "Resources", IconStage.OUTPUT_S);
        var icon = ImageDecoder.Decode(File.ReadAllBytes(path), "icon", new PlatformLog(new MemoryLogSink()));
        Assert.NotNull(icon);
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        // rounded corners: nothing drawn in the very corner, the edge's middle is solid
        foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) }) Assert.Equal(0, At(icon, x, y).A);
        var frame = At(icon, 0.5f, 0.04f);
        Assert.Equal(255, frame.A);
        Assert.True(frame.B > frame.R + 60, $"the frame is not blue: {frame}");
        // the tile, left of the quill, is light and reads against the frame
        var tile = At(icon, 0.28f, 0.4f);
        Assert.Equal(255, tile.A);
        // The WCAG contrast ratio with the tile as the lighter colour. A tile darker than the
        // frame gives less than 1, so the check also fixes which of the two is light.
        double contrast = (Luminance(tile) + 0.05) / (Luminance(frame) + 0.05);
        Assert.True(contrast >= 3, $"tile {tile} on frame {frame}: {contrast:F2} : 1");
    }

    [Theory]
    [InlineData("\"#4E8FD6\"", "\"blue\"", "is not a colour")]
    [InlineData("\"size\": 256", "\"size\": 4", "not between 16 and 1024")]
    [InlineData("M22 2 L78 2", "M22 2 Q", "does not parse")]
    public void A_broken_icon_source_fails_the_build_naming_it(string InOld, string InNew, string InSays)
    {
        using var fixture = new ContentFixture();
        var source = File.ReadAllText(Path.Combine(ContentFixture.RepositoryRoot(), "content", IconStage.SOURCE_S));
        Directory.CreateDirectory(Path.Combine(fixture.Content, "art"));
        Assert.Contains(InOld, source, StringComparison.Ordinal);
        fixture.Write(IconStage.SOURCE_S, source.Replace(InOld, InNew, StringComparison.Ordinal));

        // With IconStage as the sole stage, nothing else in the fixture can add an error, which
        // lets the test demand exactly one.
        var errors = new ContentBuilder(TextWriter.Null, [new IconStage()]).Build(fixture.Content, fixture.Output);

        var error = Assert.Single(errors);
        Assert.Equal(IconStage.SOURCE_S, error.File);
        Assert.Contains(InSays, error.Message, StringComparison.Ordinal);
    }
}
