/*
 * Checks how a font's atlas places glyphs, grows, and starts over when full. The first tests ask
 * the atlas for glyphs directly and look at its pixels. The later ones draw labels through a host
 * for many frames, because settling is counted in frames, and then verify that every quad still
 * points at ink. Each test takes a fresh font, so that no other test's glyphs are on the page.
 */
using Quillby.Engine.Text;

namespace Quillby.Engine.Tests.Text;

public sealed class FontAtlasTests
{
    /// <summary>
    /// Returns the highest alpha in the glyph's cell. Pixels take four bytes with alpha last: on a
    /// page 1024 wide, pixel (2, 1) has its alpha at (1 * 1024 + 2) * 4 + 3 = 4107.
    /// </summary>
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
        // Two rectangles are apart when one ends before the other begins on at least one axis.
        Assert.True(a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y);
        Assert.Equal(255, Coverage(atlas, a));
        Assert.True(atlas.Texture.Pixels[3] == 0, "the corner outside every glyph stays transparent");

        var first = atlas.Texture;
        // 24 more letters at 120 pixels outgrow the first page, which is replaced by a new texture
        // object.
        for (char c = 'C'; c <= 'Z'; c++) atlas.Get(font.GlyphIndex(c), 120);
        Assert.NotSame(first, atlas.Texture);
        Assert.True(atlas.Generation > 0);
        // The same place must come back after growth, and the pixels must have moved along, since
        // glyphs already handed out are not asked for again.
        Assert.Equal(a, atlas.Get(font.GlyphIndex('A'), 40));
        Assert.Equal(255, Coverage(atlas, a));
        // Growing and starting over are counted apart; only starting over empties places.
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
            // Each round asks for sizes one pixel smaller, because a repeated size would find its
            // glyph already placed and fill nothing.
            foreach (var g in glyphs) atlas.Get(g, size - round);
        }
        // The loop looks at Resets only between rounds, so this also shows that the rest of the
        // round did not cause a second one.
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

    private static Label ShownLabel(GameHost host, Font font, string text)
    {
        var node = host.CreateRoot("label " + text);
        node.SizeDelta = new System.Numerics.Vector2(4000, 2000);
        var label = node.AddComponent<Label>();
        label.Font = font;
        label.Text = text;
        return label;
    }

    /// <summary>The coverage under every quad of a drawn label: a quad pointing at an emptied place reads 0.</summary>
    private static void AssertDrawsInk(GameHost host, Label label)
    {
        var mesh = Assert.Single(host.LastDrawList.Items, i => i.Source == label).Mesh!;
        var texture = mesh.Texture!;
        // After growth or a restart the mesh must have been rebuilt for the current texture.
        Assert.Same(label.Font!.Atlas.Texture, texture);
        var v = mesh.Vertices.ToArray();
        for (int q = 0; q < v.Length; q += 4)
        {
            // A quad has four vertices, and 0 and 2 are opposite corners; Min and Max make their
            // order irrelevant.
            var min = System.Numerics.Vector2.Min(v[q].Uv, v[q + 2].Uv);
            var max = System.Numerics.Vector2.Max(v[q].Uv, v[q + 2].Uv);
            byte ink = 0;
            for (int y = (int)(min.Y * texture.Height); y < (int)(max.Y * texture.Height); y++)
            {
                for (int x = (int)(min.X * texture.Width); x < (int)(max.X * texture.Width); x++)
                    ink = Math.Max(ink, texture.Pixels[(y * texture.Width + x) * 4 + 3]);
            }
            // Blank glyphs must produce no quad at all, or the space in "LEVEL 7" would fail here
            // with 0.
            Assert.True(ink > 200, $"quad {q / 4} of \"{label.Text}\" draws no ink");
        }
    }

    [Fact]
    public void Letter_sizes_that_come_and_go_level_after_level_never_double_a_settled_page()
    {
        var font = TestFonts.Fresh();
        var host = new GameHost();
        host.Fonts.Add(font);
        var title = ShownLabel(host, font, "LEVEL 7");
        title.FontSize = 48;
        var tiles = ShownLabel(host, font, "ABCDEFGHIJKLM");
        int widest = 0;
        // each level's tiles get their own letter size, as boards of other widths do
        for (int level = 0; level < 80; level++)
        {
            // Sizes run from 40 to 119, so every level needs 13 new glyphs while those of the
            // level before fall out of use.
            tiles.FontSize = 40 + level;
            host.RunFrames(FontAtlas.SettleFrames + 10);
            // Sampled at every level, so a larger page counts even if it were given up later.
            widest = Math.Max(widest, font.Atlas.Texture.Width);
            AssertDrawsInk(host, tiles);
        }
        // Without a restart the size check below would prove nothing about reusing the page.
        Assert.True(font.Atlas.Resets > 0, "the page never started over");
        Assert.Equal(FontAtlas.SettledSize, widest);
        // The title never changed, so its glyphs must have been placed again after each restart.
        AssertDrawsInk(host, title);
    }

    [Fact]
    public void Glyphs_in_use_that_outgrow_a_settled_page_get_a_larger_one_instead_of_starting_over_every_frame()
    {
        var font = TestFonts.Fresh();
        var host = new GameHost();
        host.Fonts.Add(font);
        // Lets the page settle while still empty, so that the large text arrives afterwards.
        host.RunFrames(FontAtlas.SettleFrames + 1);
        var labels = new List<Label>();
        // more than a million pixels of glyphs on screen at once: more than 1024², less than 2048²
        foreach (var text in new[] { "ABCDEFGHIJKLM", "NOPQRSTUVWXYZ", "abcdefghijklm", "nopqrstuvwxyz" })
        {
            var label = ShownLabel(host, font, text);
            label.FontSize = 250;
            labels.Add(label);
        }
        host.RunFrames(30);
        // Taken once growth has had 30 frames to finish; the count must then hold still for three
        // settling periods, or the page would be starting over again and again.
        int resets = font.Atlas.Resets;
        host.RunFrames(FontAtlas.SettleFrames * 3);
        Assert.Equal(2048, font.Atlas.Texture.Width);
        Assert.Equal(resets, font.Atlas.Resets);
        Assert.True(resets <= 1);
        foreach (var label in labels) AssertDrawsInk(host, label);
    }
}
