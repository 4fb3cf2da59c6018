/*
 * Covers AddTime and SubTimer on timers that are idle, running or finished. A trigger keeps its
 * time as floats and a countdown as whole seconds, so the two tables compare different pairs of
 * properties. Subtracting more than the remaining time completes a running timer inside the call
 * itself. A timer that was completed, cancelled or auto-killed keeps its values and logs a warning
 * for each attempt.
 */
using Framework.Timer;
using Quillby.Engine;
using Quillby.Engine.Logging;

namespace Quillby.Tests.Framework;

public sealed class TimeChangeTests
{
    private sealed class Owner : Component;

    /// <summary>
    /// The rows start from 1 s and end with the expected duration and remaining time. With an int
    /// the duration may go negative, 1 - 5 = -4, while the remaining time stops at 0; with a float
    /// both stop at 0.
    /// </summary>
    public static TheoryData<string, Action<TimerBase>, float, float> TriggerChanges => new()
    {
        { "add int", t => t.AddTime(2), 3f, 3f },
        { "add float", t => t.AddTime(0.5f), 1.5f, 1.5f },
        { "sub int", t => t.SubTimer(5), -4f, 0f },
        { "sub float", t => t.SubTimer(0.25f), 0.75f, 0.75f },
        { "sub float past both", t => t.SubTimer(4.5f), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(TriggerChanges))]
    public void Changes_the_float_time_of_a_trigger(string name, Action<TimerBase> change, float duration, float remaining)
    {
        using var game = new AttachedHost();
        var trigger = new TimerTrigger(1f, null);

        change(trigger);
        // Exact float comparison works here because the values used, such as 0.5 and 0.25, have
        // exact binary forms.
        Assert.True(duration == trigger.DurationFloat, $"{name}: duration {trigger.DurationFloat}");
        Assert.True(remaining == trigger.RemainingTimeFloat, $"{name}: remaining {trigger.RemainingTimeFloat}");
    }

    /// <summary>
    /// The rows start from 10 s. Floats are cut toward zero first: 2.9 adds 2, -2.9 takes 2 and 4.7
    /// takes 4. Taking 12 as an int leaves a duration of -2, whereas 12.5 as a float stops it at 0.
    /// </summary>
    public static TheoryData<string, Action<TimerBase>, int, int> CountdownChanges => new()
    {
        { "add int", t => t.AddTime(5), 15, 15 },
        { "add float truncates", t => t.AddTime(2.9f), 12, 12 },
        { "add negative float truncates toward zero", t => t.AddTime(-2.9f), 8, 8 },
        { "sub int", t => t.SubTimer(4), 6, 6 },
        { "sub int past remaining", t => t.SubTimer(12), -2, 0 },
        { "sub float truncates", t => t.SubTimer(4.7f), 6, 6 },
        { "sub float past both", t => t.SubTimer(12.5f), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(CountdownChanges))]
    public void Changes_the_whole_seconds_of_a_countdown(string name, Action<TimerBase> change, int duration, int remaining)
    {
        using var game = new AttachedHost();
        // The cast selects the constructor that takes a callback; a bare null would fit the one
        // that takes a label as well.
        var countdown = new Countdown(10, TimeType.ss, (Action<int, string>?)null, null, 1, null);

        change(countdown);
        Assert.True(duration == countdown.DurationInt, $"{name}: duration {countdown.DurationInt}");
        Assert.True(remaining == countdown.RemainingTimeInt, $"{name}: remaining {countdown.RemainingTimeInt}");
        // A countdown leaves the float duration at 0, whichever overload was called.
        Assert.Equal(0f, countdown.DurationFloat);
    }

    [Fact]
    public void SubTimer_past_the_remaining_time_completes_a_running_trigger_at_once()
    {
        using var game = new AttachedHost();
        int completions = 0;
        float? lastUpdate = null;
        var trigger = new TimerTrigger(1f, () => completions++, left => lastUpdate = left, null);
        trigger.Run();
        // About 0.3 s is left after seven ticks, so taking 5 s overshoots zero.
        game.Ticks(7);

        trigger.SubTimer(5);
        Assert.Equal(1, completions);
        // The last update reports 0 and not a negative rest, and no tick was needed for it.
        Assert.Equal(0f, lastUpdate);
        game.Ticks(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void SubTimer_past_the_remaining_time_completes_a_countdown_at_once()
    {
        using var game = new AttachedHost();
        int completions = 0;
        string? text = null;
        var countdown = new Countdown(10, TimeType.ss, (_, t) => text = t, () => completions++, 1, null);
        countdown.Run();
        // Stops with 3 s left, so that taking 5 passes zero and the text has to be held at 00.
        Assert.True(game.Host.RunUntil(() => countdown.RemainingTimeInt == 3, 1000, TimerConfig.DELTA_TIME));

        countdown.SubTimer(5);
        Assert.Equal(1, completions);
        Assert.Equal("00", text);
        Assert.True(countdown.IsCompleted);
    }

    public static TheoryData<string> Endings => new() { "completed", "cancelled", "auto-killed" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_finished_timer_refuses_time_changes_with_a_warning(string ending)
    {
        using var game = new AttachedHost();
        var owner = game.Host.CreateRoot("Screen").AddComponent<Owner>();
        int completions = 0;
        var trigger = new TimerTrigger(0.3f, () => completions++, owner);
        trigger.Run();
        switch (ending)
        {
            case "completed":
                // Float steps of 0.1 need four ticks to use up 0.3 s, not three.
                game.Ticks(4);
                break;
            case "cancelled":
                trigger.Cancel();
                break;
            default:
                owner.Node.DestroyImmediate();
                // The timer meets its missing owner on a tick, so one has to run before it is
                // checked.
                game.Ticks(1);
                break;
        }
        Assert.True(trigger.IsDone);
        (float duration, float remaining) = (trigger.DurationFloat, trigger.RemainingTimeFloat);

        trigger.AddTime(5);
        trigger.AddTime(0.5f);
        trigger.SubTimer(1);
        trigger.SubTimer(10f);

        Assert.Equal(4, game.CountLogged(LogLevel.Warning, "TimerBase already completed or cancelled."));
        Assert.Equal(duration, trigger.DurationFloat);
        Assert.Equal(remaining, trigger.RemainingTimeFloat);
        // Both refused subtractions exceed the time left, yet they must not trigger a completion.
        Assert.Equal(ending == "completed" ? 1 : 0, completions);
    }
}
