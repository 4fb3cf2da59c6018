/*
 * Covers TimerManager, the component that holds running timers in slots and ticks them in slot
 * order. A pass walks the slots upward, so a timer started inside a callback runs in the same pass
 * if its slot lies after the current one, even when the slots had to grow, and otherwise waits for
 * the next tick. The remaining tests follow the manager's own life: it is made on demand on a kept
 * node, taken from the scene if one is there, and made anew after DestroySingleton.
 */
using Framework.Timer;

namespace Quillby.Tests.Framework;

public sealed class TimerManagerTests
{
    [Fact]
    public void Timers_past_the_fifteenth_slot_grow_the_slots_and_all_complete()
    {
        using var game = new AttachedHost();
        int completions = 0;
        for (int i = 0; i < 40; i++) new TimerTrigger(0.2f, () => completions++).Run();

        var manager = TimerManager.GetSingleton();
        Assert.True(manager.SlotCount >= 40);
        Assert.Equal(40, manager.UsedSlotCount);
        // Three ticks are enough to use up 0.2 s, after which the slots must be free again.
        game.Ticks(3);
        Assert.Equal(40, completions);
        Assert.Equal(0, manager.UsedSlotCount);
    }

    [Fact]
    public void A_timer_started_in_a_callback_runs_in_the_same_pass_when_its_slot_lies_after()
    {
        using var game = new AttachedHost();
        var order = new List<string>();
        // slot 0 is still taken while its callback runs, so the new timer lands after it
        new TimerTrigger(0f, () =>
        {
            order.Add("outer");
            new TimerTrigger(0f, () => order.Add("inner")).Run();
        }).Run();

        game.Ticks(1);
        Assert.Equal(["outer", "inner"], order);
    }

    [Fact]
    public void A_timer_started_in_a_callback_waits_for_the_next_tick_when_its_slot_lies_before()
    {
        using var game = new AttachedHost();
        var order = new List<string>();
        new TimerTrigger(0f, () => order.Add("freed")).Run();
        // Runs in slot 1 just after slot 0 was freed, so the inner timer takes slot 0, which this
        // pass has already gone by.
        new TimerTrigger(0f, () =>
        {
            order.Add("outer");
            new TimerTrigger(0f, () => order.Add("inner")).Run();
        }).Run();

        game.Ticks(1);
        Assert.Equal(["freed", "outer"], order);
        // The inner timer already holds slot 0 while it waits.
        Assert.NotNull(TimerManager.GetSingleton().SlotAt(0));
        game.Ticks(1);
        Assert.Equal(["freed", "outer", "inner"], order);
    }

    [Fact]
    public void Growth_during_a_pass_ticks_the_new_slot_in_that_pass()
    {
        using var game = new AttachedHost();
        var done = new List<int>();
        new TimerTrigger(0f, () =>
        {
            done.Add(0);
            new TimerTrigger(0f, () => done.Add(99)).Run();
        }).Run();
        // Together with the first, fifteen timers are waiting when the pass starts, so the one
        // started from slot 0 has to go in behind them.
        for (int i = 1; i < 15; i++)
        {
            // Each lambda needs its own copy: a for loop shares one variable, and the callbacks
            // would otherwise all add its final value, 15.
            int id = i;
            new TimerTrigger(0f, () => done.Add(id)).Run();
        }

        game.Ticks(1);
        Assert.Equal(16, done.Count);
        Assert.Equal(99, done[^1]);
    }

    [Fact]
    public void The_manager_makes_its_own_kept_node_and_survives_scene_changes_with_its_timers()
    {
        using var game = new AttachedHost();
        game.Host.Scenes.Register(0, "Game", h => h.CreateRoot("Board"));
        bool done = false;
        new TimerTrigger(0.5f, () => done = true).Run();

        var manager = TimerManager.GetSingleton();
        Assert.Equal("TimerManager", manager.Node.Name);
        Assert.True(game.Host.IsKeptAcrossScenes(manager.Node));
        // Two ticks before the load and four after it make the six that 0.5 s needs, so the change
        // may lose no progress.
        game.Ticks(2);
        game.Host.Scenes.LoadScene("Game");
        game.Ticks(4);

        Assert.True(done);
        Assert.Same(manager, TimerManager.GetSingleton());
        Assert.False(manager.IsDestroyed);
    }

    [Fact]
    public void A_manager_already_in_the_scene_is_used_and_not_kept()
    {
        using var game = new AttachedHost();
        var placed = game.Host.CreateRoot("Managers").AddComponent<TimerManager>();

        Assert.Same(placed, TimerManager.GetSingleton());
        // A manager placed in a scene stays bound to that scene, unlike the one that GetSingleton
        // makes.
        Assert.False(game.Host.IsKeptAcrossScenes(placed.Node));
    }

    [Fact]
    public void After_DestroySingleton_a_new_manager_is_made()
    {
        using var game = new AttachedHost();
        var first = TimerManager.GetSingleton();
        TimerManager.DestroySingleton();

        Assert.True(first.IsDestroyed);
        var second = TimerManager.GetSingleton();
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }
}
