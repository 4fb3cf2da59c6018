using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Raylib.Rendering;

namespace Quillby.Desktop.Tests.Rendering;

public sealed class PixelMappingTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },   // exact 9:16
        { 960, 540 },   // landscape: bars left and right
        { 540, 1200 },  // tall: bars above and below
        { 1081, 1921 }, // odd sizes round the viewport
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_matrix_maps_points_as_the_screen_does(int width, int height)
    {
        var screen = Screen(width, height);
        var m = PixelMapping.DesignToWindow(screen);
        foreach (var p in new[] { Vector2.Zero, new Vector2(-360, 640), new Vector2(360, -640), new Vector2(123.5f, -77.25f) })
        {
            var expected = screen.DesignToWindow(p);
            var actual = Vector2.Transform(p, m);
            Assert.Equal(expected.X, actual.X, 3);
            Assert.Equal(expected.Y, actual.Y, 3);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_design_screen_fills_exactly_the_viewport(int width, int height)
    {
        var screen = Screen(width, height);
        var viewport = PixelMapping.Viewport(screen);
        var whole = PixelMapping.Clip(new Rect(-360, -640, 720, 1280), screen);
        // the viewport rounds its height on its own, so the full-screen clip may overhang by a pixel
        Assert.Equal(viewport, whole.Intersect(viewport));
        Assert.InRange(whole.Width - viewport.Width + whole.Height - viewport.Height, 0, 1);
        Assert.True(viewport.X >= 0 && viewport.Y >= 0);
        Assert.True(viewport.X + viewport.Width <= width && viewport.Y + viewport.Height <= height);
        // centred: the bars on either side differ by at most a pixel
        Assert.InRange(width - viewport.Width - 2 * viewport.X, 0, 1);
        Assert.InRange(height - viewport.Height - 2 * viewport.Y, 0, 1);
    }

    [Fact]
    public void A_clip_in_the_upper_half_lands_in_the_upper_half_of_the_window()
    {
        var screen = Screen(540, 960); // 0.75 pixels per unit
        var clip = PixelMapping.Clip(new Rect(-100, 100, 200, 400), screen);
        // design y 500 is 140 units below the top edge: 105 pixels down
        Assert.Equal(new PixelRect(195, 105, 150, 300), clip);
    }

    [Fact]
    public void Clips_intersect_and_an_outside_clip_is_empty()
    {
        var a = new PixelRect(0, 0, 100, 100);
        Assert.Equal(new PixelRect(50, 60, 50, 40), a.Intersect(new PixelRect(50, 60, 200, 200)));
        Assert.True(a.Intersect(new PixelRect(200, 0, 10, 10)).IsEmpty);
    }

    private static ScreenInfo Screen(int width, int height)
    {
        var s = new ScreenInfo();
        s.SetWindowSize(width, height);
        return s;
    }
}
