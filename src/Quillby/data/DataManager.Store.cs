using Quillby.Data;

namespace Quillby.Manager;

/// <summary>
/// The local store: named values in table "PlayerPrefsData". A key holds a number or a text,
/// whichever was written last; a key that is absent or cannot be read gives the caller's default.
/// </summary>
public sealed partial class DataManager
{
    private const string PREFS_TABLE_S = nameof(PlayerPrefsData);
    private const string PREFS_KEY_FIELD_S = nameof(PlayerPrefsData.PrefsKey);

    /// <summary>The key's text (empty for a key holding a number), or the default when the key is absent.</summary>
    public string GetString(string InKey, string InDefaultValue)
    {
        if (!LocalSQLite3Operate.ValueExists(PREFS_TABLE_S, PREFS_KEY_FIELD_S, InKey)) return InDefaultValue;
        return ReadKey(InKey)?.GetString() ?? InDefaultValue;
    }

    public void SetString(string InKey, string InValue) => WriteKey(new PlayerPrefsData(InKey).SetString(InValue));

    /// <summary>
    /// The key's number rounded half to even (0 for a key holding a text), or the default when the key
    /// is absent or its number is out of range or unreadable (logged).
    /// </summary>
    public int GetInt(string InKey, int InDefaultValue)
    {
        if (!KeyExists(InKey)) return InDefaultValue;
        return ReadKey(InKey)?.GetInt(InDefaultValue) ?? InDefaultValue;
    }

    public void SetInt(string InKey, int InValue) => WriteKey(new PlayerPrefsData(InKey).SetInt(InValue));

    /// <summary>True when the key's number is positive; the default when the key is absent.</summary>
    public bool GetBool(string InKey, bool InDefaultValue)
    {
        if (!KeyExists(InKey)) return InDefaultValue;
        return ReadKey(InKey)?.GetBool(InDefaultValue) ?? InDefaultValue;
    }

    public void SetBool(string InKey, bool InValue) => WriteKey(new PlayerPrefsData(InKey).SetBool(InValue));

    /// <summary>
    /// Runs the writes as one transaction of "Dynamic.db", so a stop in the middle keeps all of them or
    /// none: a payment and the record that it was paid must never be split.
    /// </summary>
    public void WriteTogether(Action InWrites)
    {
        ArgumentNullException.ThrowIfNull(InWrites);
        var db = LocalSQLite3Operate;
        // already inside a transaction (a nested call): the outer one commits
        if (!db.IsAutoCommit)
        {
            InWrites();
            return;
        }
        if (!db.Exec("BEGIN IMMEDIATE"))
        {
            InWrites();
            return;
        }
        try
        {
            InWrites();
        }
        catch
        {
            db.Exec("ROLLBACK");
            throw;
        }
        if (!db.Exec("COMMIT")) db.Exec("ROLLBACK");
    }

    /// <summary>Writes <see cref="Player"/> back to its row.</summary>
    public void UpdatePlayerData() => LocalSQLite3Operate.UpdateT(Player);

    /// <summary>Updates or inserts every entry, in the map's order.</summary>
    public void UpdatePropData(IReadOnlyDictionary<int, PropLocalData> InPropData)
    {
        ArgumentNullException.ThrowIfNull(InPropData);
        foreach (var entry in InPropData.Values) LocalSQLite3Operate.UpdateOrInsert(entry);
    }

    private bool KeyExists(string key) => LocalSQLite3Operate.ValueExists<PlayerPrefsData>(key, (int)PlayerPrefsDataEnum.PrefsKey);

    private PlayerPrefsData? ReadKey(string key) => LocalSQLite3Operate.SelectTbyId<PlayerPrefsData>(key);

    private void WriteKey(PlayerPrefsData row) => LocalSQLite3Operate.UpdateOrInsert(row);
}
