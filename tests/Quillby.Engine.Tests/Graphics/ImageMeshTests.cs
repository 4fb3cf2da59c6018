/*
 * Checks the geometry, texture coordinates and colours that Image.GetMesh produces for each image
 * type, and the sizes an image reports to layouts. NewImage puts an Image on a node of a given
 * size, SquareSprite supplies a blank sprite, and a test then sets the type and its options before
 * it asks for the mesh. Positions are relative to the node's pivot with y up, so a 100 wide image
 * runs from -50 to 50. In a quad, vertex 0 is the bottom left and vertex 2 the top right, which is
 * why the tests read those two. A mesh is fetched again after each change of a setting.
 */
using System.Numerics;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Tests.Graphics;

public sealed class ImageMeshTests
{
    private static readonly ScreenInfo Screen = new();

    /// <summary>
    /// At the default of one pixel per unit, border and tile sizes in pixels are also sizes in the
    /// mesh. The border is given as left, bottom, right, top. The pixels stay zero, since only
    /// geometry is read.
    /// </summary>
    private static Sprite SquareSprite(int size = 30, Vector4 border = default, float ppu = 1f) =>
        new("s", new Texture("t", size, size, new byte[size * size * 4]), border: border, pixelsPerUnit: ppu);

    private static Image NewImage(Vector2 size, Sprite? sprite = null)
    {
        var node = new Node("img") { SizeDelta = size };
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Adds up half the absolute cross product of each index triple, so winding doesn't matter:
    /// (0,0), (4,0), (4,3) gives |4*3 - 4*0| / 2 = 6. Overlapping triangles would count twice, so a
    /// match with the expected area also speaks against overlap.
    /// </summary>
    private static float Area(Mesh mesh)
    {
        float area = 0;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]].Position;
            var b = v[idx[i + 1]].Position;
            var c = v[idx[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    [Fact]
    public void Plain_colour_uses_the_shared_white_texture_over_the_rect()
    {
        var image = NewImage(new Vector2(100, 50));
        image.Color = Color.Red;
        var mesh = image.GetMesh(Screen);
        Assert.Same(BuiltinTextures.White, mesh.Texture);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(new Vector2(-50, -25), mesh.Vertices[0].Position);
        Assert.Equal(new Vector2(50, 25), mesh.Vertices[2].Position);
        Assert.All(mesh.Vertices.ToArray(), v => Assert.Equal(Color.Red, v.Color));
    }

    [Fact]
    public void Sprite_region_maps_to_texture_coordinates()
    {
        // The region is measured from the texture's bottom, while v runs from the top. Its left
        // edge is 10/100 = 0.1 and its bottom 1 - 5/50 = 0.9; its right edge is 30/100 = 0.3 and
        // its top 1 - 45/50 = 0.1.
        var texture = new Texture("atlas", 100, 50, new byte[100 * 50 * 4]);
        var sprite = new Sprite("part", texture, new Rect(10, 5, 20, 40));
        var mesh = NewImage(new Vector2(20, 40), sprite).GetMesh(Screen);
        Assert.Equal(new Vector2(0.1f, 0.9f), mesh.Vertices[0].Uv);
        Assert.Equal(new Vector2(0.3f, 0.1f), mesh.Vertices[2].Uv);
    }

    [Fact]
    public void Sliced_keeps_corner_sizes_and_can_skip_the_middle()
    {
        var image = NewImage(new Vector2(100, 60), SquareSprite(30, new Vector4(10, 5, 10, 8)));
        image.Type = ImageType.Sliced;
        var mesh = image.GetMesh(Screen);
        // Nine cells of four vertices each, with none shared between cells.
        Assert.Equal(36, mesh.VertexCount);
        // Distinct leaves one value per grid line only because neighbouring cells use exactly the
        // same float for a shared edge. Vertically the lines are -30, -30 + 5 = -25, 30 - 8 = 22
        // and 30.
        var xs = mesh.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        var ys = mesh.Vertices.ToArray().Select(v => v.Position.Y).Distinct().Order().ToArray();
        Assert.Equal([-50f, -40f, 40f, 50f], xs);
        Assert.Equal([-30f, -25f, 22f, 30f], ys);
        // corner quad bottom-left samples the sprite's bottom-left 10 × 5 pixels
        Assert.Equal(new Vector2(0, 1), mesh.Vertices[0].Uv);
        Assert.Equal(new Vector2(10 / 30f, 25 / 30f), mesh.Vertices[2].Uv);

        // Dropping the middle cell removes its four vertices, 36 - 4 = 32.
        image.FillCenter = false;
        Assert.Equal(32, image.GetMesh(Screen).VertexCount);

        // The multiplier divides the border size: 10 / 2 = 5 moves the inner lines to -45 and 45.
        // The middle is still left out here, but the outer cells touch all four lines.
        image.PixelsPerUnitMultiplier = 2;
        xs = image.GetMesh(Screen).Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal([-50f, -45f, 45f, 50f], xs);
    }

    [Fact]
    public void Sliced_borders_wider_than_the_rect_shrink_to_meet()
    {
        // Left and right borders ask for 20 in a width of 10, so both are scaled by 10/20 to 5 and
        // meet at 0. The middle column has no width left, hence three distinct x values and not
        // four.
        var image = NewImage(new Vector2(10, 60), SquareSprite(30, new Vector4(10, 10, 10, 10)));
        image.Type = ImageType.Sliced;
        var xs = image.GetMesh(Screen).Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal([-5f, 0f, 5f], xs);
    }

    [Fact]
    public void Tiled_repeats_at_native_size_and_cuts_the_last_tile()
    {
        var image = NewImage(new Vector2(75, 30), SquareSprite(30));
        image.Type = ImageType.Tiled;
        var mesh = image.GetMesh(Screen);
        // 75 / 30 = 2.5, so two whole tiles and a cut one, with four vertices each. Vertices 8 to
        // 11 are the third tile, and vertex 10 is its top right corner at u = 15/30.
        Assert.Equal(3 * 4, mesh.VertexCount);
        Assert.Equal(75 * 30, Area(mesh), 2);
        // the last tile shows half the sprite
        Assert.Equal(0.5f, mesh.Vertices[10].Uv.X, 4);
    }

    [Theory]
    [InlineData(0, 0.25f, -50f, -25f)]
    [InlineData(1, 0.25f, 25f, 50f)]
    [InlineData(0, 1f, -50f, 50f)]
    public void Horizontal_fill_grows_from_its_origin(int origin, float amount, float x0, float x1)
    {
        // Origin 0 fills from the left and 1 from the right. A quarter from the right covers the
        // last 25 of 100 units, from 25 to 50, and its u starts at 1 - 0.25 = 0.75: the sprite is
        // cut, not squeezed.
        var image = NewImage(new Vector2(100, 20), SquareSprite());
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var mesh = image.GetMesh(Screen);
        Assert.Equal(x0, mesh.Vertices[0].Position.X, 3);
        Assert.Equal(x1, mesh.Vertices[2].Position.X, 3);
        Assert.Equal(origin == 0 ? 0 : 1 - amount, mesh.Vertices[0].Uv.X, 3);
    }

    [Fact]
    public void Vertical_fill_and_empty_fill()
    {
        // The origin is left at its default, the bottom: 0.3 of 100 is 30, from -50 up to -20. At
        // amount zero the mesh has no indices at all, so nothing is drawn.
        var image = NewImage(new Vector2(20, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillAmount = 0.3f;
        var mesh = image.GetMesh(Screen);
        Assert.Equal(-50f, mesh.Vertices[0].Position.Y, 3);
        Assert.Equal(-20f, mesh.Vertices[2].Position.Y, 3);
        image.FillAmount = 0;
        Assert.Equal(0, image.GetMesh(Screen).IndexCount);
    }

    /// <summary>Half turns and quarter turns of symmetric pies cover known parts of the rectangle.</summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 0.5f, -1)]   // from the bottom clockwise: the left half
    [InlineData(FillMethod.Radial360, 0, false, 0.5f, 0.5f, 1)]   // counter-clockwise: the right half
    [InlineData(FillMethod.Radial360, 2, true, 0.5f, 0.5f, 1)]    // from the top clockwise: the right half
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, -1)]
    [InlineData(FillMethod.Radial360, 1, true, 0.75f, 0.75f, 0)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f, -1)]   // bottom pie, from the left edge
    [InlineData(FillMethod.Radial180, 0, false, 0.5f, 0.5f, 1)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f, 0)]     // corner pie from the left edge to the diagonal
    [InlineData(FillMethod.Radial90, 3, true, 0.5f, 0.5f, 0)]
    [InlineData(FillMethod.Radial360, 0, true, 1f, 1f, 0)]
    public void Radial_fills_cover_the_expected_part(FillMethod method, int origin, bool clockwise, float amount, float fraction, int side)
    {
        // The square shape matters for the corner pies: half of a quarter turn ends on the
        // diagonal, so the share of area equals the fill amount. On a longer rectangle a cut at 45
        // degrees would not halve it.
        var image = NewImage(new Vector2(80, 80));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        var mesh = image.GetMesh(Screen);
        // For example, a quarter turn must cover 80 * 80 * 0.25 = 1600. The area alone can't tell
        // which part is filled, so side adds that: -1 wants x at or below 0, 1 at or above, and 0
        // leaves it open.
        Assert.Equal(80 * 80 * fraction, Area(mesh), 1);
        foreach (var v in mesh.Vertices)
        {
            // The small slack allows for rounding where the pie's edge is cut against the
            // rectangle.
            Assert.InRange(v.Position.X, -40.001f, 40.001f);
            Assert.InRange(v.Position.Y, -40.001f, 40.001f);
            if (side < 0) Assert.True(v.Position.X <= 0.001f);
            if (side > 0) Assert.True(v.Position.X >= -0.001f);
            // texture coordinates follow position over the whole sprite
            Assert.Equal((v.Position.X + 40) / 80, v.Uv.X, 3);
        }
    }

