/*
 * Runs component callbacks and node destruction for the host's frames. Register queues a component
 * for Start and joins it to the lists of the passes it overrides; Frame then calls RunStarts,
 * RunUpdates twice and ProcessDestroyQueue. A list entry counts only while the component's
 * UpdatesIn or LateUpdatesIn names this host. Unregister only sets a flag, and the next pass
 * prunes the lists before walking them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillby.Engine;

public sealed partial class GameHost
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Overrides = new();

    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> startQueue = [];
    private readonly List<Node> destroyQueue = [];
    private readonly List<(Node Node, double At)> delayedDestroys = [];
    private bool updatersChanged;

    internal void Register(Component c)
    {
        if (!c.Started) startQueue.Add(c);
        var (update, late) = Overrides.GetOrAdd(c.GetType(), static t => (Declares(t, "Update"), Declares(t, "LateUpdate")));
        if (update && c.UpdatesIn != this) Join(updaters, ref c.UpdatesIn, c);
        if (late && c.LateUpdatesIn != this) Join(lateUpdaters, ref c.LateUpdatesIn, c);
    }

    /// <summary>
    /// When a component goes from host A to B and back before A prunes, A's list still holds it; a
    /// second entry would update it twice a frame.
    /// </summary>
    private void Join(List<Component> list, ref GameHost? owner, Component c)
    {
        // back from another host before this one dropped it: the entry it left here serves again
        bool left = owner != null && list.Contains(c);
        owner = this;
        if (!left) list.Add(c);
    }

    internal void Unregister(Component c)
    {
        // removed lazily, so a component may disable another in the middle of a pass
        updatersChanged = true;
    }

    private static bool Declares(Type t, string name)
    {
        // An override inherited from a class between Component and t counts too.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Components registered by a Start land in the emptied queue and wait for the next frame.
        var batch = startQueue.ToArray();
        startQueue.Clear();
        foreach (var c in batch)
        {
            if (c.Started || !c.IsActiveAndEnabled) continue;
            // Set before the call, so registering again during Start does not queue it a second
            // time.
            c.Started = true;
            Node.SafeCall(c, static x => x.Start());
        }
    }

    private void RunUpdates(bool lateUpdate)
    {
        var list = lateUpdate ? lateUpdaters : updaters;
        if (updatersChanged)
        {
            Prune(updaters, late: false);
            Prune(lateUpdaters, late: true);
            updatersChanged = false;
        }
        // Fixed before the loop, so components that join during the pass are left for a later one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // components that have not started yet wait for the next frame's start pass
            if (!c.IsActiveAndEnabled || !c.Started || (lateUpdate ? c.LateUpdatesIn : c.UpdatesIn) != this) continue;
            // called directly, not through a delegate: this runs for every updater every frame
            try
            {
                if (lateUpdate) c.LateUpdate();
                else c.Update();
            }
            catch (Exception e)
            {
                Node.ReportThrow(c, e);
            }
        }
    }

    // keeps the components still enabled here; those that went to another host are that host's now
    private void Prune(List<Component> list, bool late)
    {
        // Compacts in place and keeps the order: with B disabled, A B C becomes A C and the last
        // slot is cut.
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            ref var owner = ref late ? ref c.LateUpdatesIn : ref c.UpdatesIn;
            if (owner != this) continue;
            if (c.IsActiveAndEnabled) list[kept++] = c;
            else owner = null;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    internal void QueueDestroy(Node node) => destroyQueue.Add(node);

    /// <summary>
    /// Stores a due time: queued at 10.0 with a delay of 0.5, the node goes in the first frame at
    /// 10.5 or later.
    /// </summary>
    internal void QueueDestroy(Node node, double delaySeconds) => delayedDestroys.Add((node, Time.TimeAsDouble + delaySeconds));

    private void ProcessDestroyQueue()
    {
        if (delayedDestroys.Count > 0)
        {
            // Backwards, so RemoveAt does not shift entries still to be visited.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (n, at) = delayedDestroys[i];
                if (n.IsDestroyed)
                {
                    delayedDestroys.RemoveAt(i);
                }
                else if (Time.TimeAsDouble >= at)
                {
                    delayedDestroys.RemoveAt(i);
                    destroyQueue.Add(n);
                }
            }
        }
        if (destroyQueue.Count == 0) return;
        // Nodes queued while this batch is destroyed wait for the next frame.
        var batch = destroyQueue.ToArray();
        destroyQueue.Clear();
        foreach (var n in batch) n.DestroyImmediate();
    }
}
