using Quillby.Engine.Text;

namespace Quillby.Engine.Tests.Text;

public sealed class FontAtlasTests
{
    private static byte Coverage(FontAtlas atlas, AtlasGlyph g)
    {
        byte max = 0;
        for (int y = g.Y; y < g.Y + g.Height; y++)
        {
            for (int x = g.X; x < g.X + g.Width; x++) max = Math.Max(max, atlas.Texture.Pixels[(y * atlas.Texture.Width + x) * 4 + 3]);
        }
        return max;
    }

    [Fact]
    public void Glyphs_get_separate_places_and_keep_them_when_the_page_grows()
    {
        var font = TestFonts.Fresh();
        var atlas = font.Atlas;
        var a = atlas.Get(font.GlyphIndex('A'), 40);
        var b = atlas.Get(font.GlyphIndex('B'), 40);
        var a2 = atlas.Get(font.GlyphIndex('A'), 80);
        Assert.NotEqual(a, a2);
        Assert.True(a2.Width > a.Width);
        Assert.True(a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y);
        Assert.Equal(255, Coverage(atlas, a));
        Assert.True(atlas.Texture.Pixels[3] == 0, "the corner outside every glyph stays transparent");

        var first = atlas.Texture;
        for (char c = 'C'; c <= 'Z'; c++) atlas.Get(font.GlyphIndex(c), 120);
        Assert.NotSame(first, atlas.Texture);
        Assert.True(atlas.Generation > 0);
        Assert.Equal(a, atlas.Get(font.GlyphIndex('A'), 40));
        Assert.Equal(255, Coverage(atlas, a));
        Assert.Equal(0, atlas.Resets);
    }

    [Fact]
    public void A_full_page_at_the_largest_size_starts_over_and_keeps_working()
    {
        var font = TestFonts.Fresh();
        var atlas = font.Atlas;
        int size = FontAtlas.MaxPixelSize;
        var glyphs = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789".Select(c => font.GlyphIndex(c)).ToArray();
        for (int round = 0; atlas.Resets == 0 && round < 4; round++)
        {
            foreach (var g in glyphs) atlas.Get(g, size - round);
        }
        Assert.Equal(1, atlas.Resets);
        var w = atlas.Get(font.GlyphIndex('W'), 30);
        Assert.Equal(255, Coverage(atlas, w));
        Assert.True(atlas.Texture.Width <= 2048);
    }

    [Fact]
    public void Blank_glyphs_take_no_place()
    {
        var font = TestFonts.Fresh();
        Assert.True(font.Atlas.Get(font.GlyphIndex(' '), 40).IsEmpty);
    }
}
