namespace Framework.Tools;

/// <summary>A value under a pair of keys, kept as a map of maps so all entries of one first key sit together.</summary>
public sealed class MultiKeyDictionary<K1, K2, V>
    where K1 : notnull
    where K2 : notnull
{
    private readonly Dictionary<K1, Dictionary<K2, V>> maps = [];

    /// <summary>The inner map of <paramref name="key1"/>; an empty one is made and kept when missing.</summary>
    public Dictionary<K2, V> this[K1 key1]
    {
        get
        {
            if (!maps.TryGetValue(key1, out var inner))
            {
                inner = [];
                maps[key1] = inner;
            }
            return inner;
        }
    }

    public bool ContainsKey(K1 key1, K2 key2) => maps.TryGetValue(key1, out var inner) && inner.ContainsKey(key2);

    public bool TryGetValue(K1 key1, K2 key2, out V value)
    {
        if (maps.TryGetValue(key1, out var inner) && inner.TryGetValue(key2, out value!)) return true;
        value = default!;
        return false;
    }

    public bool Remove(K1 key1, K2 key2) => maps.TryGetValue(key1, out var inner) && inner.Remove(key2);

    public void Clear() => maps.Clear();
}
