using Quillby.Engine.Logging;

namespace Quillby.Engine.Input;

/// <summary>
/// Delivers a pointer event to the handlers of a node. Widgets that pass events on (a nested list
/// handing its drag to the outer one) use the same calls the event system uses.
/// </summary>
public static class PointerEvents
{
    /// <summary>Calls every enabled <typeparamref name="T"/> on the node; true if there was one.</summary>
    public static bool Execute<T>(Node? node, PointerEventData data, Action<T, PointerEventData> call) where T : class, IPointerEventHandler
    {
        if (!Node.IsAlive(node) || !CanHandle<T>(node!)) return false;
        bool found = false;
        // a snapshot: a handler may add or remove components on its own node; pooled, since every
        // tile a finger crosses gets its events
        using var comps = new PooledCopy<Component>(node!.ComponentList);
        foreach (var c in comps.Span)
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            found = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                var log = c.Host?.Log ?? PlatformLog.Fallback;
                log.Error($"{c.GetType().Name} on '{node.Name}' threw handling a pointer event: {e}");
            }
        }
        return found;
    }

    /// <summary>Executes on the first node, from <paramref name="node"/> upward, that handles <typeparamref name="T"/>.</summary>
    /// <returns>The node that handled it, or null.</returns>
    public static Node? ExecuteHierarchy<T>(Node? node, PointerEventData data, Action<T, PointerEventData> call) where T : class, IPointerEventHandler
    {
        var handler = GetEventHandler<T>(node);
        if (handler != null) Execute(handler, data, call);
        return handler;
    }

    /// <summary>The first node, from <paramref name="node"/> upward, with an enabled <typeparamref name="T"/>.</summary>
    public static Node? GetEventHandler<T>(Node? node) where T : class, IPointerEventHandler
    {
        for (var n = node; n != null; n = n.Parent)
            if (CanHandle<T>(n)) return n;
        return null;
    }

    public static bool CanHandle<T>(Node node) where T : class, IPointerEventHandler
    {
        if (node.IsDestroyed) return false;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    // Cached delegates, so routing allocates nothing per event.
    internal static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    internal static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    internal static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    internal static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    internal static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    internal static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializeDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    internal static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    internal static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    internal static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    internal static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
}
