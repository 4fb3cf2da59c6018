/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and step them as a
 * unit. Append adds at the end, Join starts together with the tween appended before it, and Insert
 * uses an absolute time. Tests build the sequence, step the GameHost and read node values or a log
 * filled by the callbacks. A sequence can be extended only before its first frame.
 */
using System.Numerics;
using Quillby.Engine.Tweens;

namespace Quillby.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callbacks_keep_their_places_on_the_timeline()
    {
        var host = new GameHost();
        var a = host.CreateRoot("a");
        var b = host.CreateRoot("b");
        var log = new List<string>();
        void Mark(string what) => log.Add($"{what}@{host.Time.FrameCount}");

        // With frames of 0.05 seconds, a runs from 0 to 0.2 and b joins it at 0, ending in frame
        // 2. The pause ends at 0.3, so cb comes in frame 6, and the way back ends at 0.5 in frame
        // 10. The rotation runs from 0.05 to 0.15, ends in frame 3 and does not lengthen the
        // sequence.
        var seq = host.Tweens.Sequence()
            .Append(a.MoveLocalX(100f, 0.2f).WithEase(Ease.Linear).OnComplete(() => Mark("a")))
            .Join(b.ScaleTo(2f, 0.1f).OnComplete(() => Mark("b")))
            .AppendInterval(0.1f)
            .AppendCallback(() => Mark("cb"))
            .Append(a.MoveLocalX(0f, 0.2f).WithEase(Ease.Linear).OnComplete(() => Mark("back")))
            .Insert(0.05f, b.RotateTo(new Vector3(0, 0, 90), 0.1f).OnComplete(() => Mark("rot")));
        seq.OnComplete(() => Mark("seq"));

        Assert.Equal(0.5f, seq.Duration, 5);
        host.RunFrames(20, 0.05f);

        Assert.Equal(["b@2", "rot@3", "a@4", "cb@6", "back@10", "seq@10"], log);
        Assert.Equal(0f, a.LocalPosition.X);
        Assert.Equal(new Vector3(2f), b.LocalScale);
        Assert.Equal(90f, b.LocalEulerAngles.Z);
    }

    [Fact]
    public void A_later_tween_reads_its_start_when_the_sequence_reaches_it()
    {
        var host = new GameHost();
        var a = host.CreateRoot("a");
        var seen = new List<float>();
        host.Tweens.Sequence()
            .Append(a.MoveLocalX(100f, 0.1f).WithEase(Ease.Linear))
            .Append(a.MoveLocalX(200f, 0.1f).WithEase(Ease.Linear).OnUpdate(() => seen.Add(a.LocalPosition.X)));
        host.RunFrames(4, 0.05f);
        // The second move begins from 100, where the first left the node, and passes 150 halfway.
        // Had it read its start when it was created, at 0, the halfway value would be 100.
        Assert.Equal(100f, seen[0]);
        Assert.Equal(150f, seen[1], 3);
        Assert.Equal(200f, seen[2]);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_tweens_without_their_callbacks_and_completing_runs_them_all()
    {
        var host = new GameHost();
        var a = host.CreateRoot("a");
        var log = new List<string>();
        var killed = host.Tweens.Sequence()
            .Append(a.MoveLocalX(100f, 0.2f).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("cb"));
        // Two of six frames, so the move is under way and the callback after it not yet reached.
        host.RunFrames(2);
        killed.Kill();
        host.RunFrames(10);
        Assert.Empty(log);
        Assert.InRange(a.LocalPosition.X, 1f, 99f);

        var b = host.CreateRoot("b");
        var completed = host.Tweens.Sequence()
            .Append(b.MoveLocalX(100f, 0.2f).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("cb"))
            .Append(b.MoveLocalY(50f, 0.2f));
        completed.OnComplete(() => log.Add("seq"));
        // Plays the whole timeline in this call, without a frame. Callbacks keep timeline order,
        // with the sequence's own last.
        completed.Complete();
        Assert.Equal(["x", "cb", "seq"], log);
        Assert.Equal(new Vector3(100, 50, 0), b.LocalPosition);
    }

    [Fact]
    public void A_sequence_of_the_daily_prize_pops_then_bobs_and_settles_back()
    {
        var host = new GameHost(new HostOptions { Seed = 7 });
        var button = host.CreateRoot("button");
        button.LocalScale = Vector3.Zero;
        host.Tweens.Sequence()
            .Append(button.ScaleTo(1.4f, 0.5f))
            .Append(button.ScaleTo(1f, 0.2f))
            .Append(button.ShakePosition(15f, new Vector3(0, 15, 0), vibrato: 1, randomness: 0, fadeOut: false));
        // At 0.4 of 0.5 seconds the default OutQuad has covered 96 percent, a scale of about 1.34.
        host.RunFrames(12);
        Assert.True(button.LocalScale.X > 1.3f);
        // One second has now passed. Both scalings ended at 0.7, so the scale rests at one and the
        // shake is running.
        host.RunFrames(18);
        Assert.Equal(Vector3.One, button.LocalScale);
        float highest = 0;
        // Another 15 seconds of frames, which outlast the 15 second shake. Its strength lies on y
        // alone, so x must stay exactly zero throughout.
        for (int i = 0; i < 30 * 15; i++)
        {
            host.RunFrames(1);
            highest = MathF.Max(highest, MathF.Abs(button.LocalPosition.Y));
            Assert.Equal(0f, button.LocalPosition.X);
        }
        Assert.Equal(15f, highest, 1);
        Assert.Equal(0f, button.LocalPosition.Y, 4);
    }

    [Fact]
    public void Sequences_refuse_loops_eases_and_late_additions()
    {
        var host = new GameHost();
        var a = host.CreateRoot("a");
        var seq = host.Tweens.Sequence().Append(a.MoveLocalX(1f, 1f));
        // Loops and eases are refused outright, even before the sequence has started.
        Assert.Throws<NotSupportedException>(() => seq.WithLoops(2));
        Assert.Throws<NotSupportedException>(() => seq.WithEase(Ease.InQuad));
        host.RunFrames(1);
        Assert.Throws<InvalidOperationException>(() => seq.Append(a.MoveLocalY(1f, 1f)));
        var running = a.MoveLocalZ(1f, 1f);
        host.RunFrames(1);
        // A tween that has already run a frame by itself cannot be placed in a sequence.
        Assert.Throws<InvalidOperationException>(() => host.Tweens.Sequence().Append(running));
    }
}
