/*
 * Checks the path a node takes under shake, jump and rotation tweens by stepping a GameHost a set
 * number of frames and reading the node between steps. A step given no length lasts 1/30 s, so a
 * 0.2 s tween takes six frames. Midpoints are checked under linear easing, which lets the expected
 * value be worked out by hand. The shake helper returns a whole run as a list, so runs can be
 * compared by seed.
 */
using System.Numerics;
using Quillby.Engine.Tweens;

namespace Quillby.Engine.Tests.Tweens;

public sealed class ShakeAndJumpTests
{
    private static List<float> ShuffleShake(int seed)
    {
        var host = new GameHost(new HostOptions { Seed = seed });
        var tile = host.CreateRoot("tile");
        tile.LocalEulerAngles = new Vector3(0, 0, 15);
        tile.ShakeRotation(5f, new Vector3(0, 0, 22), vibrato: 10, randomness: 90, fadeOut: true);
        var z = new List<float>();
        // 160 frames last about 5.33 s, so the 5 s shake is over near frame 150 and the last entry
        // is a resting value.
        for (int i = 0; i < 160; i++)
        {
            host.RunFrames(1);
            Assert.Equal(0f, tile.LocalEulerAngles.X);
            Assert.Equal(0f, tile.LocalEulerAngles.Y);
            z.Add(tile.LocalEulerAngles.Z);
        }
        return z;
    }

    [Fact]
    public void Rotation_shake_stays_within_its_strength_dies_down_and_ends_where_it_began()
    {
        var z = ShuffleShake(seed: 3);
        Assert.All(z, v => Assert.InRange(v, 15f - 22f, 15f + 22f));
        float early = z.Take(30).Max(v => MathF.Abs(v - 15f));
        // Frames 131 to 150, the tail of the shake, where the fade-out must have cut the swing to
        // under half of the first second's.
        float late = z.Skip(130).Take(20).Max(v => MathF.Abs(v - 15f));
        Assert.True(early > 5f, $"early swing {early}");
        Assert.True(late < early / 2f, $"late swing {late} vs early {early}");
        Assert.Equal(15f, z[^1], 4);

        Assert.Equal(z, ShuffleShake(seed: 3));
        Assert.NotEqual(z, ShuffleShake(seed: 4));
    }

    [Fact]
    public void A_shake_adds_to_a_relative_move_running_at_the_same_time()
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        var node = host.CreateRoot("n");
        node.ShakePosition(0.5f, new Vector3(10, 10, 0));
        node.MoveLocalY(-100f, 0.3f).AsRelative();
        // After 20 frames both the 15-frame shake and the 9-frame move are over. The shake must
        // leave nothing behind and must not overwrite the -100 from the move.
        host.RunFrames(20);
        Assert.Equal(0f, node.LocalPosition.X, 4);
        Assert.Equal(-100f, node.LocalPosition.Y, 4);
    }

    [Fact]
    public void Jump_rises_by_its_power_between_the_ends_and_lands_exactly()
    {
        var host = new GameHost();
        var tile = host.CreateRoot("tile");
        tile.LocalPosition = new Vector3(100, 200, 0);
        bool landed = false;
        tile.JumpLocal(new Vector3(40, 220, 0), power: 240, jumps: 1, duration: 0.4f).WithEase(Ease.Linear).OnComplete(() => landed = true);
        host.RunFrames(5, 0.04f);
        // halfway: the straight line is at (70, 210) and the arc at its top
        Assert.Equal(70f, tile.LocalPosition.X, 3);
        // The line's midpoint, 210, plus the full power of 240.
        Assert.Equal(450f, tile.LocalPosition.Y, 3);
        host.RunFrames(5, 0.04f);
        Assert.True(landed);
        Assert.Equal(new Vector3(40, 220, 0), tile.LocalPosition);
    }

    [Fact]
    public void Two_jumps_touch_down_in_the_middle()
    {
        var host = new GameHost();
        var tile = host.CreateRoot("tile");
        tile.JumpLocal(new Vector3(0, 0, 0), power: 50, jumps: 2, duration: 0.4f).WithEase(Ease.Linear);
        host.RunFrames(5, 0.04f);
        Assert.Equal(0f, tile.LocalPosition.Y, 3);
        host.RunFrames(2, 0.04f);
        // Seven steps make 0.28 s of 0.4 s, or 0.7 of the way. Over two jumps that is 1.4, so the
        // second arc is at 0.4, and 50 × 4 × 0.4 × 0.6 = 48.
        Assert.Equal(50f * 4 * 0.4f * 0.6f, tile.LocalPosition.Y, 3);
    }

    [Fact]
    public void Rotation_beyond_360_keeps_whole_turns_and_shortest_takes_the_short_way()
    {
        var host = new GameHost();
        var spun = host.CreateRoot("spun");
        var turned = host.CreateRoot("turned");
        turned.LocalEulerAngles = new Vector3(0, 0, 350);
        spun.RotateTo(new Vector3(0, 0, 720), 0.2f, RotateMode.Beyond360).WithEase(Ease.Linear);
        turned.RotateTo(new Vector3(0, 0, 10), 0.2f).WithEase(Ease.Linear);
        host.RunFrames(3);
        Assert.Equal(360f, spun.LocalEulerAngles.Z, 2);
        // From 350 the short way to 10 is 20 forward, so the angle passes 360 halfway and ends at
        // 370, not wrapped to 10.
        Assert.Equal(360f, turned.LocalEulerAngles.Z, 2);
        host.RunFrames(3);
        Assert.Equal(720f, spun.LocalEulerAngles.Z);
        Assert.Equal(370f, turned.LocalEulerAngles.Z, 3);
    }
}
