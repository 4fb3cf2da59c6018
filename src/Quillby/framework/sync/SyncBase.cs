namespace Framework.Reflection.Sync;

/// <summary>
/// Base of every record: the class's cached description, sets by position with conversion, and
/// per-property change handlers called with (old, new) after the property holds the new value.
/// </summary>
public abstract class SyncBase
{
    public delegate void DlgtPropertyChanged(object? InOldValue, object? InCurrentValue);

    // made on the first registration: most records (every row a query reads) never get a handler
    private Dictionary<string, List<DlgtPropertyChanged>>? propertyChangedDict;
    private readonly SyncFactory? factory;

    protected SyncBase()
    {
        factory = SyncFactory.GetOrCreateSyncFactory(GetType());
    }

    /// <summary>Sets the property with sync id <paramref name="InIndex"/> (records may override to persist the change).</summary>
    public virtual void OnSyncOne(int InIndex, object? InValue) => Factory.OnSyncOne(this, InIndex, InValue);

    /// <summary>Sets properties 0 … length − 1 from the array, in order.</summary>
    public virtual void OnSyncAll(object?[] InValues)
    {
        ArgumentNullException.ThrowIfNull(InValues);
        for (var i = 0; i < InValues.Length; i++) Factory.OnSyncOne(this, i, InValues[i]);
    }

    public void RegisterPropertyChanged(string InPropertyName, DlgtPropertyChanged InPropertyChangedFuc)
    {
        ArgumentNullException.ThrowIfNull(InPropertyName);
        ArgumentNullException.ThrowIfNull(InPropertyChangedFuc);
        propertyChangedDict ??= new Dictionary<string, List<DlgtPropertyChanged>>(StringComparer.Ordinal);
        if (!propertyChangedDict.TryGetValue(InPropertyName, out var handlers))
        {
            handlers = [];
            propertyChangedDict[InPropertyName] = handlers;
        }
        handlers.Add(InPropertyChangedFuc);
    }

    /// <summary>Removes the last registration of the handler; a handler made anew from the same target and method matches.</summary>
    public void UnRegisterPropertyChanged(string InPropertyName, DlgtPropertyChanged InPropertyChangedFuc)
    {
        if (propertyChangedDict == null || InPropertyName == null || InPropertyChangedFuc == null) return;
        if (!propertyChangedDict.TryGetValue(InPropertyName, out var handlers)) return;
        var at = handlers.LastIndexOf(InPropertyChangedFuc);
        if (at >= 0) handlers.RemoveAt(at);
    }

    public void OnPropertyChanged(string InPropertyName, object? InOldValue, object? InPropertyValue)
    {
        if (propertyChangedDict == null || InPropertyName == null) return;
        if (!propertyChangedDict.TryGetValue(InPropertyName, out var handlers) || handlers.Count == 0) return;
        // a snapshot, so a handler may unregister itself (the extra-word lesson does) while being called
        foreach (var handler in handlers.ToArray()) handler(InOldValue, InPropertyValue);
    }

    private SyncFactory Factory =>
        factory ?? throw new InvalidOperationException(GetType().FullName + " has no SyncFactory; see the earlier Create SyncFactory Error.");
}
