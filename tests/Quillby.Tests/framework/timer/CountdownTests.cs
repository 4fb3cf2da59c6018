/*
 * Covers Countdown, a timer that counts whole seconds and publishes them as text, either to a
 * callback or into a Label. Each test attaches a fresh host and then drives frames of DELTA_TIME
 * until the text or the completion can be compared. Text is published on each step and not by Run,
 * so the starting value does not appear unless something like AddTime publishes it.
 */
using Framework.Timer;
using Quillby.Engine.Text;

namespace Quillby.Tests.Framework;

public sealed class CountdownTests
{
    /// <summary>
    /// mmss drops whole hours: 3725 s is 1 h 2 min 5 s and gives 02:05. ss prints the total, so 125
    /// stays 125, and an undefined type gives empty text.
    /// </summary>
    [Theory]
    [InlineData(TimeType.hhmmss, 3725, "01:02:05")]
    [InlineData(TimeType.hhmmss, 36000, "10:00:00")]
    [InlineData(TimeType.hhmmss, 59, "00:00:59")]
    [InlineData(TimeType.mmss, 3725, "02:05")]
    [InlineData(TimeType.mmss, 600, "10:00")]
    [InlineData(TimeType.ss, 125, "125")]
    [InlineData(TimeType.ss, 10, "10")]
    [InlineData(TimeType.ss, 7, "07")]
    [InlineData((TimeType)7, 3725, "")]
    public void Formats_the_remaining_seconds(TimeType type, int seconds, string text)
    {
        using var game = new AttachedHost();
        string? shown = null;
        var countdown = new Countdown(seconds, type, (_, t) => shown = t, null, 1, null);

        countdown.AddTime(0); // re-publishes the time without changing it
        Assert.Equal(text, shown);
    }

    [Fact]
    public void Counts_down_whole_seconds_into_its_label_and_completes_at_zero()
    {
        using var game = new AttachedHost();
        var label = game.Host.CreateRoot("Time").AddComponent<Label>();
        string? textAtCompletion = null;
        // The label is read inside the completion callback, which proves that the final 00:00 is
        // written before completion is reported.
        var countdown = new Countdown(65, TimeType.mmss, label, () => textAtCompletion = label.Text, 1, null);
        countdown.Run();

        // A step takes ten ticks of 0.1 s, so nine leave the label untouched.
        game.Ticks(9);
        Assert.Equal("", label.Text);
        game.Ticks(1);
        Assert.Equal("01:04", label.Text);
        Assert.True(game.Host.RunUntil(() => countdown.IsCompleted, 1000, TimerConfig.DELTA_TIME));
        Assert.Equal("00:00", textAtCompletion);
    }

    [Fact]
    public void A_ten_second_countdown_never_shows_ten()
    {
        using var game = new AttachedHost();
        var shown = new List<string>();
        var countdown = new Countdown(10, TimeType.ss, (_, t) => shown.Add(t), null, 1, null);
        countdown.Run();

        // The 1000 frames are only a ceiling that stops a countdown which never completes.
        Assert.True(game.Host.RunUntil(() => countdown.IsCompleted, 1000, TimerConfig.DELTA_TIME));
        Assert.Equal(["09", "08", "07", "06", "05", "04", "03", "02", "01", "00"], shown);
    }

    [Fact]
    public void A_step_that_overshoots_zero_shows_zero()
    {
        using var game = new AttachedHost();
        var shown = new List<(int Left, string Text)>();
        // Each step takes off 2: 5 goes to 3, 1 and then -1. The callback receives the raw -1,
        // while the text is held at 00:00.
        var countdown = new Countdown(5, TimeType.mmss, (left, t) => shown.Add((left, t)), null, 2, null);
        countdown.Run();

        Assert.True(game.Host.RunUntil(() => countdown.IsCompleted, 1000, TimerConfig.DELTA_TIME));
        Assert.Equal([(3, "00:03"), (1, "00:01"), (-1, "00:00")], shown);
    }

    [Fact]
    public void A_destroyed_label_is_left_alone()
    {
        using var game = new AttachedHost();
        var label = game.Host.CreateRoot("Time").AddComponent<Label>();
        bool done = false;
        var countdown = new Countdown(1, TimeType.ss, label, () => done = true, 1, null);
        countdown.Run();
        // The label goes while the countdown is running; completion must still arrive, and the
        // last text must not be written.
        label.Node.DestroyImmediate();

        Assert.True(game.Host.RunUntil(() => done, 100, TimerConfig.DELTA_TIME));
        Assert.Equal("", label.Text);
    }
}
