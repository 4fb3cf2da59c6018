using System.Reflection;

namespace Framework.Reflection.Sync;

/// <summary>The description of one record class: its table name and its columns in sync-id order.</summary>
public sealed class SyncProperty
{
    public SyncProperty(Type InClassType, string InClassName, PropertyInfo?[] InInfos, Dictionary<string, PropertyInfo> InFoDict, int InInfosLength)
    {
        ClassType = InClassType;
        ClassName = InClassName;
        Infos = InInfos;
        InfoDict = InFoDict;
        InfosLength = InInfosLength;
    }

    public Type ClassType { get; set; }

    /// <summary>The simple class name, which is also the table name.</summary>
    public string ClassName { get; set; }

    /// <summary>Slot i holds the property with sync id i; slots from <see cref="InfosLength"/> on are empty.</summary>
    public PropertyInfo?[] Infos { get; set; }

    public int InfosLength { get; set; }

    public Dictionary<string, PropertyInfo> InfoDict { get; set; }
}
