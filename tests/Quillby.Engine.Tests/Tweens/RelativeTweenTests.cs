/*
 * Checks relative moves, which add an offset to wherever the node is instead of heading for a
 * fixed point. Overlapping moves on one node must add up, and a move on one axis must leave the
 * others alone. Relative mode has to be chosen before the tween's first frame.
 */
using System.Numerics;
using Quillby.Engine.Tweens;

namespace Quillby.Engine.Tests.Tweens;

public sealed class RelativeTweenTests
{
    [Theory]
    [InlineData(Ease.OutQuad, 1)]
    [InlineData(Ease.Linear, 3)]
    [InlineData(Ease.OutElastic, 2)]
    [InlineData(Ease.InOutBack, 5)]
    public void Overlapping_relative_moves_end_where_the_same_moves_one_after_another_end(Ease ease, int gapFrames)
    {
        // two tiles' worth of falling, the second asked for while the first is still running
        var host = new GameHost();
        var overlapped = host.CreateRoot("overlapped");
        var sequential = host.CreateRoot("sequential");
        overlapped.LocalPosition = sequential.LocalPosition = new Vector3(12, 300, 0);

        // A move takes six frames and the gaps are shorter, so the second starts while the first
        // still runs. If either wrote absolute positions, it would wipe out the other's share.
        overlapped.MoveLocalBy(new Vector3(0, -84, 0), 0.2f).WithEase(ease);
        host.RunFrames(gapFrames);
        overlapped.MoveLocalBy(new Vector3(-42, -84, 0), 0.2f).WithEase(ease);
        // Twelve frames let the second move finish, whatever the gap.
        host.RunFrames(12);

        sequential.MoveLocalBy(new Vector3(0, -84, 0), 0.2f).WithEase(ease)
            .OnComplete(() => sequential.MoveLocalBy(new Vector3(-42, -84, 0), 0.2f).WithEase(ease));
        host.RunFrames(20);

        // The two offsets add up to (-42, -168), which takes (12, 300) to (-30, 132). The
        // overlapped node gets a tolerance, the sequential one must match exactly.
        Assert.Equal(new Vector3(-30, 132, 0), sequential.LocalPosition);
        Assert.Equal(sequential.LocalPosition.X, overlapped.LocalPosition.X, 3);
        Assert.Equal(sequential.LocalPosition.Y, overlapped.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_relative_axis_move_leaves_the_other_axes_to_other_tweens()
    {
        var host = new GameHost();
        var node = host.CreateRoot("n");
        node.MoveLocalY(-50f, 0.2f).AsRelative();
        node.MoveLocalX(30f, 0.3f);
        host.RunFrames(10);
        Assert.Equal(new Vector3(30, -50, 0), node.LocalPosition);
    }

    [Fact]
    public void Relative_mode_cannot_be_asked_of_a_tween_that_has_started()
    {
        var host = new GameHost();
        var t = host.CreateRoot("n").MoveLocalX(10f, 1f);
        // The first frame starts the tween, and from then on AsRelative throws.
        host.RunFrames(1);
        Assert.Throws<InvalidOperationException>(() => t.AsRelative());
    }
}
