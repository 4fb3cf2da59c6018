using Framework.Reflection.Sync;
using ThirdParty.Debug;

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

    /// <summary>
    /// The number rounded to the nearest integer, halves to the even neighbour (2.5 gives 2, 3.5 gives 4);
    /// a number outside the 32-bit range or no number at all (an edited store) gives the default, with a warning.
    /// </summary>
    public int GetInt(int InDefaultValue = 0)
    {
        var rounded = Math.Round(NumValue, MidpointRounding.ToEven);
        return rounded is >= int.MinValue and <= int.MaxValue ? (int)rounded : Unreadable(InDefaultValue, "32-bit integer");
    }

    public PlayerPrefsData SetInt(int InValue) => SetNumber(InValue);

    /// <summary>As <see cref="GetInt"/>, for 64 bits.</summary>
    public long GetLong(long InDefaultValue = 0)
    {
        var rounded = Math.Round(NumValue, MidpointRounding.ToEven);
        // 2^63 itself is already out of range; long.MaxValue has no exact double
        return rounded >= long.MinValue && rounded < -(double)long.MinValue ? (long)rounded : Unreadable(InDefaultValue, "64-bit integer");
    }

    public PlayerPrefsData SetLong(long InValue) => SetNumber(InValue);

    /// <summary>The number in single precision; beyond its range, or no number, the default with a warning.</summary>
    public float GetFloat(float InDefaultValue = 0f) =>
        double.IsFinite(NumValue) && Math.Abs(NumValue) <= float.MaxValue ? (float)NumValue : Unreadable(InDefaultValue, "float");

    public PlayerPrefsData SetFloat(float InValue) => SetNumber(InValue);

    /// <summary>The number; an infinity or no number gives the default with a warning.</summary>
    public double GetDouble(double InDefaultValue = 0d) => double.IsFinite(NumValue) ? NumValue : Unreadable(InDefaultValue, "finite number");

    public PlayerPrefsData SetDouble(double InValue) => SetNumber(InValue);

    /// <summary>True when the number is positive (above the smallest positive double); no number gives the default.</summary>
    public bool GetBool(bool InDefaultValue = false) => double.IsNaN(NumValue) ? Unreadable(InDefaultValue, "number") : NumValue > double.Epsilon;

    public PlayerPrefsData SetBool(bool InValue) => SetNumber(InValue ? 1 : 0);

    /// <summary>The text column; empty for a key that holds a number.</summary>
    public string GetString() => TextValue ?? "";

    public PlayerPrefsData SetString(string? InValue)
    {
        TextValue = InValue ?? "";
        NumValue = 0;
        return this;
    }

    private T Unreadable<T>(T InDefaultValue, string InKind)
    {
        Log.Warning(FormattableString.Invariant($"Local store key '{PrefsKey}' holds {NumValue}, which is no {InKind}; the default {InDefaultValue} is used."));
        return InDefaultValue;
    }

    private PlayerPrefsData SetNumber(double value)
    {
        NumValue = value;
        TextValue = "";
        return this;
    }
}
