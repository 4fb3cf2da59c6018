using System.Globalization;
using System.Text;
using Quillby.Engine;
using ThirdParty.Debug;

/// <summary>
/// A level recipe: theme, candidate words with limits on their number and length, the percentages
/// that steer the generator, and the stored map of a first play. The game only ever works on a clone.
/// </summary>
[Serializable]
public sealed class LevelMapData
{
    /// <summary>Converts a percentage to a fraction; kept single-precision so the rounding is the game's.</summary>
    private const float PROB_DENOMINATOR_F = 0.01f;

    public string? Theme;

    /// <summary>Candidate words, in the recipe's order.</summary>
    public string[]? Words;

    public int WordMinNum;
    public int WordMaxNum;
    public int WordMinLen;
    public int WordMaxLen;

    /// <summary>Lay the chosen words by lexicon frequency, commonest first, instead of recipe order.</summary>
    public bool IsLowFrequency;

    /// <summary>Percent of words laid against the reading direction.</summary>
    public int FlashbackProb;

    /// <summary>Percent of words tried in a column first.</summary>
    public int OrientationProb;

    public int LockMinProb;
    public int LockMaxProb;
    public int FirstStepProb;

    /// <summary>The map of a first play; may be absent.</summary>
    public MapData? Map;

    public int GetWordNum() => GetWordNum(LevelRandom.Current);

    /// <summary>The number of words to place; draws nothing when the range is a single value.</summary>
    public int GetWordNum(RandomSource InRandom) =>
        WordMinNum == WordMaxNum ? WordMinNum : InRandom.Range(WordMinNum, WordMaxNum + 1);

    public int GetLockProb() => GetLockProb(LevelRandom.Current);

    public int GetLockProb(RandomSource InRandom) =>
        LockMinProb == LockMaxProb ? LockMinProb : InRandom.Range(LockMinProb, LockMaxProb + 1);

    public bool[] GetFlashbackProbArray(int InWordNum) => CalculateProbArray(FlashbackProb, InWordNum);

    public bool[] GetFlashbackProbArray(int InWordNum, RandomSource InRandom) =>
        CalculateProbArray(FlashbackProb, InWordNum, InRandom);

    public bool[] GetOrientationProbArray(int InWordNum) => CalculateProbArray(OrientationProb, InWordNum);

    public bool[] GetOrientationProbArray(int InWordNum, RandomSource InRandom) =>
        CalculateProbArray(OrientationProb, InWordNum, InRandom);

    public static bool[] CalculateProbArray(int InProb, int InNum) => CalculateProbArray(InProb, InNum, LevelRandom.Current);

    /// <summary>
    /// Marks which of <paramref name="InNum"/> words a percentage applies to: exactly k entries are false,
    /// at random places, with k = InProb × InNum / 100 rounded half to even (a 0 becomes a coin toss
    /// between 0 and 1 unless the percentage itself is 0).
    /// </summary>
    public static bool[] CalculateProbArray(int InProb, int InNum, RandomSource InRandom)
    {
        if (InNum <= 0) return [];
        var result = new bool[InNum];
        int k = 0;
        if (InProb != 0)
        {
            k = (int)MathF.Round((float)(InProb * InNum) * PROB_DENOMINATOR_F, MidpointRounding.ToEven);
            if (k == 0) k = InRandom.Range(0, 2);
        }
        if (k < 0 || k > InNum)
        {
            // a percentage outside 0..100 would ask for more false entries than there are
            Log.Warning($"CalculateProbArray: percentage {InProb} is outside 0..100");
            k = Math.Clamp(k, 0, InNum);
        }
        Array.Fill(result, true);
        for (int i = 0; i < k; i++)
        {
            int index;
            do index = InRandom.Range(0, InNum);
            while (!result[index]);
            result[index] = false;
        }
        return result;
    }

    /// <summary>A new, independent recipe; the map and word list are copied, not shared.</summary>
    public LevelMapData Clone() => new()
    {
        Theme = Theme,
        Words = Words == null ? null : (string[])Words.Clone(),
        WordMinNum = WordMinNum,
        WordMaxNum = WordMaxNum,
        WordMinLen = WordMinLen,
        WordMaxLen = WordMaxLen,
        IsLowFrequency = IsLowFrequency,
        FlashbackProb = FlashbackProb,
        OrientationProb = OrientationProb,
        LockMinProb = LockMinProb,
        LockMaxProb = LockMaxProb,
        FirstStepProb = FirstStepProb,
        Map = Map?.Clone(),
    };

    public override string ToString()
    {
        var text = new StringBuilder();
        var invariant = CultureInfo.InvariantCulture;
        text.Append(Theme).Append('\n');
        if (Words != null)
        {
            text.Append('[');
            foreach (var word in Words) text.Append(word).Append(',');
            text.Append("]\n");
        }
        text.Append(invariant, $"Word Num = [{WordMinNum},{WordMaxNum}]\n");
        text.Append(invariant, $"Word Len = [{WordMinLen},{WordMaxLen}]\n");
        text.Append(invariant, $"IsLowFrequency = [{(IsLowFrequency ? "True" : "False")}]\n");
        text.Append(invariant, $"Flashback Prob = [{FlashbackProb}]\n");
        text.Append(invariant, $"Orientation Prob = [{OrientationProb}]\n");
        text.Append(invariant, $"Lock Prob = [{LockMinProb},{LockMaxProb}]\n");
        text.Append(invariant, $"FirstStep Prob = [{FirstStepProb}]\n");
        text.Append(Map?.ToString()).Append('\n');
        return text.ToString();
    }
}
