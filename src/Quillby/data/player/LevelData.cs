using Framework.Reflection.SQLite3Helper;
using Quillby.Core;
using Quillby.Manager;
using Quillby.Runtime;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.Data;

/// <summary>
/// Everything about the level being played: its configuration rows, its own clone of the recipe
/// and its saved record. Decides where the map comes from: the recipe's stored map on a first play
/// (or a return to the level in progress), a freshly generated one on a replay or when the stored
/// map is unusable.
/// </summary>
public sealed class LevelData
{
    private const int NEIGHBOUR_REACH_I = 20;

    private readonly DataManager dataMgr;

    public LevelData(PlayerData InPlayerData, int InId)
    {
        ArgumentNullException.ThrowIfNull(InPlayerData);
        BasePlayerData = InPlayerData;
        dataMgr = InPlayerData.DataMgr ?? throw new ArgumentException("The player has no data manager.", nameof(InPlayerData));
        LevelId = InId;
        LevelCfg = dataMgr.SelectConfigById<LevelConfig>(InId, true);
        if (LevelCfg == null)
        {
            Log.Error("Level " + InId + " has no LevelConfig row; it has no recipe.");
        }
        else
        {
            ChapterCfg = dataMgr.SelectConfigById<ChapterConfig>(LevelCfg.ChapterId, true);
            if (ChapterCfg == null) Log.Error("Level " + InId + " names chapter " + LevelCfg.ChapterId + ", which has no ChapterConfig row.");
            MapCells = dataMgr.LoadRecipe(LevelCfg.WordId)?.Clone();
        }
        UpdateLevel();
        if (LevelCfg != null && !IsPlayable(MapCells?.Map)) DealFromNeighbour(LevelCfg);
    }

    public PlayerData BasePlayerData { get; set; }

    /// <summary>The level's row; null when the configuration lacks it (logged).</summary>
    public LevelConfig? LevelCfg { get; set; }

    /// <summary>The row of the level's chapter; null when the configuration lacks it (logged).</summary>
    public ChapterConfig? ChapterCfg { get; set; }

    public LevelLocalData? LocalData { get; set; }

    public int LevelId { get; set; }

    /// <summary>This level's clone of its recipe; null when the recipe could not be loaded (logged).</summary>
    public LevelMapData? MapCells { get; set; }

    /// <summary>The answers of the current map.</summary>
    public List<string>? Answer => MapCells?.Map?.Answer;

    public string? Theme => MapCells?.Theme;

    private SQLite3Operate Local => dataMgr.LocalSQLite3Operate;

    /// <summary>
    /// A row for the next level means the player has moved past this one: a replay gets a fresh map.
    /// Otherwise the map in use stays, unless there is none worth playing (the stored map was dropped,
    /// is missing or has nothing to find): then the first play is dealt too. The level's record is
    /// read, or made on the first preparation.
    /// </summary>
    public void UpdateLevel()
    {
        if (Local.ValueExists<LevelLocalData>(LevelId + 1, (int)LevelLocalDataEnum.Level))
        {
            ReplaceMap(MapTools.CreateMap(MapCells));
            LocalData = Local.SelectTbyId<LevelLocalData>(LevelId);
        }
        else
        {
            if (MapCells != null && !IsPlayable(MapCells.Map))
            {
                Log.Warning("Level " + LevelId + " has no usable stored map; a new one is dealt.");
                ReplaceMap(MapTools.CreateMap(MapCells));
            }
            if (Local.ValueExists<LevelLocalData>(LevelId, (int)LevelLocalDataEnum.Level)) LocalData = Local.SelectTbyId<LevelLocalData>(LevelId);
        }
        if (LocalData != null && LocalData.Level == LevelId) return;
        LocalData = new LevelLocalData(LevelId, 0);
        Local.InsertT(LocalData);
    }

    /// <summary>Re-deals the board: a map generated from the answers still to find, then the record read again.</summary>
    public void UpdateLevel(IList<string> InLeftWords)
    {
        ReplaceMap(MapTools.CreateMap(MapCells, InLeftWords));
        LocalData = Local.SelectTbyId<LevelLocalData>(LevelId) ?? LocalData;
    }

    /// <summary>Keeps an extra word found in this level, in memory and in its row.</summary>
    public void FoundExtraWord(string InExtraWord)
    {
        if (LocalData == null)
        {
            Log.Error("Level " + LevelId + " has no record; the extra word " + InExtraWord + " is not kept.");
            return;
        }
        var words = LocalData.AddExtraWord(InExtraWord);
        Local.Update(nameof(LevelLocalData), nameof(LevelLocalData.ExtraWord), words, nameof(LevelLocalData.Level), LevelId);
    }

    /// <summary>Restarting keeps everything as it is.</summary>
    public void RestartLevel()
    {
    }

    /// <summary>
    /// The level's own recipe gave no board (its bundle is damaged, or it holds nothing to deal): the
    /// nearest readable recipe, of the same chapter first, is dealt as a replay would be, so the level
    /// can still be played and won. The level's id, record and the player's progress stay as they are.
    /// </summary>
    private void DealFromNeighbour(LevelConfig InLevelCfg)
    {
        var bundle = LevelRecipeBundle.GetBundlePath(App.Paths.StreamingAssetsPath, InLevelCfg.WordId);
        foreach (var neighbour in Neighbours(InLevelCfg))
        {
            var recipe = dataMgr.LoadRecipe(neighbour.WordId)?.Clone();
            var map = MapTools.CreateMap(recipe);
            if (recipe == null || !IsPlayable(map)) continue;
            recipe.Map = map;
            MapCells = recipe;
            Log.Warning("Level " + LevelId + ": its recipe " + bundle + " gives no board; it is dealt from the words of level " + neighbour.Id + " instead.");
            return;
        }
        Log.Error("Level " + LevelId + ": its recipe " + bundle + " gives no board and no recipe near it can be read; the level has no board.");
    }

    // levels up to NEIGHBOUR_REACH_I away, nearest first (the earlier of two as near), those of the same chapter before the rest
    private IEnumerable<LevelConfig> Neighbours(LevelConfig InLevelCfg)
    {
        var near = new List<LevelConfig>();
        for (int d = 1; d <= NEIGHBOUR_REACH_I; d++)
        {
            foreach (var id in (ReadOnlySpan<int>)[LevelId - d, LevelId + d])
            {
                var row = dataMgr.SelectConfigById<LevelConfig>(id, false);
                if (row != null && row.WordId != InLevelCfg.WordId) near.Add(row);
            }
        }
        return near.OrderBy(l => l.ChapterId == InLevelCfg.ChapterId ? 0 : 1);
    }

    // a board with tiles that follow the stack rule and at least one word to find
    private static bool IsPlayable(MapData? InMap) => InMap?.Answer is { Count: > 0 } && MapRules.FindFault(InMap) == null;

    private void ReplaceMap(MapData? generated)
    {
        if (MapCells == null) return;
        if (generated == null)
        {
            // a board the player can still play beats none
            Log.Warning("Level " + LevelId + ": no new map could be generated; the current one stays.");
            return;
        }
        MapCells.Map = generated;
    }
}
