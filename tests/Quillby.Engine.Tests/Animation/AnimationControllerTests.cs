/*
 * Drives animation controllers frame by frame on a GameHost and checks the pose they give a small
 * tree of nodes. Most tests build a TileFixture, set a trigger or bool or call Play, run a number
 * of frames and compare position, scale and alpha with the rest pose. Unless a test passes its own
 * step a frame lasts 1/30 s, so a clip of 0.3 s takes 9 frames. A trigger or bool is taken up in
 * the next frame, which shows the clip at time zero, while Play enters its clip at once.
 */
using System.Numerics;
using Quillby.Engine.Animation;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using Quillby.Engine.Tests.Tweens;
using Quillby.Engine.Tweens;

namespace Quillby.Engine.Tests.Animation;

public sealed class AnimationControllerTests
{
    // the tile of the board: "Root" carries the controller, with "Character" and "Hover" under it
    private static readonly AnimationTemplate Tile = new AnimationTemplate()
        .Trigger("Shake", Clips.Wiggle("ShakeX", "", new Vector2(12, 0), 0.3f))
        .Trigger("Shake2", Clips.Wiggle("ShakeY", "", new Vector2(0, 12), 0.3f))
        .Trigger("Shake3", Clips.Wobble("Wobble", "", 15f, 0.4f))
        .Bool("Ease", Clips.ScaleAndFade("Erase", "", 1f, 0f, 1f, 0f, 0.5f))
        .Bool("Hover", new AnimationClip("Lift", 0.2f)
            .Move("", Keyframe.Of(0f, Vector2.Zero), Keyframe.Of(0.2f, new Vector2(0, 10)))
            .Scale("", Keyframe.Of(0f, 1f), Keyframe.Of(0.2f, 1.1f))
            .Active("Hover", Keyframe.Of(0f, true)));

    /// <summary>
    /// A fresh host and tree for one test. The rest pose is a position of (100, 50) and a scale of
    /// (2, 2, 1), neither zero nor one, so a clip that wrongly overwrote the pose would be told
    /// from one that adds its movement and multiplies its scale.
    /// </summary>
    private sealed class TileFixture
    {
        public readonly GameHost Host = new();
        public readonly Node Root;
        public readonly Node Hover;
        public readonly AnimationController Anim;
        public readonly CanvasGroup Group;
        public readonly List<string> Ended = [];

        public TileFixture(AnimationTemplate? template = null)
        {
            var cell = Host.CreateRoot("Cell");
            Root = new Node("Root");
            Root.SetParent(cell);
            Root.AnchoredPosition = new Vector2(100, 50);
            Root.LocalScale = new Vector3(2, 2, 1);
            Group = Root.AddComponent<CanvasGroup>();
            new Node("Character").SetParent(Root);
            Hover = new Node("Hover");
            Hover.SetParent(Root);
            // Inactive at rest, so that only a clip with an Active track can make it show.
            Hover.SetActive(false);
            Anim = Root.AddComponent(new AnimationController(template ?? Tile));
            // Each ended clip is noted with the frame it ended in, as in "ShakeX@11", so a test
            // can check both that it ended once and when.
            Anim.ClipEnded += name => Ended.Add($"{name}@{Host.Time.FrameCount}");
        }
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_then_returns_to_the_rest_pose()
    {
        var f = new TileFixture();
        // Uses up frame 1, so the trigger set next is taken up in frame 2; nine steps of 1/30 s
        // later, in frame 11, the clip has run its 0.3 s.
        f.Host.RunFrames(1);
        f.Anim.SetTrigger("Shake");
        var xs = new List<float>();
        for (int i = 0; i < 14; i++)
        {
            f.Host.RunFrames(1);
            xs.Add(f.Root.AnchoredPosition.X);
            Assert.Equal(50f, f.Root.AnchoredPosition.Y);
        }
        // entered in frame 2, at its end (0.3 s) in frame 11
        Assert.Equal(["ShakeX@11"], f.Ended);
        Assert.Contains(xs, x => x > 105f);
        Assert.Contains(xs, x => x < 95f);
        Assert.Equal(100f, xs[^1]);
        Assert.Null(f.Anim.CurrentClip);
    }

