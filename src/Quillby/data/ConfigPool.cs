using Framework.Reflection.Sync;

namespace Quillby.Data;

/// <summary>
/// Configuration rows cached by id, for every table at once: the first row stored under an id keeps
/// it, and a missing row is kept as null. Nothing is evicted; the rows are few and shared read-only.
/// </summary>
public sealed class ConfigPool
{
    private readonly Dictionary<int, SyncBase?> configPool;

    public ConfigPool(int InCapacity = 100)
    {
        configPool = new Dictionary<int, SyncBase?>(InCapacity);
    }

    /// <summary>How many ids are held (null entries included).</summary>
    public int Count => configPool.Count;

    /// <summary>The cached row when one of class T is stored under the id; null for no entry, a null entry or a row of another class.</summary>
    public T? SelectConfigById<T>(int InId) where T : SyncBase =>
        configPool.TryGetValue(InId, out var row) && row is T typed ? typed : null;

    /// <summary>Stores the row (null too) unless the id is already present.</summary>
    public void InsertConfig(int InId, SyncBase? InBase) => configPool.TryAdd(InId, InBase);

    public bool ContainsId(int InId) => configPool.ContainsKey(InId);

    public void DeleteConfig(int InId) => configPool.Remove(InId);

    public void ClearPool() => configPool.Clear();
}
