using Framework.Reflection.Sync;

namespace Quillby.Data;

/// <summary>
/// What the player has done in one level (table "LevelLocalData"): the extra words found there.
/// A row is made the first time the level is prepared and is never deleted; a row for the next
/// level is how a replay is told from a first play.
/// </summary>
public sealed class LevelLocalData : SyncBase
{
    private const char WORD_SPLIT_C = '|';

    public LevelLocalData()
    {
    }

    public LevelLocalData(int InLevel, int InRewardGold)
    {
        Level = InLevel;
        RewardGold = InRewardGold;
        ExtraWord = "";
    }

    /// <summary>The level id.</summary>
    [Sync(0)]
    public int Level { get; set; }

    /// <summary>The extra words found in this level, joined by '|'.</summary>
    [Sync(1)]
    public string? ExtraWord { get; set; }

    /// <summary>0 when the row is made; nothing changes it.</summary>
    [Sync(2)]
    public int RewardGold { get; set; }

    /// <summary>Appends the word ('|' between words) and returns the new text.</summary>
    public string AddExtraWord(string InExtraWord)
    {
        ExtraWord = string.IsNullOrEmpty(ExtraWord) ? InExtraWord : ExtraWord + WORD_SPLIT_C + InExtraWord;
        return ExtraWord;
    }

    /// <summary>A new list of the words found here; empty when there are none.</summary>
    public List<string> GetExtraWordList()
    {
        var list = new List<string>(50);
        if (!string.IsNullOrEmpty(ExtraWord)) list.AddRange(ExtraWord.Split(WORD_SPLIT_C));
        return list;
    }
}
