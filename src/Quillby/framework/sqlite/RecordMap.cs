/*
 * Maps the properties of a record class to statement columns by position: index i means the same
 * property in Columns, Readers and Binders. Callers obtain the map through Get, which builds it on
 * first use and keeps it for later calls. Building picks one delegate per property and direction
 * by property type, and the delegates leave value conversion to ColumnCodec. A property that
 * cannot be read or written gets a delegate that throws when run, so the map itself can still be
 * built.
 */
using System.Reflection;
using Framework.Reflection.Sync;
using SQLitePCL;

namespace Framework.Reflection.SQLite3Helper;

/// <summary>
/// The columns of record type T with a reader and binder each, built once from the class's
/// descriptor out of the properties' own accessors, so reading and writing rows does no reflection.
/// </summary>
internal sealed class RecordMap<T> where T : SyncBase
{
    /// <summary>
    /// A static field of a generic class exists once per T, so each record type has its own map.
    /// </summary>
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
            // Both builders dereference the entry, so a null one stops construction before Get can
            // cache a map.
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

    /// <summary>
    /// Fill passes i both as the array position and as the statement column, so a SELECT must yield
    /// columns in descriptor order.
    /// </summary>
    public Action<T, sqlite3_stmt, int>[] Readers { get; }

    /// <summary>
    /// Each delegate returns the codec's int result; the index reaches the codec unchanged.
    /// </summary>
    public Func<T, sqlite3_stmt, int, int>[] Binders { get; }

    /// <summary>0, 1, … Count − 1: the binding order of a whole row.</summary>
    public int[] AllColumns { get; }

    /// <summary>The map of T, or null when T cannot be described (already logged by the factory).</summary>
    public static RecordMap<T>? Get()
    {
        if (cached != null) return cached;
        var descriptor = SyncFactory.GetSyncProperty(typeof(T));
        // Null is not cached, so the next call asks the factory again.
        if (descriptor == null) return null;
        return cached = new RecordMap<T>(descriptor);
    }

    // typed accessors of the property (no boxing, no expression trees to compile at start-up)
    private static Action<T, sqlite3_stmt, int> BuildReader(PropertyInfo info)
    {
        var type = info.PropertyType;
        // Tested before CanWrite because ReadArray receives the record itself; an array property
        // needs no setter here.
        if (type.IsArray) return (record, stmt, index) => ColumnCodec.ReadArray(record, stmt, index);
        if (!Readable(type)) return (_, _, _) => throw ColumnCodec.Unconvertible();
        if (!info.CanWrite)
        {
            var noSetter = $"{typeof(T).Name}.{info.Name} has no setter.";
            return (_, _, _) => throw new InvalidOperationException(noSetter);
        }
        if (type == typeof(int)) return Reader<int>(info, ColumnCodec.ReadInt);
        if (type == typeof(bool)) return Reader<bool>(info, ColumnCodec.ReadBool);
        if (type == typeof(long)) return Reader<long>(info, ColumnCodec.ReadLong);
        if (type == typeof(float)) return Reader<float>(info, ColumnCodec.ReadFloat);
        if (type == typeof(double)) return Reader<double>(info, ColumnCodec.ReadDouble);
        if (type == typeof(char)) return Reader<char>(info, ColumnCodec.ReadChar);
        // Only string is left, because Readable admits just seven types. A type added there also
        // needs its own branch above, or creating the string setter delegate would fail.
        return Reader<string?>(info, ColumnCodec.ReadString);
    }

    private static bool Readable(Type type) =>
        type == typeof(int) || type == typeof(bool) || type == typeof(long) || type == typeof(float)
        || type == typeof(double) || type == typeof(string) || type == typeof(char);

    private static Action<T, sqlite3_stmt, int> Reader<TValue>(PropertyInfo info, Func<sqlite3_stmt, int, TValue> read)
    {
        // The delegate is not bound to an instance: its first argument is the record, so one
        // delegate serves all rows.
        var set = info.SetMethod!.CreateDelegate<Action<T, TValue>>();
        return (record, stmt, index) => set(record, read(stmt, index));
    }

    private static Func<T, sqlite3_stmt, int, int> BuildBinder(PropertyInfo info)
    {
        var type = info.PropertyType;
        if (!info.CanRead)
        {
            var noGetter = $"{typeof(T).Name}.{info.Name} has no getter.";
            return (_, _, _) => throw new InvalidOperationException(noGetter);
        }
        if (type == typeof(int)) return Binder<int>(info, ColumnCodec.BindInt);
        if (type == typeof(bool)) return Binder<bool>(info, ColumnCodec.BindBool);
        if (type == typeof(long)) return Binder<long>(info, ColumnCodec.BindLong);
        if (type == typeof(float))
        {
            // Delegate return types must match exactly for value types, so the getter is fetched
            // as float and widened to double in the call.
            var getFloat = info.GetMethod!.CreateDelegate<Func<T, float>>();
            return (record, stmt, index) => ColumnCodec.BindDouble(stmt, index, getFloat(record));
        }
        if (type == typeof(double)) return Binder<double>(info, ColumnCodec.BindDouble);
        if (type == typeof(string)) return Binder<string?>(info, ColumnCodec.BindText);
        if (type == typeof(char)) return Binder<char>(info, ColumnCodec.BindChar);
        // anything else goes to the codec as an object
        Func<sqlite3_stmt, int, object?, int> bind = type.IsArray ? ColumnCodec.BindArray : ColumnCodec.BindOther;
        // A getter returning a reference type can serve as Func<T, object?>. One returning a value
        // type, such as short, cannot, so it is invoked by reflection for each bind, which boxes
        // the value.
        if (!type.IsValueType) return Binder<object?>(info, bind);
        var getter = info.GetMethod!;
        return (record, stmt, index) => bind(stmt, index, getter.Invoke(record, null));
    }

    private static Func<T, sqlite3_stmt, int, int> Binder<TValue>(PropertyInfo info, Func<sqlite3_stmt, int, TValue, int> bind)
    {
        var get = info.GetMethod!.CreateDelegate<Func<T, TValue>>();
        return (record, stmt, index) => bind(stmt, index, get(record));
    }
}