    [Fact]
    public void A_bool_holds_its_clip_until_it_is_cleared()
    {
        var f = new TileFixture();
        f.Anim.SetBool("Ease", true);
        f.Host.RunFrames(60);
        Assert.True(f.Anim.GetBool("Ease"));
        Assert.Equal(Vector3.Zero, f.Root.LocalScale);
        Assert.Equal(0f, f.Group.Alpha);
        // Entered in frame 1 and 0.5 s long, the clip ends 15 frames later, in frame 16. The
        // single entry shows that holding the pose for the other 44 frames neither replays the
        // clip nor reports it again.
        Assert.Equal(["Erase@16"], f.Ended);

        f.Anim.SetBool("Ease", false);
        f.Host.RunFrames(1);
        Assert.Equal(new Vector3(2, 2, 1), f.Root.LocalScale);
        Assert.Equal(1f, f.Group.Alpha);
    }

    [Fact]
    public void After_a_trigger_the_controller_returns_to_a_held_bool_at_its_end_pose()
    {
        var f = new TileFixture();
        f.Anim.SetBool("Hover", true);
        // Lift takes 0.2 s, 6 frames, so after 10 it is held at its end: 50 + 10 = 60 high.
        f.Host.RunFrames(10);
        Assert.True(f.Hover.ActiveSelf);
        Assert.Equal(new Vector2(100, 60), f.Root.AnchoredPosition);

        f.Anim.SetTrigger("Shake3");
        f.Host.RunFrames(1);
        // The trigger takes over from the held bool, and everything Lift had changed goes back to
        // rest at once, including what Wobble itself does not touch.
        Assert.False(f.Hover.ActiveSelf);
        Assert.Equal(new Vector2(100, 50), f.Root.AnchoredPosition);
        // Wobble runs for 0.4 s, which is 12 frames after the one that entered it. The controller
        // then goes straight to Lift's end pose instead of lifting the tile again from the start.
        f.Host.RunFrames(12);
        Assert.Equal("Lift", f.Anim.CurrentClip);
        Assert.Equal(new Vector2(100, 60), f.Root.AnchoredPosition);
        // The clip's scale multiplies all three axes of the rest scale: 2 * 1.1 = 2.2 and 1 * 1.1
        // = 1.1.
        Assert.Equal(new Vector3(2.2f, 2.2f, 1.1f), f.Root.LocalScale);
        Assert.Equal(0f, f.Root.LocalEulerAngles.Z);
        Assert.True(f.Hover.ActiveSelf);

        f.Anim.SetBool("Hover", false);
        f.Host.RunFrames(1);
        Assert.False(f.Hover.ActiveSelf);
        Assert.Equal(new Vector2(100, 50), f.Root.AnchoredPosition);
    }

    /// <summary>
    /// A screen with a clip for each direction of its bool. Hold keeps the last pose of Hide and
    /// Out; without it the controller would return to the rest pose and a hidden screen would be
    /// visible again. In needs no Hold because it ends at the rest pose anyway.
    /// </summary>
    private static readonly AnimationTemplate Screen = new AnimationTemplate()
        .Bool("On",
            Clips.ScaleAndFade("Show", "", 0f, 1f, 0f, 1f, 0.5f, Ease.OutBack),
            Clips.ScaleAndFade("Hide", "", 1f, 0f, 1f, 0f, 0.5f), ClipEnd.Hold)
        .Trigger("Out", Clips.Fade("Out", "", 1f, 0f, 0.3f), ClipEnd.Hold)
        .Trigger("In", Clips.Fade("In", "", 0f, 1f, 0.3f))
        .Clip(new AnimationClip("Win", 1f).Scale("", Keyframe.Of(0f, 0f), Keyframe.Of(1f, 1f)));

    [Fact]
    public void Time_zero_at_speed_zero_shows_the_first_frame_and_speed_one_plays_on()
    {
        var f = new TileFixture(Screen);
        f.Host.RunFrames(1);
        f.Anim.Speed = 0f;
        f.Anim.Play("Win");
        f.Anim.SetTime(0f);
        // SetTime poses the node at once, with no frame run in between.
        Assert.Equal(Vector3.Zero, f.Root.LocalScale);
        f.Host.RunFrames(20);
        Assert.Equal(Vector3.Zero, f.Root.LocalScale);
        Assert.Empty(f.Ended);

        f.Anim.Speed = 1f;
        f.Anim.Play("Win");
        f.Host.RunFrames(15);
        // Play starts at time zero straight away, so 15 frames reach 0.5 s of a 1 s clip: half of
        // the rest scale of 2 is 1.
        Assert.Equal(1f, f.Root.LocalScale.X, 3);
        f.Host.RunFrames(15);
        Assert.Equal(new Vector3(2, 2, 1), f.Root.LocalScale);
        Assert.Single(f.Ended);
    }

