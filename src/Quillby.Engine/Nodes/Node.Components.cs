/*
 * Holds a node's components, looks them up and drives their lifecycle callbacks. Adding, removing
 * or toggling a component on a live node leads to ActivateComponent or DeactivateComponent, where
 * the Awoken and EnableCalled flags keep Awake to a single run and pair OnEnable with OnDisable.
 * The callbacks go through SafeCall, so one that throws is logged and the steps after it still
 * run.
 */
using Quillby.Engine.Logging;

namespace Quillby.Engine;

public sealed partial class Node
{
    private readonly List<Component> components = [];

    public IReadOnlyList<Component> Components => components;

    // the list itself, for the engine's per-frame walks: its foreach enumerator is a struct, the interface's is boxed
    internal List<Component> ComponentList => components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made elsewhere; its Awake and OnEnable run at once if the node is live.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed node '{Name}'");
        // Attaching comes before activation because Awake may read Node, which throws until it is
        // set.
        component.Attach(this);
        components.Add(component);
        if (IsLive) ActivateComponent(component);
        Host?.MarkTreeChanged();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive node ends the search for its whole subtree; otherwise the node's own
        // components win, then its children depth first.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // One list is filled through the whole recursion, so a parent's matches precede those of
        // its children.
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var ch in children) ch.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this node itself and, unlike the child searches, also looks at inactive nodes.
        for (var n = this; n != null; n = n.parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes and destroys one component now.</summary>
    public void RemoveComponent(Component component)
    {
        if (!components.Contains(component)) return;
        DeactivateComponent(component);
        // A component that never awoke gets no OnDestroy. Destroyed is set only afterwards, so
        // GetComponent still finds the component during the callback.
        if (component.Awoken && !component.Destroyed) SafeCall(component, static x => x.OnDestroy());
        component.Destroyed = true;
        components.Remove(component);
        Host?.Unregister(component);
        Host?.MarkTreeChanged();
    }

    internal void RefreshComponentState(Component c)
    {
        Host?.MarkTreeChanged();
        // Outside a live tree no callback runs; ActivateComponent reads Enabled when it is later
        // called.
        if (!IsLive) return;
        if (c.Enabled) ActivateComponent(c);
        else DeactivateComponent(c, stopRoutines: false);
    }

    /// <summary>
    /// A component added while disabled still gets Awake at once, but its OnEnable waits until
    /// Enabled turns true.
    /// </summary>
    private void ActivateComponent(Component c)
    {
        if (c.Destroyed) return;
        var host = Host!;
        if (!c.Awoken)
        {
            // Set before the call, so a nested activation from inside Awake cannot run it again.
            c.Awoken = true;
            SafeCall(c, static x => x.Awake());
            // Awake may have deactivated or destroyed us
            if (!IsLive || c.Destroyed) return;
        }
        if (c.Enabled && !c.EnableCalled)
        {
            c.EnableCalled = true;
            SafeCall(c, static x => x.OnEnable());
            host.Register(c);
        }
    }

    // Routines stop with the node, not with the component: disabling a component leaves them running.
    private void DeactivateComponent(Component c, bool stopRoutines = true)
    {
        // Comes before the early return because a component disabled earlier may still have
        // routines running.
        if (stopRoutines) Host?.Routines.StopAll(c);
        if (!c.EnableCalled) return;
        // Cleared before OnDisable, so the callback sees IsActiveAndEnabled as false and a nested
        // deactivation returns above.
        c.EnableCalled = false;
        var host = Host;
        host?.Unregister(c);
        SafeCall(c, static x => x.OnDisable());
    }

    /// <summary>One failing callback must not take the frame down: log it and carry on.</summary>
    internal static void SafeCall(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportThrow(c, e);
        }
    }

    internal static void ReportThrow(Component c, Exception e)
    {
        var log = c.Host?.Log ?? PlatformLog.Fallback;
        log.Error($"{c.GetType().Name} on '{c.Node.Name}' threw: {e}");
    }
}
