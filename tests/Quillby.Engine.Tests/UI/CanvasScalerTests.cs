/*
 * Checks that a CanvasScaler on a root node sizes the canvas to cover the viewport while fitting a
 * 720 × 1280 reference. A match of 0 fits the width, 1 the height, and values between blend the
 * two. Tests set the window size on the host's screen, then read the node's size, either at once
 * or after a frame.
 */
using System.Numerics;
using Quillby.Engine.UI;

namespace Quillby.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// For a 562 × 1000 viewport, fitting the width gives a height of 1000 × 720 / 562 = 1281.14,
    /// and fitting the height gives a width of 562 × 1280 / 1000 = 719.36.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 720f, 1280f)]
    [InlineData(1440, 2560, 1f, 720f, 1280f)]
    [InlineData(1600, 1000, 0f, 720f, 1281.14f)] // viewport 562 × 1000: width fits 720 exactly
    [InlineData(1600, 1000, 1f, 719.36f, 1280f)] // height fits 1280 exactly
    [InlineData(1000, 1000, 0.5f, 719.68f, 1280.57f)]
    public void Canvas_covers_the_viewport_and_fits_the_reference_on_the_matched_side(int windowW, int windowH, float match, float w, float h)
    {
        var host = new GameHost();
        host.Screen.SetWindowSize(windowW, windowH);
        var root = host.CreateRoot("UIRoot");
        root.AddComponent(new CanvasScaler { MatchWidthOrHeight = match });
        var corner = new Node("TopRight");
        corner.SetParent(root);
        corner.SetRect(Vector2.One, Vector2.One, Vector2.One, new Vector2(50, 50), Vector2.Zero);

        // No frame has run yet, so adding the scaler must size the canvas at once.
        Assert.Equal(w, root.Size.X, 1);
        Assert.Equal(h, root.Size.Y, 1);
        // the canvas's top-right corner is the viewport's top-right pixel (within the viewport's rounding)
        var s = host.Screen;
        var px = s.DesignToWindow(corner.GetDesignCorners()[2]);
        // Window y grows downward, so the top edge lies at the viewport offset itself and the
        // right edge at offset plus width.
        Assert.InRange(px.X, s.ViewportOffset.X + s.Width - 1, s.ViewportOffset.X + s.Width + 1);
        Assert.InRange(px.Y, s.ViewportOffset.Y - 1, s.ViewportOffset.Y + 1);
    }

    [Fact]
    public void Window_resize_is_picked_up_on_the_next_frame()
    {
        var host = new GameHost();
        var root = host.CreateRoot("UIRoot");
        root.AddComponent<CanvasScaler>();
        host.RunFrames(1);
        host.Screen.SetWindowSize(1600, 1000);
        host.RunFrames(1);
        Assert.Equal(1281.14f, root.Size.Y, 1);
    }

    [Fact]
    public void Nested_scaler_leaves_its_node_alone()
    {
        var host = new GameHost();
        var root = host.CreateRoot("UIRoot");
        var panel = new Node("Panel");
        panel.SetParent(root);
        panel.SizeDelta = new Vector2(10, 10);
        // The scaler sits on a child here, not on a root, so it must change neither size nor
        // scale.
        panel.AddComponent<CanvasScaler>();
        Assert.Equal(new Vector2(10, 10), panel.Size);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }
}
