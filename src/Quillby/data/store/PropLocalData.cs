using Framework.Reflection.Sync;

namespace Quillby.Data;

/// <summary>How many of one prop the player holds (table "PropLocalData"); gold is prop 10010.</summary>
public sealed class PropLocalData : SyncBase
{
    public PropLocalData()
    {
    }

    public PropLocalData(int InId, int InCount)
    {
        Id = InId;
        Count = InCount;
    }

    /// <summary>The prop id.</summary>
    [Sync(0)]
    public int Id { get; set; }

    /// <summary>Changed through <see cref="SyncBase.OnSyncOne"/> so displays following it are told.</summary>
    [Sync(1)]
    public int Count { get; set; }
}
