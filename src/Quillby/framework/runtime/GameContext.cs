using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Storage;

namespace Quillby.Runtime;

/// <summary>
/// Everything one run of the game keeps between calls: the host, the clock, the preference store and
/// one of each part the layers keep (their hooks, single instances, platform services, log-once sets).
/// A part is made on first use; disposing the context disposes the parts that hold resources,
/// newest first. A test starts from nothing by making a new context.
/// </summary>
public sealed class GameContext : IDisposable
{
    private object?[] parts = new object?[32];
    private readonly List<IDisposable> owned = [];
    // parts are made on the main thread; the lock only keeps templates built side by side in tests apart
    private readonly Lock gate = new();
    private PreferenceStore? prefs;

    public GameContext(GameHost? InHost, IGameClock? InClock = null)
    {
        Host = InHost;
        Clock = InClock ?? new SystemClock();
        LogTarget = InHost?.Log ?? PlatformLog.Fallback;
    }

    /// <summary>The running engine, or null for a context with no host (tools, plain unit tests).</summary>
    public GameHost? Host { get; }

    public IGameClock Clock { get; set; }

    /// <summary>Where the game's log writes in this run.</summary>
    public PlatformLog LogTarget { get; set; }

    /// <summary>The game's logging switch in this run.</summary>
    public bool LogShown { get; set; } = true;

    public bool IsDisposed { get; private set; }

    /// <summary>The platform preference store ("prefs.json" in the persistent data folder).</summary>
    public PreferenceStore Prefs => prefs ??= new PreferenceStore(
        Path.Combine((Host ?? throw new InvalidOperationException("The context has no host")).Paths.PersistentDataPath, "prefs.json"), Host.Log);

    /// <summary>Reads the preference store from its file again at next use.</summary>
    public void ReloadPrefs() => prefs = null;

    /// <summary>This context's one part of the kind, made on first use.</summary>
    public T Part<T>() where T : class, new()
    {
        int index = ContextPart<T>.Index;
        var current = parts;
        if (index < current.Length && current[index] is T part) return part;
        lock (gate)
        {
            if (index >= parts.Length)
            {
                var grown = new object?[Math.Max(parts.Length * 2, index + 1)];
                Array.Copy(parts, grown, parts.Length);
                parts = grown;
            }
            if (parts[index] is T made) return made;
            made = new T();
            parts[index] = made;
            if (made is IDisposable disposable) owned.Add(disposable);
            return made;
        }
    }

    public void Dispose()
    {
        IDisposable[] toDispose;
        lock (gate)
        {
            if (IsDisposed) return;
            IsDisposed = true;
            toDispose = [.. owned];
            owned.Clear();
        }
        for (int i = toDispose.Length - 1; i >= 0; i--) toDispose[i].Dispose();
    }
}
