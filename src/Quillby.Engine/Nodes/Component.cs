using System.Collections;
using Quillby.Engine.Routines;

namespace Quillby.Engine;

/// <summary>
/// Behaviour attached to a node. Lifecycle: Awake → OnEnable → Start → Update / LateUpdate →
/// OnDisable → OnDestroy. Awake and OnEnable run when the node first becomes active in a live tree
/// (one owned by a <see cref="GameHost"/>); Start runs before the component's first Update.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private Node? node;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool Destroyed;
    // the host whose update lists hold this component: a node moved to another host leaves a stale entry behind
    internal GameHost? UpdatesIn;
    internal GameHost? LateUpdatesIn;

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");

    /// <summary>Whether the component has been added to a node yet.</summary>
    internal bool IsAttached => node != null;

    /// <summary>The host that runs this component, or null while its node is outside a live tree.</summary>
    public GameHost? Host => node?.Host;

    /// <summary>The host, for components that only run inside a live tree.</summary>
    protected GameHost LiveHost => Host ?? throw new InvalidOperationException($"{GetType().Name} on '{node?.Name}' is not in a live tree");

    public bool IsDestroyed => Destroyed;

    /// <summary>True while enabled on a node that is active in a live tree.</summary>
    public bool IsActiveAndEnabled => EnableCalled && !Destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            node?.RefreshComponentState(this);
        }
    }

    internal void Attach(Node owner) => node = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine owned by this component; it stops when the component's node is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => LiveHost.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Host?.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Host?.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => node?.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {node?.Name}";
}
