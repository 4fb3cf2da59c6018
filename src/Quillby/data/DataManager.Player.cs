using System.Globalization;
using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;
using Quillby.Data;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Manager;

public sealed partial class DataManager
{
    /// <summary>
    /// The stored player when "Dynamic.db" has table "PlayerData", or null for a first run. A file
    /// that is not a readable database, or a "PlayerData" table without row 0, is moved aside (kept
    /// for inspection) and the game starts as on a first run: a damaged save must not stop the game.
    /// </summary>
    private PlayerData? LoadReturningPlayer()
    {
        if (!IsReadableDatabase(LocalSQLite3Operate))
        {
            MoveDamagedStoreAside("is not a readable database");
            return null;
        }
        if (!LocalSQLite3Operate.TableExists<PlayerData>()) return null;
        var stored = LocalSQLite3Operate.SelectTbyId<PlayerData>(0);
        if (stored == null)
        {
            MoveDamagedStoreAside("has a PlayerData table without the player's row");
            return null;
        }
        stored.DataMgr = this;
        stored.PlayLevel = stored.CurrentLevel;
        RestoreMissingTable<PropLocalData>();
        RestoreMissingTable<PlayerPrefsData>();
        RestoreMissingTable<LevelLocalData>();
        stored.SetPropDataDict(LocalSQLite3Operate.SelectDictT<PropLocalData>());
        CheckUpdateUser();
        return stored;
    }

    /// <summary>A table lost from a returning player's file is made again empty, so later writes are kept.</summary>
    private void RestoreMissingTable<T>() where T : SyncBase
    {
        if (LocalSQLite3Operate.TableExists<T>()) return;
        Log.Warning(DYNAMIC_DB_S + " has no table " + typeof(T).Name + "; it is made again, empty.");
        LocalSQLite3Operate.CreateTable<T>(false);
    }

    private void CreateFirstRunPlayer()
    {
        Player = new PlayerData
        {
            Id = 0,
            DataMgr = this,
            CurrentLevel = FIRST_LEVEL_I,
            PlayLevel = FIRST_LEVEL_I,
            ExtraRewardId = 1,
            ExtraWordCount = 0,
        };
        CheckUpdateUser();
        var db = LocalSQLite3Operate;
        db.CreateTable<PlayerData>(true);
        db.InsertT(Player);
        db.CreateTable<PropLocalData>(true);
        db.CreateTable<PlayerPrefsData>(true);
        db.InsertT(new PlayerPrefsData(PrefsKey.IS_FIRST_PLAY_S).SetBool(true));
        db.InsertT(new PlayerPrefsData(PrefsKey.WORD_LOCAL_MAP_DATA).SetInt(0));
        db.InsertT(new PlayerPrefsData(PrefsKey.WORD_LOCAL_LEVEL_DATA).SetInt(0));
        var installed = App.Clock.Now.ToString(DataFormats.DATE_TIME_FORMAT_S, CultureInfo.InvariantCulture);
        db.InsertT(new PlayerPrefsData(PrefsKey.INSTALL_APK_TIME_S).SetString(installed));
        db.CreateTable<LevelLocalData>(true);
    }

    /// <summary>Whether the schema can be read at all (a file that is not a database fails here).</summary>
    private static bool IsReadableDatabase(SQLite3Operate InDb) =>
        InDb.Handle != IntPtr.Zero && InDb.SelectObject(["name"], "sqlite_master", null, null, null) != null;

    private void MoveDamagedStoreAside(string InReason)
    {
        LocalSQLite3Operate.CloseDb();
        var path = Path.Combine(App.Paths.PersistentDataPath, DYNAMIC_DB_S);
        var kept = DamagedFile.MoveAside(path);
        Log.Error(kept == null
            ? DYNAMIC_DB_S + " " + InReason + " and could not be moved aside; starting as on a first run."
            : DYNAMIC_DB_S + " " + InReason + "; kept as " + Path.GetFileName(kept) + ", starting as on a first run.");
        LocalSQLite3Operate = SQLite3Factory.OpenToWrite(DYNAMIC_DB_S);
    }
}
