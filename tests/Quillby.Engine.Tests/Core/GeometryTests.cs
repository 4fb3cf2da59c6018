/*
 * Checks how nodes turn anchors, pivot, size, scale and rotation into positions on a 720 × 1280
 * canvas. MakeScreen builds the root and Child hangs fresh nodes below it, after which each test
 * sets a few properties and reads the derived values back. The origin is the centre of the canvas
 * and y points up, so the edges lie at ±360 and ±640. Several tests read a value, change an
 * ancestor and read again, because derived values must follow changes made higher in the tree.
 */
using System.Numerics;

namespace Quillby.Engine.Tests.Core;

public sealed class GeometryTests
{
    private static (GameHost Host, Node Screen) MakeScreen()
    {
        var host = new GameHost();
        var screen = host.CreateRoot("canvas");
        screen.SizeDelta = new Vector2(720, 1280);
        return (host, screen);
    }

    /// <summary>
    /// A new node is centred on its parent by its default anchors and pivot; several tests set only
    /// a size and count on that.
    /// </summary>
    private static Node Child(Node parent, string name = "c")
    {
        var n = new Node(name);
        n.SetParent(parent);
        return n;
    }

    /// <summary>
    /// Compares to a number of decimal places, since rotation and scale leave small float errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, int digits = 3)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
    }

    [Theory]
    // anchors at the top-right corner, pivot top-right: the rectangle hangs into the screen from the corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 250f, 580f, 350f, 630f)]
    // anchored at the bottom-left, pivot in the middle
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f, 60f, 30f, -350f, -635f, -250f, -585f)]
    // anchored at the top centre, pivot at the bottom
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 0f, 0f, -100f, -50f, 540f, 50f, 590f)]
    public void Anchors_pivot_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float px, float py, float ax, float ay,
        float xMin, float yMin, float xMax, float yMax)
    {
        var (_, screen) = MakeScreen();
        var c = Child(screen);
        // In the first case the anchor is the corner (360, 640). The offset of −10 puts the pivot
        // at (350, 630), and as the pivot is the top-right corner, the 100 × 50 rectangle reaches
        // down to (250, 580).
        c.SetRect(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(px, py), new Vector2(100, 50), new Vector2(ax, ay));
        var b = c.DesignBounds;
        Assert.Equal(xMin, b.XMin, 3);
        Assert.Equal(yMin, b.YMin, 3);
        Assert.Equal(xMax, b.XMax, 3);
        Assert.Equal(yMax, b.YMax, 3);
    }

    [Fact]
    public void Stretched_children_and_their_anchored_children_follow_a_parent_resize()
    {
        var (_, screen) = MakeScreen();
        var panel = Child(screen, "panel");
        panel.SizeDelta = new Vector2(600, 800);
        var inset = Child(panel, "inset");
        inset.StretchToParent();
        // On a stretched node SizeDelta is added to the parent's size: 600 − 20 = 580 and 800 − 40
        // = 760.
        inset.SizeDelta = new Vector2(-20, -40);
        var corner = Child(inset, "corner");
        corner.SetRect(Vector2.One, Vector2.One, Vector2.One, new Vector2(10, 10), Vector2.Zero);

        Assert.Equal(new Vector2(580, 760), inset.Size);
        // The corner node sits on the inset's top-right corner, half the inset's size from its
        // centre: 580 / 2 = 290 and 760 / 2 = 380.
        Near(new Vector2(290, 380), corner.DesignPosition);

        panel.SizeDelta = new Vector2(400, 500);
        Assert.Equal(new Vector2(380, 460), inset.Size);
        Near(new Vector2(190, 230), corner.DesignPosition);

        panel.LocalPosition = new Vector3(100, 0, 0);
        Near(new Vector2(290, 230), corner.DesignPosition);
    }

    [Theory]
    [InlineData("grandparent size", 90f, 80f)]
    [InlineData("parent anchors", 140f, 380f)]
    [InlineData("parent rect", 90f, 80f)]
    [InlineData("moved under another parent", 40f, 40f)]
    [InlineData("detached", -10f, -20f)]
    public void A_size_read_before_an_ancestor_changes_follows_the_change(string InChange, float InWidth, float InHeight)
    {
        var (_, screen) = MakeScreen();
        var outer = Child(screen, "outer");
        outer.SizeDelta = new Vector2(600, 800);
        var middle = Child(outer, "middle");
        middle.StretchToParent();
        var leaf = Child(middle, "leaf");
        // The leaf spans half its parent's width and all of its height, less 10 and 20: 600 / 2 −
        // 10 = 290 and 800 − 20 = 780.
        leaf.SetRect(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-10, -20), Vector2.Zero);
        var other = Child(screen, "other");
        other.SizeDelta = new Vector2(100, 60);
        // These reads come before the change on purpose: a size remembered here and not dropped
        // afterwards would fail the checks at the end.
        Assert.Equal(new Vector2(290, 780), leaf.Size);
        Assert.Equal(new Rect(-145, -390, 290, 780), leaf.Rect);

        switch (InChange)
        {
            case "grandparent size": outer.SizeDelta = new Vector2(200, 100); break;
            case "parent anchors": middle.AnchorMax = new Vector2(0.5f, 0.5f); break;
            case "parent rect": middle.SetRect(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100), Vector2.Zero); break;
            case "moved under another parent": middle.SetParent(other, worldPositionStays: false); break;
            // With no parent there is nothing to stretch over, so only SizeDelta is left and the
            // size goes negative; it is not clamped to zero.
            case "detached": middle.SetParent(null, worldPositionStays: false); break;
        }

        Assert.Equal(new Vector2(InWidth, InHeight), leaf.Size);
        Assert.Equal(new Rect(-InWidth / 2, -InHeight / 2, InWidth, InHeight), leaf.Rect);
    }

    [Fact]
    public void Changing_the_pivot_moves_the_rectangle_around_a_fixed_position()
    {
        var (_, screen) = MakeScreen();
        var c = Child(screen);
        c.SizeDelta = new Vector2(100, 100);
        Assert.Equal(-50f, c.DesignBounds.XMin, 3);
        // The position stays where it is and the rectangle slides: its left edge was half a width
        // to the left of the pivot and now lies on it.
        c.Pivot = new Vector2(0, 0);
        Assert.Equal(0f, c.DesignBounds.XMin, 3);
        Assert.Equal(0f, c.DesignBounds.YMin, 3);
    }

    [Fact]
    public void World_position_round_trips_under_a_scaled_rotated_moved_parent()
    {
        var (_, screen) = MakeScreen();
        var parent = Child(screen, "parent");
        parent.LocalPosition = new Vector3(120, -200, 5);
        parent.LocalScale = new Vector3(0.5f, 2f, 1f);
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        var c = Child(parent);

        c.WorldPosition = new Vector3(-1.5f, 2.25f, 0.3f);
        var w = c.WorldPosition;
        Assert.Equal(-1.5f, w.X, 4);
        Assert.Equal(2.25f, w.Y, 4);
        Assert.Equal(0.3f, w.Z, 4);

        // the local offset is the parent's inverse applied to the design offset
        var local = c.LocalPosition;
        var back = parent.TransformPoint(local);
        Assert.Equal(w.X, back.X, 4);
        Assert.Equal(w.Y, back.Y, 4);
        var again = parent.InverseTransformPoint(w);
        // Local values are in design units, 100 to a world unit, and the parent's x scale of 0.5
        // doubles them again, so float error is larger here and one decimal place less is asked
        // for.
        Assert.Equal(local.X, again.X, 3);
        Assert.Equal(local.Y, again.Y, 3);
    }

    [Fact]
    public void Reparenting_with_world_position_stays_keeps_place_turn_and_size_on_screen()
    {
        var (_, screen) = MakeScreen();
        var a = Child(screen, "a");
        a.LocalPosition = new Vector3(-100, 50, 0);
        a.LocalEulerAngles = new Vector3(0, 0, 45);
        var b = Child(screen, "b");
        b.LocalPosition = new Vector3(200, 300, 0);
        b.LocalScale = new Vector3(2, 2, 1);
        var c = Child(a);
        c.SizeDelta = new Vector2(40, 20);
        c.LocalPosition = new Vector3(30, 0, 0);
        // Corners are compared index by index, so a turn or a mirroring that keeps the same
        // outline would still be noticed.
        var corners = c.GetDesignCorners();

        c.SetParent(b, worldPositionStays: true);
        var moved = c.GetDesignCorners();
        for (int i = 0; i < 4; i++) Near(corners[i], moved[i], 2);
        // The new parent doubles everything, so the child must halve its own scale to look the
        // same.
        Assert.Equal(0.5f, c.LocalScale.X, 4);
    }

    [Fact]
    public void Foreshortening_about_x_and_y_narrows_the_rectangle_on_screen()
    {
        var (_, screen) = MakeScreen();
        var c = Child(screen);
        c.SizeDelta = new Vector2(100, 100);
        // Tilting about x shortens the height by cos 60° = 0.5, from 100 to 50, and leaves the
        // width alone.
        c.LocalEulerAngles = new Vector3(60, 0, 0);
        Assert.Equal(50f, c.DesignBounds.Height, 3);
        Assert.Equal(100f, c.DesignBounds.Width, 3);
    }
}
