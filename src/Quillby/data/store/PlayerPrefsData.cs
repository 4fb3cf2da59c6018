using Framework.Reflection.Sync;

namespace Quillby.Data;

/// <summary>
/// One key of the local store (table "PlayerPrefsData" of "Dynamic.db"). A key holds a number or a
/// text, whichever was written last: every setter fills one value column and clears the other.
/// </summary>
public sealed class PlayerPrefsData : SyncBase
{
    public PlayerPrefsData()
    {
    }

    public PlayerPrefsData(string InPrefsKey)
    {
        PrefsKey = InPrefsKey;
    }

    [Sync(0)]
    public string? PrefsKey { get; set; }

    [Sync(1)]
    public double NumValue { get; set; }

    [Sync(2)]
    public string? TextValue { get; set; }

    /// <summary>The number rounded to the nearest integer, halves to the even neighbour (2.5 gives 2, 3.5 gives 4).</summary>
    public int GetInt() => Convert.ToInt32(NumValue);

    public PlayerPrefsData SetInt(int InValue) => SetNumber(InValue);

    public long GetLong() => Convert.ToInt64(NumValue);

    public PlayerPrefsData SetLong(long InValue) => SetNumber(InValue);

    public float GetFloat() => (float)NumValue;

    public PlayerPrefsData SetFloat(float InValue) => SetNumber(InValue);

    public double GetDouble() => NumValue;

    public PlayerPrefsData SetDouble(double InValue) => SetNumber(InValue);

    /// <summary>True when the number is positive (above the smallest positive double).</summary>
    public bool GetBool() => NumValue > double.Epsilon;

    public PlayerPrefsData SetBool(bool InValue) => SetNumber(InValue ? 1 : 0);

    /// <summary>The text column; empty for a key that holds a number.</summary>
    public string GetString() => TextValue ?? "";

    public PlayerPrefsData SetString(string? InValue)
    {
        TextValue = InValue ?? "";
        NumValue = 0;
        return this;
    }

    private PlayerPrefsData SetNumber(double value)
    {
        NumValue = value;
        TextValue = "";
        return this;
    }
}
