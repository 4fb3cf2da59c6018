/*
 * Checks the mesh a label hands to the renderer: quad count, vertex colours, atlas texture and
 * extent. Drawn builds a scene with one label, DrawnMesh runs a frame and picks that label's item
 * out of the last draw list, and Bounds measures its vertices. Tests change the label or screen
 * first and then call DrawnMesh again, because the draw list is read after a frame has run. Tests
 * that count glyphs or compare textures load a private font, since a shared atlas may hold glyphs
 * from other tests.
 */
using System.Numerics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;

namespace Quillby.Engine.Tests.Text;

public sealed class LabelMeshTests
{
    private static (GameHost Host, Label Label) Drawn(Font font, string text, int size)
    {
        var host = new GameHost();
        var node = host.CreateRoot("label");
        node.SizeDelta = new Vector2(400, 100);
        var label = node.AddComponent<Label>();
        label.Font = font;
        label.FontSize = size;
        label.Text = text;
        label.Alignment = TextAnchor.MiddleCenter;
        return (host, label);
    }

    /// <summary>
    /// Fails unless exactly one draw item has this label as its source, so a label split over
    /// several items would not pass.
    /// </summary>
    private static Mesh DrawnMesh(GameHost host, Label label)
    {
        host.RunFrames(1);
        var item = Assert.Single(host.LastDrawList.Items, i => i.Source == label);
        return item.Mesh!;
    }

    /// <summary>
    /// Starts from reversed extremes so that the first vertex replaces both. Min and Max work per
    /// component, so a corner need not be a real vertex. A mesh without vertices returns the
    /// reversed extremes.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Mesh mesh)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return (min, max);
    }

    [Fact]
    public void Draws_one_coloured_quad_per_visible_glyph_on_the_font_atlas()
    {
        var font = TestFonts.Fresh();
        var (host, label) = Drawn(font, "LEVEL 12", 40);
        label.Color = new Color(1, 0, 0, 0.5f);
        var mesh = DrawnMesh(host, label);
        Assert.Same(font.Atlas.Texture, mesh.Texture);
        // Seven visible characters make 28 vertices; the blank adds none.
        Assert.Equal(7 * 4, mesh.VertexCount);
        Assert.All(mesh.Vertices.ToArray(), v => Assert.Equal(new Color(1, 0, 0, 0.5f), v.Color));
        // the ink sits inside the laid-out text box, centred in the rectangle
        var (min, max) = Bounds(mesh);
        Assert.InRange((min.X + max.X) / 2, -2, 2);
        Assert.True(max.X - min.X <= label.PreferredWidth + 1);
        Assert.Equal(5, font.Atlas.GlyphCount); // L, E, V, 1, 2: repeats share a place
    }

    [Fact]
    public void Rich_colour_multiplies_the_label_colour()
    {
        var (host, label) = Drawn(TestFonts.Fresh(), "a<color=#FF0000>b</color>", 30);
        label.Color = new Color(1, 1, 1, 0.5f);
        var mesh = DrawnMesh(host, label);
        Assert.Equal(new Color(1, 1, 1, 0.5f), mesh.Vertices[0].Color);
        // Vertex 4 opens the second quad, the b: red (1, 0, 0, 1) times the label's (1, 1, 1, 0.5)
        // gives (1, 0, 0, 0.5).
        Assert.Equal(new Color(1, 0, 0, 0.5f), mesh.Vertices[4].Color);
    }

    [Fact]
    public void Glyphs_rasterise_at_the_on_screen_pixel_size_but_keep_their_design_geometry()
    {
        var font = TestFonts.Fresh();
        var (host, label) = Drawn(font, "H", 40);
        var small = Bounds(DrawnMesh(host, label));
        int glyphsAtOneX = font.Atlas.GlyphCount;

        // A new pixel scale makes H rasterise again and take one more place in the atlas, while
        // its bounds in layout units stay put.
        host.Screen.SetWindowSize(1440, 2560);
        var large = Bounds(DrawnMesh(host, label));
        Assert.Equal(glyphsAtOneX + 1, font.Atlas.GlyphCount);
        // the same box within a pixel of the smaller raster
        Assert.Equal(small.Min.X, large.Min.X, 1.01f);
        Assert.Equal(small.Max.Y, large.Max.Y, 1.01f);

        // The node's own scale counts toward the pixel size too, hence a third raster of the same
        // letter.
        label.Node.LocalScale = new Vector3(2, 2, 1);
        DrawnMesh(host, label);
        Assert.Equal(glyphsAtOneX + 2, font.Atlas.GlyphCount);
    }

    [Fact]
    public void A_growing_atlas_gets_a_new_texture_and_labels_move_to_it()
    {
        var font = TestFonts.Fresh();
        var (host, label) = Drawn(font, "ABCDEFGHIJKLMNOPQRSTUVWXYZ", 10);
        var first = DrawnMesh(host, label).Texture;
        // Twenty-six letters at size 200 overflow the page that held the small label's glyphs and
        // force the atlas to grow.
        var big = host.CreateRoot("big").AddComponent<Label>();
        big.Node.SizeDelta = new Vector2(2000, 300);
        big.Font = font;
        big.FontSize = 200;
        big.Text = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
        host.RunFrames(1);
        Assert.NotSame(first, font.Atlas.Texture);
        Assert.True(font.Atlas.Texture.Width > 256);
        // the small label rebuilds against the current page on the next frame
        Assert.Same(font.Atlas.Texture, DrawnMesh(host, label).Texture);
    }

    [Fact]
    public void Empty_text_or_no_font_draws_nothing()
    {
        // The shared font will do here, as nothing depends on its atlas.
        var (host, label) = Drawn(TestFonts.Quicksand, "   ", 30);
        host.RunFrames(1);
        Assert.DoesNotContain(host.LastDrawList.Items, i => i.Source == label);
        label.Font = null;
        label.Text = "x";
        host.RunFrames(1);
        Assert.DoesNotContain(host.LastDrawList.Items, i => i.Source == label);
    }
}
