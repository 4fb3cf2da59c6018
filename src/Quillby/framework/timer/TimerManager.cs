using Quillby.Engine;
using Quillby.Runtime;

namespace Framework.Timer;

/// <summary>
/// Drives every timer: one tick of 0.1 s of game time at most per frame, the excess of a long frame
/// carried into the next ones. Lives on the "TimerManager" node, kept across scenes when it made that
/// node itself. A tick walks the slots in place and allocates nothing.
/// </summary>
public sealed class TimerManager : Component
{
    private const string NODE_NAME_S = "TimerManager";
    private const int INITIAL_SLOTS_I = 15;

    private TimerBase?[] timerArray;
    private int timerArrayLen;
    private int timerArrayUsefullyLen;
    private float time;

    public TimerManager()
    {
        timerArrayLen = INITIAL_SLOTS_I;
        timerArray = new TimerBase?[timerArrayLen];
    }

    /// <summary>The one manager: the registered one, else one found in the live tree, else a new one.</summary>
    public static TimerManager GetSingleton()
    {
        var slot = Slot;
        if (IsCurrent(slot.Instance)) return slot.Instance!;
        var host = App.Host;
        slot.Instance = FindInLiveTree(host);
        if (slot.Instance == null)
        {
            var node = host.CreateRoot(NODE_NAME_S);
            slot.Instance = node.AddComponent<TimerManager>();
            host.KeepAcrossScenes(node);
        }
        return slot.Instance;
    }

    /// <summary>Destroys the manager's node now, so the next <see cref="GetSingleton"/> cannot find it again.</summary>
    public static void DestroySingleton()
    {
        var slot = Slot;
        if (slot.Instance != null && !slot.Instance.IsDestroyed) slot.Instance.Node.DestroyImmediate();
        slot.Instance = null;
    }

    /// <summary>
    /// Puts the timer into the first empty slot. When every slot is taken the slots double: a timer
    /// that silently never ran would be a lost action reported as started.
    /// </summary>
    public void AddTimer(TimerBase InTimerBase)
    {
        ArgumentNullException.ThrowIfNull(InTimerBase);
        int slot = Array.IndexOf(timerArray, null);
        if (slot < 0)
        {
            slot = timerArrayLen;
            Array.Resize(ref timerArray, timerArrayLen * 2);
            timerArrayLen = timerArray.Length;
        }
        timerArray[slot] = InTimerBase;
        timerArrayUsefullyLen++;
    }

    protected override void Update()
    {
        if (timerArrayUsefullyLen == 0) return;
        time += LiveHost.Time.DeltaTime;
        if (time < TimerConfig.DELTA_TIME) return;
        time -= TimerConfig.DELTA_TIME;

        // A callback may add timers (and grow the slots) during the walk: read the array afresh each step.
        for (int i = 0; i < timerArrayLen; i++)
        {
            var timer = timerArray[i];
            if (timer == null) continue;
            Tick(timer);
            if (timer.IsDone)
            {
                timerArray[i] = null;
                timerArrayUsefullyLen--;
            }
        }
    }

    // One failing callback must not stop the other timers, nor fire again on every tick.
    private void Tick(TimerBase timer)
    {
        try
        {
            timer.Update();
        }
        catch (Exception e)
        {
            LiveHost.Log.Error($"[TimerManager]    A timer's callback threw; the timer is stopped: {e}");
            if (!timer.IsDone) timer.Cancel();
        }
    }

    private static bool IsCurrent(TimerManager? candidate) =>
        candidate != null && !candidate.IsDestroyed && App.IsAttached && candidate.Host == App.Host;

    private static TimerManager? FindInLiveTree(GameHost host)
    {
        foreach (var root in host.Roots)
        {
            var found = root.GetComponentInChildren<TimerManager>();
            if (found != null) return found;
        }
        return null;
    }

    internal int SlotCount => timerArrayLen;

    internal int UsedSlotCount => timerArrayUsefullyLen;

    internal TimerBase? SlotAt(int index) => timerArray[index];

    private static Holder Slot => App.Context.Part<Holder>();

    private sealed class Holder
    {
        public TimerManager? Instance;
    }
}
