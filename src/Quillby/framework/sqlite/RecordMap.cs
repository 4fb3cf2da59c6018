using System.Linq.Expressions;
using System.Reflection;
using Framework.Reflection.Sync;
using SQLitePCL;

namespace Framework.Reflection.SQLite3Helper;

/// <summary>
/// The columns of record type T with a compiled reader and binder each, built once from the
/// class's descriptor so reading and writing rows does no reflection.
/// </summary>
internal sealed class RecordMap<T> where T : SyncBase
{
    private static RecordMap<T>? cached;

    private RecordMap(SyncProperty descriptor)
    {
        Descriptor = descriptor;
        Count = descriptor.InfosLength;
        Columns = new PropertyInfo[Count];
        Readers = new Action<T, sqlite3_stmt, int>[Count];
        Binders = new Func<T, sqlite3_stmt, int, int>[Count];
        AllColumns = Enumerable.Range(0, Count).ToArray();
        for (var i = 0; i < Count; i++)
        {
            var info = descriptor.Infos[i]!;
            Columns[i] = info;
            Readers[i] = BuildReader(info);
            Binders[i] = BuildBinder(info);
        }
    }

    public SyncProperty Descriptor { get; }

    public string Table => Descriptor.ClassName;

    public int Count { get; }

    public PropertyInfo[] Columns { get; }

    public Action<T, sqlite3_stmt, int>[] Readers { get; }

    public Func<T, sqlite3_stmt, int, int>[] Binders { get; }

    /// <summary>0, 1, … Count − 1: the binding order of a whole row.</summary>
    public int[] AllColumns { get; }

    /// <summary>The map of T, or null when T cannot be described (already logged by the factory).</summary>
    public static RecordMap<T>? Get()
    {
        if (cached != null) return cached;
        var descriptor = SyncFactory.GetSyncProperty(typeof(T));
        if (descriptor == null) return null;
        return cached = new RecordMap<T>(descriptor);
    }

    private static readonly Dictionary<Type, string> ReadMethods = new()
    {
        [typeof(int)] = nameof(ColumnCodec.ReadInt),
        [typeof(bool)] = nameof(ColumnCodec.ReadBool),
        [typeof(long)] = nameof(ColumnCodec.ReadLong),
        [typeof(float)] = nameof(ColumnCodec.ReadFloat),
        [typeof(double)] = nameof(ColumnCodec.ReadDouble),
        [typeof(string)] = nameof(ColumnCodec.ReadString),
        [typeof(char)] = nameof(ColumnCodec.ReadChar),
    };

    private static readonly Dictionary<Type, string> BindMethods = new()
    {
        [typeof(int)] = nameof(ColumnCodec.BindInt),
        [typeof(bool)] = nameof(ColumnCodec.BindBool),
        [typeof(long)] = nameof(ColumnCodec.BindLong),
        [typeof(float)] = nameof(ColumnCodec.BindDouble),
        [typeof(double)] = nameof(ColumnCodec.BindDouble),
        [typeof(string)] = nameof(ColumnCodec.BindText),
        [typeof(char)] = nameof(ColumnCodec.BindChar),
    };

    private static Action<T, sqlite3_stmt, int> BuildReader(PropertyInfo info)
    {
        var record = Expression.Parameter(typeof(T), "record");
        var stmt = Expression.Parameter(typeof(sqlite3_stmt), "stmt");
        var index = Expression.Parameter(typeof(int), "index");
        var type = info.PropertyType;
        Expression body;
        if (type.IsArray)
        {
            body = Expression.Call(Codec(nameof(ColumnCodec.ReadArray)), Expression.Convert(record, typeof(SyncBase)), stmt, index);
        }
        else if (!ReadMethods.TryGetValue(type, out var method))
        {
            body = Expression.Throw(Expression.Call(Codec(nameof(ColumnCodec.Unconvertible))));
        }
        else if (!info.CanWrite)
        {
            body = Expression.Throw(Expression.Constant(new InvalidOperationException($"{typeof(T).Name}.{info.Name} has no setter.")));
        }
        else
        {
            body = Expression.Assign(Expression.Property(record, info), Expression.Call(Codec(method), stmt, index));
        }
        return Expression.Lambda<Action<T, sqlite3_stmt, int>>(body, record, stmt, index).Compile();
    }

    private static Func<T, sqlite3_stmt, int, int> BuildBinder(PropertyInfo info)
    {
        var record = Expression.Parameter(typeof(T), "record");
        var stmt = Expression.Parameter(typeof(sqlite3_stmt), "stmt");
        var index = Expression.Parameter(typeof(int), "index");
        var type = info.PropertyType;
        Expression body;
        if (!info.CanRead)
        {
            body = Expression.Throw(Expression.Constant(new InvalidOperationException($"{typeof(T).Name}.{info.Name} has no getter.")), typeof(int));
        }
        else if (BindMethods.TryGetValue(type, out var method))
        {
            Expression value = Expression.Property(record, info);
            if (type == typeof(float)) value = Expression.Convert(value, typeof(double));
            body = Expression.Call(Codec(method), stmt, index, value);
        }
        else
        {
            var boxed = Expression.Convert(Expression.Property(record, info), typeof(object));
            body = Expression.Call(Codec(type.IsArray ? nameof(ColumnCodec.BindArray) : nameof(ColumnCodec.BindOther)), stmt, index, boxed);
        }
        return Expression.Lambda<Func<T, sqlite3_stmt, int, int>>(body, record, stmt, index).Compile();
    }

    private static MethodInfo Codec(string name) => typeof(ColumnCodec).GetMethod(name, BindingFlags.Public | BindingFlags.Static)!;
}
