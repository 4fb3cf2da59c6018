using System.Globalization;
using Framework.Reflection.Sync;
using Quillby.Manager;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.Data;

/// <summary>
/// The player's progress (table "PlayerData", one row with key 0): the highest unlocked level, the
/// extra-word reward state and, kept beside it, the counts of every prop, gold included. Changes go
/// through the change-notifying setter and are written back at once.
/// </summary>
public sealed partial class PlayerData : SyncBase
{
    // the prop ids the game's constants name; gold is an ordinary prop
    private const char WORD_SPLIT_C = '|';
    private const int USE_CONFIG_PRICE_I = -1;

    private Dictionary<int, PropLocalData> propDataDict = new(25);
    private LevelData? currentLevelData;
    // the prop counts when the current level began; kept for diagnostics only
    private Dictionary<int, int>? levelStartRecordData;

    /// <summary>Always 0.</summary>
    [Sync(0)]
    public int Id { get; set; }

    /// <summary>The highest unlocked level id (starts at 40000).</summary>
    [Sync(1)]
    public int CurrentLevel { get; set; }

    /// <summary>The current step of the extra-word reward, an ExtraWordConfig id (starts at 1).</summary>
    [Sync(2)]
    public int ExtraRewardId { get; set; }

    /// <summary>Extra words found in total.</summary>
    [Sync(3)]
    public int ExtraWordCount { get; set; }

    /// <summary>The extra words found towards the current reward step, joined by '|'.</summary>
    [Sync(4)]
    public string? ExtraWord { get; set; }

    public DataManager? DataMgr { get; set; }

    /// <summary>The level id being played; set to <see cref="CurrentLevel"/> at start-up.</summary>
    public int PlayLevel { get; set; }

    /// <summary>The player's props by id.</summary>
    public IReadOnlyDictionary<int, PropLocalData> PropDataDict => propDataDict;

    /// <summary>Sets the column and, when it changed, tells its handlers; then writes the record back.</summary>
    public override void OnSyncOne(int InIndex, object? InValue)
    {
        base.OnSyncOne(InIndex, InValue);
        if (DataMgr == null) LogNotStored();
        else DataMgr.UpdatePlayerData();
    }

    public int GetPropCount(int InPropId) => propDataDict.TryGetValue(InPropId, out var prop) ? prop.Count : 0;

    public int GetBalance() => GetPropCount(ConfigData.GOLD_ID);

    public void RegisterPropCountChanged(int InPropId, DlgtPropertyChanged InHandler)
    {
        if (!propDataDict.TryGetValue(InPropId, out var prop))
        {
            // an entry of 0 so the display can follow a prop the player has not had yet
            prop = new PropLocalData(InPropId, 0);
            propDataDict.Add(InPropId, prop);
        }
        prop.RegisterPropertyChanged(nameof(PropLocalData.Count), InHandler);
    }

    public void UnRegisterPropCountChanged(int InPropId, DlgtPropertyChanged InHandler)
    {
        if (propDataDict.TryGetValue(InPropId, out var prop)) prop.UnRegisterPropertyChanged(nameof(PropLocalData.Count), InHandler);
    }

    /// <summary>The data of the level being prepared: the same object, brought up to date, when it is already the current one.</summary>
    public LevelData GetLevelDataByLevelId(int InId)
    {
        if (currentLevelData != null && currentLevelData.LevelId == InId)
        {
            currentLevelData.UpdateLevel();
            return currentLevelData;
        }
        currentLevelData = new LevelData(this, InId);
        return currentLevelData;
    }

    public LevelData? GetCurrentLevel() => currentLevelData;

    /// <summary>A level starts; only a snapshot of the prop counts is taken, nothing is stored.</summary>
    public void CurrentLevelBegin() => levelStartRecordData = propDataDict.ToDictionary(p => p.Key, p => p.Value.Count);

    /// <summary>
    /// A level was won: the next level is selected when the configuration has one, and it is
    /// unlocked (announced and stored) when it is beyond the highest unlocked level.
    /// </summary>
    public void CurrentLevelFinished()
    {
        if (DataMgr?.SelectConfigById<LevelConfig>(PlayLevel + 1, true) == null) return;
        PlayLevel += 1;
        if (CurrentLevel >= PlayLevel) return;
        OnSyncOne((int)PlayerDataEnum.CurrentLevel, PlayLevel);
    }

    public void AddExtraWord(string InExtraWord)
    {
        ExtraWord = string.IsNullOrEmpty(ExtraWord) ? InExtraWord : ExtraWord + WORD_SPLIT_C + InExtraWord;
        WriteBack();
    }

    public void ClearExtraWord()
    {
        ExtraWord = "";
        WriteBack();
    }

    /// <summary>The extra words towards the current reward step, or null when there are none.</summary>
    public string[]? GetExtraWord() => string.IsNullOrEmpty(ExtraWord) ? null : ExtraWord.Split(WORD_SPLIT_C);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "CurLevel = {0}, Extra word = {1}, Select level = {2}", CurrentLevel, ExtraWordCount, PlayLevel);

    /// <summary>The prop counts when the current level began, or null before the first level.</summary>
    internal IReadOnlyDictionary<int, int>? LevelStartRecord => levelStartRecordData;

    /// <summary>The props loaded from the player database.</summary>
    internal void SetPropDataDict(Dictionary<int, PropLocalData> InPropData) => propDataDict = InPropData;

    private void WriteBack()
    {
        if (DataMgr == null) LogNotStored();
        else DataMgr.UpdatePlayerData();
    }

    private static void LogNotStored() => Log.Warning("PlayerData has no data manager; the change is kept in memory only.");
}
