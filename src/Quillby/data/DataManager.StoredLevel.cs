using SQLite3TableDataTmp;
using Quillby.Data;
using ThirdParty.Debug;

namespace Quillby.Manager;

public sealed partial class DataManager
{
    /// <summary>
    /// The stored level when the configuration has it; otherwise the nearest shipped level, never
    /// below the highest shipped level the player has already prepared, so an unreadable or
    /// out-of-range value neither strands the player on an empty board nor costs progress. Only the
    /// value in memory is changed; the next stored progress writes it.
    /// </summary>
    private int PlayableLevel(int InStored)
    {
        if (ConfigSQLite3Operate.SelectTbyId<LevelConfig>(InStored) != null) return InStored;
        var shipped = ConfigSQLite3Operate.SelectArrayT<LevelConfig>().Select(l => l.Id).Order().ToArray();
        if (shipped.Length == 0)
        {
            Log.Error("The configuration has no levels; the stored level " + InStored + " is kept.");
            return InStored;
        }
        int nearest = shipped.MinBy(id => Math.Abs((long)id - InStored));
        var prepared = LocalSQLite3Operate.SelectArrayT<LevelLocalData>().Select(l => l.Level).Where(l => Array.BinarySearch(shipped, l) >= 0);
        int level = Math.Max(nearest, prepared.DefaultIfEmpty(shipped[0]).Max());
        Log.Warning("The stored level " + InStored + " is not a shipped level; playing level " + level + " instead.");
        return level;
    }
}
