/*
 * Checks three small components on a WidgetHost that advances them frame by frame: ButterFly,
 * which wanders within a box and rests in between, Rotate, and GeometricScaling. Fly adds a
 * butterfly and runs one frame so that its random values are drawn; the tests then overwrite its
 * fields to get a predictable flight. The scaling rule is tested both as a plain function and as a
 * component that reads the canvas scaler above it.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.UI;

namespace Quillby.Tests.UI.Widgets;

/// <summary>The wandering decoration, the spin and the fit to the screen, run by the host's frames.</summary>
public sealed class MovingWidgetTests
{
    private readonly WidgetHost world = new();

    private (Node Node, ButterFly Fly) Fly(Vector2 InAt)
    {
        var node = WidgetHost.Box(world.Root, "Fly", InAt, new Vector2(40f, 40f), false);
        var fly = node.AddComponent<ButterFly>();
        // This frame must come before a test sets speeds or times: the component draws its random
        // values during it and would otherwise overwrite them.
        world.Frames(1);
        return (node, fly);
    }

    [Fact]
    public void A_butterfly_starts_with_a_pause_a_flight_time_and_a_speed_drawn_in_their_ranges_and_moves_a_fixed_step_a_frame()
    {
        var (node, fly) = Fly(Vector2.Zero);
        Assert.InRange(fly.stopTime, 1f, 4f);
        Assert.InRange(fly.moveTime, 1f, 19f);
        // Pause and flight time are drawn as whole numbers, which rounding must leave unchanged;
        // the speeds are not held to that.
        Assert.Equal(MathF.Round(fly.stopTime), fly.stopTime);
        Assert.Equal(MathF.Round(fly.moveTime), fly.moveTime);
        Assert.InRange(fly.vel_x, 0.1f, 1f);
        Assert.InRange(fly.vel_y, 0.1f, 1f);

        // Puts the node back at the origin, since the frame run by Fly may already have moved it.
        node.LocalPosition = Vector3.Zero;
        (fly.vel_x, fly.vel_y, fly.moveTime, fly.timeCounter1) = (0.5f, 0.25f, 10f, 0f);
        // the step does not follow the frame time: two slow frames move as far as two fast ones
        world.Host.RunFrames(2, 0.2f);
        // Two steps of 0.5 and 0.25 give 1 and 0.5. Speeds multiplied by the 0.2 second frame time
        // would give only 0.2 and 0.1.
        Assert.Equal(new Vector3(1f, 0.5f, 0f), node.LocalPosition);
    }

    [Fact]
    public void A_butterfly_past_its_right_edge_is_put_on_the_edge_with_its_x_speed_reversed_in_the_same_frame()
    {
        var (node, fly) = Fly(Vector2.Zero);
        // One step takes 499.8 to 500.4, past the edge at 500. The node is set to 500 and the
        // speed turned to -0.6, so the next frame ends at 499.4.
        node.LocalPosition = new Vector3(499.8f, 0f, 0f);
        (fly.vel_x, fly.vel_y, fly.moveTime, fly.timeCounter1) = (0.6f, 0f, 10f, 0f);

        world.Frames(1);

        Assert.Equal(500f, node.LocalPosition.X);
        Assert.Equal(-0.6f, fly.vel_x);
        world.Frames(1);
        Assert.Equal(499.4f, node.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(-600f, 0f, -500f, 0f)]
    [InlineData(0f, 350f, 0f, 300f)]
    [InlineData(0f, -350f, 0f, -300f)]
    public void A_butterfly_outside_its_box_comes_back_to_the_edge_it_crossed(float InX, float InY, float InEdgeX, float InEdgeY)
    {
        var (node, fly) = Fly(Vector2.Zero);
        node.LocalPosition = new Vector3(InX, InY, 0f);
        (fly.vel_x, fly.vel_y, fly.moveTime) = (0.3f, 0.3f, 0f);

        // With a flight time of 0 no step is added, so the coordinate that was inside the box
        // stays exactly 0 instead of becoming 0.3.
        world.Frames(1);

        Assert.Equal(new Vector3(InEdgeX, InEdgeY, 0f), node.LocalPosition);
    }

    [Fact]
    public void A_butterfly_rests_after_its_flight_then_draws_new_values_and_flies_again()
    {
        var (node, fly) = Fly(Vector2.Zero);
        (fly.vel_x, fly.vel_y, fly.moveTime, fly.stopTime, fly.timeCounter1, fly.timeCounter2) = (0.5f, 0.5f, 0.1f, 1f, 0f, 0f);
        // Four frames use up the 0.1 second flight, the next twenty stay inside the 1 second
        // pause, and fifteen more carry it past the end. The counts depend on the frame time of
        // the host.
        world.Frames(4);
        var rested = node.LocalPosition;

        world.Frames(20);
        Assert.Equal(rested, node.LocalPosition);

        world.Frames(15);
        Assert.InRange(fly.timeCounter1, 0f, fly.moveTime);
        Assert.Equal(0f, fly.timeCounter2);
        Assert.NotEqual(rested, node.LocalPosition);
    }

    [Fact]
    public void Rotate_spins_100_degrees_a_second_about_the_vertical_axis_keeping_its_other_angles()
    {
        var node = WidgetHost.Box(world.Root, "Shine", Vector2.Zero, new Vector2(80f, 80f), false);
        node.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        node.AddComponent<Rotate>();
        world.Frames(1);
        float start = node.LocalEulerAngles.Y;

        // Thirty frames of 0.05 make 1.5 seconds, so 150 degrees. Starting near 20, the sum stays
        // well below a full turn and needs no wrapping.
        world.Host.RunFrames(30, 0.05f);

        Assert.Equal(start + 150f, node.LocalEulerAngles.Y, 2);
        Assert.Equal(10f, node.LocalEulerAngles.X);
        Assert.Equal(30f, node.LocalEulerAngles.Z);
    }

    /// <summary>
    /// The scale is the canvas length of the unmatched side divided by the element's. With match 0
    /// and a 540 by 960 screen, the canvas is 720 wide and 960 * 720 / 540 = 1280 high, so 1280 /
    /// 1000 = 1.28. With match 1 the width counts: 720 / 500 = 1.44. A match of 0.5 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280f, 720, 1280, 1f)]
    [InlineData(0f, 1000f, 720, 1280, 1.28f)]
    [InlineData(0f, 1000f, 540, 960, 1.28f)]
    [InlineData(1f, 500f, 720, 1280, 1.44f)]
    [InlineData(0.5f, 500f, 720, 1280, 1f)]
    public void Geometric_scaling_fills_the_screen_along_the_side_the_canvas_does_not_match(float InMatch, float InSide, int InWidth, int InHeight, float InScale)
    {
        var size = InMatch == 1f ? new Vector2(InSide, 100f) : new Vector2(100f, InSide);
        Assert.Equal(InScale, GeometricScaling.Scale(InMatch, size, InWidth, InHeight), 4);
    }

    [Theory]
    [InlineData(0f, 1400f, 720, 1280)]
    [InlineData(1f, 800f, 720, 1280)]
    [InlineData(0f, 1000f, 0, 1280)]
    public void Geometric_scaling_leaves_an_element_that_would_overflow_or_a_screen_without_size_as_it_is(float InMatch, float InSide, int InWidth, int InHeight)
    {
        var size = InMatch == 1f ? new Vector2(InSide, 100f) : new Vector2(100f, InSide);
        // NaN is the answer for leaving the element alone, as with a side of 1400 against 1280. It
        // equals nothing, not even itself, so it must be tested with IsNaN.
        Assert.True(float.IsNaN(GeometricScaling.Scale(InMatch, size, InWidth, InHeight)));
    }

    [Fact]
    public void Geometric_scaling_reads_the_canvas_scaler_above_it_and_the_screen_when_it_starts()
    {
        // The scaler has to be on the root before the first frame, because GeometricScaling looks
        // for it when it starts.
        world.Root.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0f });
        var backdrop = WidgetHost.Box(world.Root, "Backdrop", Vector2.Zero, new Vector2(720f, 1000f), false);
        backdrop.AddComponent<GeometricScaling>();

        world.Frames(1);

        Assert.Equal(1.28f, backdrop.LocalScale.X, 3);
        Assert.Equal(backdrop.LocalScale.X, backdrop.LocalScale.Y);
    }
}
