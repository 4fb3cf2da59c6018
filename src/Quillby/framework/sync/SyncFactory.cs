using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using ThirdParty.Debug;

namespace Framework.Reflection.Sync;

/// <summary>
/// Describes one record class once and sets its properties by position. Factories are cached per
/// class for the life of the process; a class that cannot be described is not cached, so the next
/// request tries again (and logs again).
/// </summary>
public sealed class SyncFactory
{
    // concurrent because test runners and the content tool touch it from several threads; the game uses one
    private static readonly ConcurrentDictionary<Type, SyncFactory> FactoriesDict = new();

    private readonly Type classType;
    private readonly PropertyInfo?[] propertyInfos;
    private readonly Dictionary<string, PropertyInfo> infoDict;
    private readonly int propertyInfoLength;
    private readonly SyncProperty syncProperty;

    private SyncFactory(Type InType)
    {
        classType = InType;
        var all = InType.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        propertyInfoLength = all.Length;
        propertyInfos = new PropertyInfo?[propertyInfoLength];
        infoDict = new Dictionary<string, PropertyInfo>(propertyInfoLength, StringComparer.Ordinal);
        var count = 0;
        foreach (var info in all)
        {
            var attributes = info.GetCustomAttributes(typeof(SyncAttribute), true);
            if (attributes.Length != 1) continue;
            var id = ((SyncAttribute)attributes[0]).SyncID;
            // a repeated id would leave a hole further on and shift every column after it
            if (id < 0 || id >= propertyInfoLength || propertyInfos[id] != null) throw SequenceError();
            propertyInfos[id] = info;
            infoDict[info.Name] = info;
            count++;
        }
        // ids must run 0..count-1 without gaps: the mapper reads every slot below the count
        for (var i = 0; i < count; i++)
        {
            if (propertyInfos[i] == null) throw SequenceError();
        }
        syncProperty = new SyncProperty(InType, InType.Name, propertyInfos, infoDict, count);
    }

    /// <summary>The cached factory of a class, built on first request; null (and logged) when the class cannot be described.</summary>
    public static SyncFactory? GetOrCreateSyncFactory(Type InType)
    {
        ArgumentNullException.ThrowIfNull(InType);
        if (FactoriesDict.TryGetValue(InType, out var factory)) return factory;
        try
        {
            factory = new SyncFactory(InType);
        }
        catch (Exception e)
        {
            Log.Error(InType.FullName + " Create SyncFactory Error : " + e.Message);
            return null;
        }
        return FactoriesDict.GetOrAdd(InType, factory);
    }

    public static SyncProperty? GetSyncProperty(Type InType) => GetOrCreateSyncFactory(InType)?.syncProperty;

    public static SyncProperty? GetSyncProperty(object InObj)
    {
        ArgumentNullException.ThrowIfNull(InObj);
        return GetSyncProperty(InObj.GetType());
    }

    public static SyncProperty? GetSyncProperty<T>() => GetSyncProperty(typeof(T));

    /// <summary>Sets the property in slot <paramref name="InInfoIndex"/>, converting the value to its type.</summary>
    public void OnSyncOne(object InObj, int InInfoIndex, object? InValue)
    {
        ArgumentNullException.ThrowIfNull(InObj);
        if (InInfoIndex < 0 || InInfoIndex >= propertyInfoLength)
        {
            var text = InInfoIndex.ToString(CultureInfo.InvariantCulture);
            throw new IndexOutOfRangeException(text + "< 0 || " + text + " >= " + propertyInfoLength.ToString(CultureInfo.InvariantCulture));
        }
        if (InObj.GetType() != classType) throw new ArgumentException("The input type not matched.");
        OnSyncOne(InObj, propertyInfos[InInfoIndex], InValue);
    }

    /// <summary>
    /// Sets a property with conversion and tells its handlers. Missing arguments do nothing, so a
    /// property cannot be cleared to null this way; an equal value changes and tells nothing.
    /// </summary>
    public void OnSyncOne(object? InObj, PropertyInfo? InInfo, object? InValue)
    {
        if (InObj == null || InInfo == null || InValue == null) return;
        var old = InInfo.GetValue(InObj);
        if (InValue.Equals(old)) return;
        if (old == null || InValue.GetType() != InInfo.PropertyType)
        {
            InValue = ConvertTypeUtility.ChangeSyncType(InValue, InInfo.PropertyType);
        }
        InInfo.SetValue(InObj, InValue);
        if (InObj is SyncBase record) record.OnPropertyChanged(InInfo.Name, old, InValue);
    }

    private static IndexOutOfRangeException SequenceError() =>
        new("Please set SyncAttribute to the property according to the sequence.");
}