    [Fact]
    public void Radial_fill_area_grows_with_the_amount()
    {
        // The fill method stays at its default. Amounts go from 0.05 to 1 in steps of 0.05, and
        // the strict comparison with a start of 0 means that even the first step must draw
        // something. The last one must fill all 7200.
        var image = NewImage(new Vector2(120, 60));
        image.Type = ImageType.Filled;
        float last = 0;
        for (int i = 1; i <= 20; i++)
        {
            image.FillAmount = i / 20f;
            float area = Area(image.GetMesh(Screen));
            Assert.True(area > last);
            last = area;
        }
        Assert.Equal(120 * 60, last, 1);
    }

    [Fact]
    public void Gradient_blends_bottom_to_top_into_vertex_colours()
    {
        // Borders of 15 put rows of vertices at y = -30, -15, 15 and 30, so the blend is also
        // checked between the ends.
        var image = NewImage(new Vector2(100, 60), SquareSprite(30, new Vector4(10, 15, 10, 15)));
        new GameHost().AddRoot(image.Node);
        image.Type = ImageType.Sliced;
        image.Color = new Color(1, 1, 1, 0.5f);
        var gradient = image.Node.AddComponent<VerticalGradient>();
        gradient.SetColors(Color.Red, Color.Blue);
        var mesh = image.GetMesh(Screen);
        foreach (var v in mesh.Vertices)
        {
            // The height as a share from bottom to top. At y = -15 it is 15/60 = 0.25, which gives
            // red 0.25 and blue 0.75. The first colour passed to SetColors is therefore the top
            // one, and the alpha of 0.5 comes from the image.
            float t = (v.Position.Y + 30) / 60;
            var expected = Color.Lerp(Color.Blue, Color.Red, t).WithAlpha(0.5f);
            Assert.Equal(expected.R, v.Color.R, 4);
            Assert.Equal(expected.B, v.Color.B, 4);
            Assert.Equal(0.5f, v.Color.A, 4);
        }
        // Switching the gradient off must bring back the image's own colour in the next mesh,
        // although nothing on the image was changed.
        gradient.Enabled = false;
        Assert.All(image.GetMesh(Screen).Vertices.ToArray(), v => Assert.Equal(new Color(1, 1, 1, 0.5f), v.Color));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_about_the_pivot_and_native_size_sets_the_rect()
    {
        // The sprite is twice as wide as high, so within 100 x 100 it fits as 100 x 50. Pixels per
        // unit play no part in that, but they do in the native size: 40 / 2 by 20 / 2.
        var sprite = new Sprite("wide", new Texture("t", 40, 20, new byte[40 * 20 * 4]), pixelsPerUnit: 2);
        var image = NewImage(new Vector2(100, 100), sprite);
        image.PreserveAspect = true;
        var mesh = image.GetMesh(Screen);
        Assert.Equal(new Vector2(-50, -25), mesh.Vertices[0].Position);
        Assert.Equal(new Vector2(50, 25), mesh.Vertices[2].Position);

        image.SetNativeSize();
        Assert.Equal(new Vector2(20, 10), image.Node.Size);
    }

    [Fact]
    public void Changing_a_setting_rebuilds_and_an_equal_value_does_not()
    {
        var image = NewImage(new Vector2(100, 20));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        var mesh = image.GetMesh(Screen);
        Assert.Equal(50f, mesh.Vertices[2].Position.X);
        image.FillAmount = 0.5f;
        Assert.Equal(0f, image.GetMesh(Screen).Vertices[2].Position.X, 3);
        // Half of the new width runs from -100 to 0. The right edge stays at 0 as before the
        // resize, so only the left vertex shows that the mesh was rebuilt.
        image.Node.SizeDelta = new Vector2(200, 20);
        Assert.Equal(0f, image.GetMesh(Screen).Vertices[2].Position.X, 3);
        Assert.Equal(-100f, image.GetMesh(Screen).Vertices[0].Position.X, 3);
    }

    [Fact]
    public void Layouts_read_native_size_or_border_size()
    {
        // The native width is 30 / 2 = 15. Once sliced, only the borders count: (4 + 6) / 2 = 5
        // across and (5 + 7) / 2 = 6 up. Without a sprite the width is 0.
        var image = NewImage(new Vector2(10, 10), SquareSprite(30, new Vector4(4, 5, 6, 7), ppu: 2));
        var element = (Quillby.Engine.UI.ILayoutElement)image;
        Assert.Equal(15, element.PreferredWidth);
        image.Type = ImageType.Sliced;
        Assert.Equal(5, element.PreferredWidth);
        Assert.Equal(6, element.PreferredHeight);
        image.Sprite = null;
        Assert.Equal(0, element.PreferredWidth);
    }
}
