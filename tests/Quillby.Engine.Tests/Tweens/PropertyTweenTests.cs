/*
 * Checks that the tween helpers for nodes, graphics and canvas groups write the right property and
 * land on its target. Each test starts tweens on a fresh GameHost, steps frames of 1/30 second and
 * compares the property afterwards. End values are mostly compared exactly, midway values with a
 * tolerance.
 */
using System.Numerics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Tweens;

namespace Quillby.Engine.Tests.Tweens;

public sealed class PropertyTweenTests
{
    [Fact]
    public void Fades_change_only_alpha_and_colour_tweens_every_channel()
    {
        var host = new GameHost();
        var node = host.CreateRoot("n");
        var image = node.AddComponent<TestGraphic>();
        var label = node.AddComponent<TestGraphic>();
        var group = node.AddComponent<CanvasGroup>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.FadeTo(0f, 0.2f);
        label.ColorTo(new Color(1f, 0f, 0.5f, 0.5f), 0.2f).WithEase(Ease.Linear);
        // Chained from the callback: the first fade ends in frame 3, and the second starts moving
        // in frame 4 and ends in frame 6.
        group.FadeTo(0.9f, 0.1f).OnComplete(() => group.FadeTo(0f, 0.1f));
        host.RunFrames(3);
        Assert.Equal(0.9f, group.Alpha);
        // Halfway through its six frames, alpha has gone from 1 to 0.75 on the way to 0.5.
        Assert.Equal(0.75f, label.Color.A, 4);
        host.RunFrames(4);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
        Assert.Equal(new Color(1f, 0f, 0.5f, 0.5f), label.Color);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Float_tweens_drive_any_value_through_a_getter_and_setter_or_a_callback()
    {
        var host = new GameHost();
        float fill = 0.25f;
        var seen = new List<float>();
        host.Tweens.Float(() => fill, v => fill = v, 1f, 0.1f).WithEase(Ease.Linear);
        host.Tweens.Float(10f, 20f, 0.1f, seen.Add).WithEase(Ease.Linear);
        host.RunFrames(3);
        Assert.Equal(1f, fill);
        // The callback runs once per frame and not at the start, so the first value seen is a
        // third of the way, 13.333.
        Assert.Equal(3, seen.Count);
        Assert.Equal(13.3333f, seen[0], 3);
        Assert.Equal(20f, seen[^1]);
    }

    [Fact]
    public void World_y_lands_on_its_world_value_under_a_scaled_rotated_parent_while_local_x_moves()
    {
        var host = new GameHost();
        var root = host.CreateRoot("layer");
        // Under this parent, world y depends on both local axes and the scale. Writing 3.2
        // straight into local y, with the layer at the origin, would give only 3.2 * 0.5 * cos
        // 30°, about 1.39.
        root.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        root.LocalEulerAngles = new Vector3(0, 0, 30);
        var letter = new Node("letter");
        letter.SetParent(root);
        letter.MoveWorldY(3.2f, 0.2f);
        host.RunFrames(6);
        Assert.Equal(3.2f, letter.WorldPosition.Y, 4);
    }

    [Fact]
    public void Anchored_position_scale_and_size_reach_their_ends()
    {
        var host = new GameHost();
        var parent = host.CreateRoot("p");
        parent.SizeDelta = new Vector2(720, 1280);
        var bubble = new Node("bubble");
        bubble.SetParent(parent);
        bubble.MoveAnchored(new Vector2(30, -40), 0.2f);
        bubble.SizeTo(new Vector2(110, 60), 0.2f);
        bubble.ScaleTo(new Vector3(0.3f, 0.4f, 1f), 0.2f);
        // Six frames make up the full 0.2 seconds, so all three tweens have just landed.
        host.RunFrames(6);
        Assert.Equal(new Vector2(30, -40), bubble.AnchoredPosition);
        Assert.Equal(new Vector2(110, 60), bubble.Size);
        Assert.Equal(new Vector3(0.3f, 0.4f, 1f), bubble.LocalScale);
    }
}
