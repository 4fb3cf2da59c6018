using Framework.Reflection.Sync;
using Quillby.Data;
using SQLite3TableDataTmp;

namespace Quillby.Manager;

/// <summary>Configuration lookups on "Static.db".</summary>
public sealed partial class DataManager
{
    /// <summary>
    /// The row of T with key <paramref name="InId"/>, or null. Through the cache, ids are shared by
    /// every table: the first row cached under an id keeps it, so a row of another table with the
    /// same id is read from the database each time and never cached; a missing row is cached as
    /// null and read again each time.
    /// </summary>
    public T? SelectConfigById<T>(int InId, bool InIsStoreToPool) where T : SyncBase, new()
    {
        if (!InIsStoreToPool) return ConfigSQLite3Operate.SelectTbyId<T>(InId);
        var pool = ConfigPool;
        var cached = pool.SelectConfigById<T>(InId);
        if (cached != null) return cached;
        var row = ConfigSQLite3Operate.SelectTbyId<T>(InId);
        pool.InsertConfig(InId, row);
        return row;
    }

    /// <summary>The rows matching the filter (column i, operator i, value i, joined by joining operator i).</summary>
    public T[] SelectConfigArrayT<T>(string[] InPropertyNames, string[] InOperators, object?[] InExpectedValues, string[]? InConnectOperators = null)
        where T : SyncBase, new() =>
        ConfigSQLite3Operate.SelectArrayT<T>(InPropertyNames, InOperators, InExpectedValues, InConnectOperators);

    /// <summary>The text of a <see cref="DescribeConfigEN"/> row, read without the cache; empty when the row is missing.</summary>
    public string SelectDescribeById(int InId) => ConfigSQLite3Operate.SelectTbyId<DescribeConfigEN>(InId)?.Describe ?? "";

    /// <summary>The cache of configuration rows.</summary>
    public ConfigPool ConfigPool => configPool ?? throw NotStarted();
}