    [Fact]
    public void A_screen_shows_hides_and_holds_its_hidden_end_and_reports_out()
    {
        var f = new TileFixture(Screen);
        f.Anim.SetBool("On", true);
        f.Host.RunFrames(1);
        // The first frame shows Show at time zero, so the screen does not flash at full size
        // before it grows.
        Assert.Equal(Vector3.Zero, f.Root.LocalScale);
        f.Host.RunFrames(20);
        Assert.Equal(new Vector3(2, 2, 1), f.Root.LocalScale);

        f.Anim.SetBool("On", false);
        f.Host.RunFrames(40);
        Assert.Equal(Vector3.Zero, f.Root.LocalScale);
        Assert.Equal(0f, f.Group.Alpha);

        f.Anim.SetBool("On", true);
        f.Host.RunFrames(20);
        // Show and Hide have already reported their ends; with those left in the list RunUntil
        // would stop at once and the first entry would not be Out.
        f.Ended.Clear();
        f.Anim.SetTrigger("Out");
        Assert.True(f.Host.RunUntil(() => f.Ended.Count > 0, 30));
        Assert.StartsWith("Out@", f.Ended[0], StringComparison.Ordinal);
        f.Host.RunFrames(10);
        Assert.Equal(0f, f.Group.Alpha);
        // A pose that is only being held does not count as playing.
        Assert.False(f.Anim.IsPlaying("Out"));
    }

