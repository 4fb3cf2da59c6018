using Quillby.Engine;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Framework.Tools;

/// <summary>
/// Single instance of a manager that lives on a node kept across scenes (UI, audio, game).
/// A second copy that turns up, say in a newly loaded scene, removes itself and the first stays.
/// Subclasses that override Awake, OnEnable or OnDisable call the base first.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    /// <summary>An instance is registered and enabled.</summary>
    public static bool IsInstanceUseful
    {
        get => Slot.Useful;
        private set => Slot.Useful = value;
    }

    private static Holder Slot => App.Context.Part<Holder>();

    private static T? Registered
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>The registered instance; found in the live tree or made on its own node when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (!IsCurrent(Registered))
            {
                Registered = null;
                IsInstanceUseful = false;
                var found = FindInLiveTree(App.Host);
                if (found != null)
                {
                    Registered = found;
                    IsInstanceUseful = found.IsActiveAndEnabled;
                }
                else
                {
                    // Awake registers the new component and keeps its node across scenes
                    App.Host.CreateRoot(typeof(T).Name).AddComponent<T>();
                }
            }
            return Registered!;
        }
    }

    protected override void Awake()
    {
        // Only the copy that wins is kept across scenes: keeping a duplicate would keep the whole
        // tree of the scene it came with.
        if (TryRegister()) LiveHost.KeepAcrossScenes(Node);
    }

    protected override void OnEnable() => TryRegister();

    protected override void OnDisable()
    {
        if (Registered != this) return;
        IsInstanceUseful = false;
        Registered = null;
    }

    private bool TryRegister()
    {
        if (Registered == this)
        {
            IsInstanceUseful = true;
            return true;
        }
        if (IsCurrent(Registered))
        {
            Log.Error("The class already has an instance. ");
            Node.RemoveComponent(this);
            return false;
        }
        Registered = (T)this;
        IsInstanceUseful = true;
        return true;
    }

    // An instance from a destroyed node, or from a host the game no longer runs on, counts as none.
    private static bool IsCurrent(T? candidate) =>
        candidate != null && !candidate.IsDestroyed && App.IsAttached && candidate.Host == App.Host;

    private static T? FindInLiveTree(GameHost host)
    {
        foreach (var root in host.Roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Forgets the instance, so a test can start from a fresh host.</summary>
    internal static void ResetInstance()
    {
        Registered = null;
        IsInstanceUseful = false;
    }

    private sealed class Holder
    {
        public T? Value;
        public bool Useful;
    }
}
