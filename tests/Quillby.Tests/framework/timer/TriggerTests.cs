/*
 * Covers TimerTrigger, a one-shot timer, through the ways it can end: completion, cancel, a
 * destroyed owner or a throwing callback. Run puts the trigger into a TimerManager slot; each tick
 * then takes 0.1 s off in float arithmetic, calls the update callback and, once nothing is left,
 * the completion callback. Most tests advance by whole ticks, while two choose their own frame
 * lengths to watch the manager's accumulator. A UsedSlotCount of zero shows that a finished timer
 * has let go of its slot.
 */
using Framework.Timer;
using Quillby.Engine;
using Quillby.Engine.Logging;
using ThirdParty.Debug;

namespace Quillby.Tests.Framework;

public sealed class TriggerTests
{
    private sealed class Owner : Component;

    // 0.1 taken off in 32-bit floats: some durations need one tick more than ten per second
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.3f, 4)]
    [InlineData(0.4f, 5)]
    [InlineData(0.5f, 6)]
    [InlineData(0.6f, 7)]
    [InlineData(0.7f, 7)]
    [InlineData(0.8f, 8)]
    [InlineData(1f, 10)]
    [InlineData(1.1f, 11)]
    [InlineData(2f, 20)]
    [InlineData(2.67f, 27)]
    [InlineData(3f, 31)]
    public void Completes_on_the_tick_its_float_arithmetic_gives(float duration, int ticks)
    {
        using var game = new AttachedHost();
        int completions = 0;
        new TimerTrigger(duration, () => completions++).Run();

        // One tick short must not complete. Three float subtractions from 0.3 leave a tiny
        // positive rest, so that row asks for four. For duration 0 this runs no frame, which shows
        // that Run itself does not complete the timer.
        game.Ticks(ticks - 1);
        Assert.Equal(0, completions);
        game.Ticks(1);
        Assert.Equal(1, completions);
        game.Ticks(5);
        Assert.Equal(1, completions);
        Assert.Equal(0, TimerManager.GetSingleton().UsedSlotCount);
    }

    [Fact]
    public void A_long_frame_gives_one_tick_and_carries_the_rest_into_later_frames()
    {
        using var game = new AttachedHost();
        var remaining = new List<float>();
        new TimerTrigger(1f, null, remaining.Add, null).Run();

        // The frame holds two and a half ticks but gives one, carrying 0.15 s over. The next frame
        // of zero length spends 0.1 s of that on a second tick, and the 0.05 s left is too little
        // for a third.
        game.Host.RunFrames(1, 0.25f);
        Assert.Single(remaining);
        game.Host.RunFrames(3, 0f);
        Assert.Equal(2, remaining.Count);
    }

    [Fact]
    public void The_accumulator_waits_while_no_timer_runs()
    {
        using var game = new AttachedHost();
        TimerManager.GetSingleton();
        // Half a second passes without a timer. Had it been saved up, the trigger below would tick
        // in its first 0.05 s frame; instead it needs two such frames to gather 0.1 s.
        game.Host.RunFrames(10, 0.05f);

        bool done = false;
        new TimerTrigger(0f, () => done = true).Run();
        game.Host.RunFrames(1, 0.05f);
        Assert.False(done);
        game.Host.RunFrames(1, 0.05f);
        Assert.True(done);
    }

    [Fact]
    public void Equal_triggers_complete_in_one_tick_lower_slot_first()
    {
        using var game = new AttachedHost();
        var order = new List<string>();
        new TimerTrigger(0.5f, () => order.Add("first")).Run();
        new TimerTrigger(0.5f, () => order.Add("second")).Run();

        game.Ticks(5);
        Assert.Empty(order);
        game.Ticks(1);
        // Both end in the sixth tick, and their callbacks follow slot order, which here is the
        // order of the Run calls.
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void Run_twice_advances_twice_per_tick_and_still_completes_once()
    {
        using var game = new AttachedHost();
        int completions = 0;
        var trigger = new TimerTrigger(1f, () => completions++);
        trigger.Run();
        // The second Run adds another slot for the same trigger, so it loses 0.2 s per tick and
        // its 1 s is gone after five ticks instead of ten.
        trigger.Run();

        game.Ticks(4);
        Assert.Equal(0, completions);
        game.Ticks(1);
        Assert.Equal(1, completions);
        // The tenth subtraction comes through the later slot, when the earlier one has already
        // been passed, so one more tick is run for both to be free.
        game.Ticks(1);
        Assert.Equal(0, TimerManager.GetSingleton().UsedSlotCount);
    }

    [Fact]
    public void Destroyed_owner_kills_the_timer_without_any_callback_and_warns_despite_the_log_switch()
    {
        using var game = new AttachedHost();
        // Switches the game's log off to show that the auto-kill warning is written regardless;
        // disposing the host restores the switch.
        Log.IsShow = false;
        var screen = game.Host.CreateRoot("Screen").AddComponent<Owner>();
        int completions = 0, updates = 0;
        var trigger = new TimerTrigger(1f, () => completions++, _ => updates++, screen);
        trigger.Run();

        game.Ticks(7);
        screen.Node.Destroy();
        game.Ticks(1); // the node goes at the end of this frame
        Assert.Equal(8, updates);
        game.Ticks(10);

        // None of the ten further ticks brought an update: the timer found its owner gone, warned
        // once and gave up its slot.
        Assert.True(trigger.IsAutoKilled);
        Assert.Equal(8, updates);
        Assert.Equal(0, completions);
        Assert.Equal(1, game.CountLogged(LogLevel.Warning, "[TimerBase]    "));
        Assert.Equal(0, TimerManager.GetSingleton().UsedSlotCount);
    }

    [Fact]
    public void Owner_destroyed_in_the_last_tick_keeps_the_completion_from_running()
    {
        using var game = new AttachedHost();
        var screen = game.Host.CreateRoot("Screen").AddComponent<Owner>();
        int completions = 0;
        new TimerTrigger(0.3f, () => completions++, screen).Run();

        // After three ticks a tiny rest of the 0.3 s remains, so the fourth would have completed
        // the timer. The owner is destroyed just before it.
        game.Ticks(3);
        screen.Node.DestroyImmediate();
        game.Ticks(5);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Cancel_before_the_last_tick_prevents_the_callback()
    {
        using var game = new AttachedHost();
        int completions = 0;
        var trigger = new TimerTrigger(0.5f, () => completions++);
        trigger.Run();

        game.Ticks(5);
        // Cancel does not empty the slot itself; it stays taken until the next tick passes over
        // it.
        trigger.Cancel();
        Assert.Equal(1, TimerManager.GetSingleton().UsedSlotCount);
        game.Ticks(1);
        Assert.Equal(0, TimerManager.GetSingleton().UsedSlotCount);
        game.Ticks(5);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Cancel_from_the_update_callback_of_the_last_tick_prevents_the_completion()
    {
        using var game = new AttachedHost();
        int completions = 0;
        TimerTrigger? trigger = null;
        // The update callback runs before the completion, even in the tick that reaches zero, so a
        // cancel made there still comes in time. The variable is assigned null first because the
        // lambda refers to it.
        trigger = new TimerTrigger(0.2f, () => completions++, left => { if (left <= 0) trigger!.Cancel(); }, null);
        trigger.Run();

        game.Ticks(5);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Cancel_inside_its_own_completion_has_no_further_effect()
    {
        using var game = new AttachedHost();
        int completions = 0;
        TimerTrigger? trigger = null;
        trigger = new TimerTrigger(0.2f, () =>
        {
            completions++;
            // Comes too late to change the outcome: IsCompleted stays true and the slot is still
            // released.
            trigger!.Cancel();
        });
        trigger.Run();

        game.Ticks(5);
        Assert.Equal(1, completions);
        Assert.True(trigger.IsCompleted);
        Assert.Equal(0, TimerManager.GetSingleton().UsedSlotCount);
    }

    [Fact]
    public void Paused_trigger_keeps_its_time_until_resumed()
    {
        using var game = new AttachedHost();
        bool done = false;
        var trigger = new TimerTrigger(0.3f, () => done = true);
        trigger.Run();

        // Two of the four ticks that 0.3 s needs run before the pause and two after it, so the ten
        // in between must take nothing off.
        game.Ticks(2);
        trigger.Pause();
        game.Ticks(10);
        Assert.False(done);
        trigger.Resume();
        game.Ticks(2);
        Assert.True(done);
    }

    [Fact]
    public void A_throwing_callback_is_logged_runs_once_and_spares_the_other_timers()
    {
        using var game = new AttachedHost();
        int throws = 0;
        bool otherDone = false;
        new TimerTrigger(0f, () =>
        {
            throws++;
            throw new InvalidOperationException("boom");
        }).Run();
        new TimerTrigger(0f, () => otherDone = true).Run();

        // The first tick must get past the exception to reach the second timer; the other two show
        // that the failed callback is not tried again.
        game.Ticks(3);
        Assert.Equal(1, throws);
        Assert.True(otherDone);
        Assert.True(game.Logged(LogLevel.Error, "boom"));
        Assert.Equal(0, TimerManager.GetSingleton().UsedSlotCount);
    }
}