    /// <summary>
    /// Each case adds up to the same 0.5 s of clip time: 15 / 30, 30 / 60 and 2 * 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 15)]
    [InlineData(1f / 60f, 30)]
    [InlineData(0.25f, 2)]
    public void Poses_depend_on_clip_time_only_not_on_the_frame_rate(float dt, int frames)
    {
        var clip = new AnimationClip("Bob", 2f, loop: true)
            .Move("", Keyframe.Of(0f, Vector2.Zero, Ease.InOutSine), Keyframe.Of(1f, new Vector2(0, 30), Ease.InOutSine), Keyframe.Of(2f, Vector2.Zero));
        var f = new TileFixture(new AnimationTemplate().Idle(clip));
        f.Anim.Play("Bob");
        f.Host.RunFrames(frames, dt);
        // Halfway through the first second the sine ease is at one half, so the track gives 15 of
        // its 30 and the node stands at 65.
        float expected = 50f + clip.Tracks[0].Sample(0.5f).Y;
        Assert.Equal(expected, f.Root.AnchoredPosition.Y, 3);
        // the loop comes round again
        f.Host.RunFrames(frames * 4, dt);
        Assert.Equal(expected, f.Root.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_trigger_fired_again_restarts_its_clip_and_a_pause_stops_only_scaled_controllers()
    {
        var f = new TileFixture();
        f.Anim.SetTrigger("Shake");
        f.Host.RunFrames(6);
        f.Anim.SetTrigger("Shake");
        f.Host.RunFrames(1);
        // The clip was 5 steps in, at about 0.167 s; the second trigger puts it back to zero,
        // where the shake has no offset yet.
        Assert.Equal(0f, f.Anim.Time);
        Assert.Equal(100f, f.Root.AnchoredPosition.X);

        f.Host.Time.TimeScale = 0f;
        f.Host.RunFrames(3);
        Assert.Equal(0f, f.Anim.Time);
        f.Anim.IgnoreTimeScale = true;
        f.Host.RunFrames(3);
        // Three frames of 1/30 s, counted although the time scale is still zero.
        Assert.Equal(0.1f, f.Anim.Time, 4);
    }

    [Fact]
    public void Clips_follow_the_rest_pose_when_something_else_places_the_node()
    {
        var f = new TileFixture();
        f.Root.AnchoredPosition = new Vector2(-40, 0);
        f.Anim.SetTrigger("Shake2");
        f.Host.RunFrames(4);
        Assert.NotEqual(0f, f.Root.AnchoredPosition.Y);
        Assert.Equal(-40f, f.Root.AnchoredPosition.X);
        // a layout puts the node somewhere else in the middle of the shake
        f.Root.AnchoredPosition = new Vector2(200, 300);
        f.Host.RunFrames(20);
        // The place given during the shake has become the rest pose, so the controller does not
        // pull the node back to (-40, 0) when the clip ends.
        Assert.Equal(new Vector2(200, 300), f.Root.AnchoredPosition);
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("bool")]
    [InlineData("trigger after a clip")]
    public void A_controller_resting_for_many_frames_plays_what_is_set_on_the_next_frame(string how)
    {
        var f = new TileFixture();
        // Here the controller rests after coming back from a clip; in the other two cases it has
        // never played one.
        if (how == "trigger after a clip")
        {
            f.Anim.SetTrigger("Shake");
            f.Host.RunFrames(20);
            Assert.Null(f.Anim.CurrentClip);
        }
        f.Host.RunFrames(30);
        Assert.Equal(new Vector2(100, 50), f.Root.AnchoredPosition);
        if (how == "bool") f.Anim.SetBool("Hover", true);
        else f.Anim.SetTrigger("Shake2");
        // Two frames are the least that show movement: the first enters the clip at time zero,
        // still in the rest pose, and the second moves the node.
        f.Host.RunFrames(2);
        Assert.Equal(how == "bool" ? "Lift" : "ShakeY", f.Anim.CurrentClip);
        Assert.NotEqual(50f, f.Root.AnchoredPosition.Y);
        Assert.Equal(how == "bool", f.Hover.ActiveSelf);
    }

    [Fact]
    public void Unknown_parameters_and_missing_nodes_are_logged_not_thrown()
    {
        var sink = new MemoryLogSink();
        var host = new GameHost(new HostOptions { Log = new PlatformLog(sink) });
        var node = host.CreateRoot("n");
        node.AddComponent<TestGraphic>();
        var template = new AnimationTemplate().Trigger("Go", new AnimationClip("Go", 0.1f).Alpha("Missing", Keyframe.Of(0f, 0f)));
        var anim = node.AddComponent(new AnimationController(template));
        anim.SetTrigger("Nope");
        anim.SetBool("Nope2", true);
        anim.SetTrigger("Go");
        host.RunFrames(5);
        Assert.True(sink.Contains(LogLevel.Warning, "'Nope'"));
        Assert.True(sink.Contains(LogLevel.Warning, "'Nope2'"));
        Assert.True(sink.Contains(LogLevel.Warning, "'Missing'"));
        // Setting an unknown name does not create the parameter, so a misspelt one shows only in
        // the log.
        Assert.False(anim.GetBool("Nope2"));
    }

    [Fact]
    public void Alpha_and_tint_of_a_graphic_share_its_colour_and_the_template_is_frozen_in_use()
    {
        var host = new GameHost();
        var node = host.CreateRoot("n");
        var g = node.AddComponent<TestGraphic>();
        g.Color = new Color(0.5f, 1f, 1f, 0.8f);
        var glow = new AnimationClip("Glow", 0.2f)
            .Tint("", Keyframe.Of(0f, new Color(1f, 0.5f, 0.5f)))
            .Alpha("", Keyframe.Of(0f, 0.5f));
        var template = new AnimationTemplate().Bool("Glow", glow);
        var anim = node.AddComponent(new AnimationController(template));
        anim.SetBool("Glow", true);
        host.RunFrames(1);
        // Tint and alpha both multiply the graphic's own colour: green and blue 1 * 0.5, alpha 0.8
        // * 0.5 = 0.4, and red stays 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.4f), g.Color);
        anim.SetBool("Glow", false);
        host.RunFrames(1);
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.8f), g.Color);
        // One template can serve many controllers, as the static ones above do, so neither it nor
        // its clips may change once a controller uses it.
        Assert.Throws<InvalidOperationException>(() => template.Trigger("Late", new AnimationClip("Late", 1f)));
        Assert.Throws<InvalidOperationException>(() => glow.Alpha("", Keyframe.Of(0f, 1f)));
    }
}
