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
    /// SQLite reports as not a database or corrupt, or a "PlayerData" table without row 0, is moved
    /// aside (kept for inspection) and the game starts as on a first run: a damaged save must not stop
    /// the game. A file that cannot be read for any other reason, above all one another program keeps
    /// locked beyond the busy timeout, is left alone and the start stops
    /// (<see cref="PlayerStoreUnavailableException"/>): a lock must never cost the player's progress.
    /// </summary>
    private PlayerData? LoadReturningPlayer()
    {
        var db = LocalSQLite3Operate;
        if (db.Handle == IntPtr.Zero) throw Unavailable(SQLite3Result.CannotOpen);
        // one read transaction: from the schema read on, no other program can change the file
        // before the player is read, so a lock taken in between cannot pass for a first run
        db.Exec("BEGIN");
        var schema = db.ReadSchema();
        if (schema is SQLite3Result.NonDBFile or SQLite3Result.Corrupt)
        {
            MoveDamagedStoreAside("is not a readable database");
            return null;
        }
        // the caller closes the connection, which ends the transaction
        if (schema != SQLite3Result.OK) throw Unavailable(schema);
        var hasPlayer = db.TableExists<PlayerData>();
        var stored = hasPlayer ? db.SelectTbyId<PlayerData>(0) : null;
        var hasOtherTables = db.HasAnyTable();
        db.Exec("COMMIT");
        if (!hasPlayer)
        {
            // the first run recreates every table over what is there: keep whatever the file holds first
            if (hasOtherTables) MoveDamagedStoreAside("has no PlayerData table but other tables");
            return null;
        }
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
        stored.CurrentLevel = PlayableLevel(stored.CurrentLevel);
        stored.PlayLevel = stored.CurrentLevel;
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
        // one transaction: a stop part-way leaves no half-made save, and the start waits on one sync, not eleven
        WriteTogether(() =>
        {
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
        });
    }

    private static PlayerStoreUnavailableException Unavailable(SQLite3Result InReason)
    {
        var seconds = SQLite3Operate.BUSY_TIMEOUT_MS / 1000;
        var message = InReason is SQLite3Result.Busy or SQLite3Result.Locked
            ? DYNAMIC_DB_S + " is locked by another program and stayed locked for " + seconds + " s; the file is left as it is. Close the other program and start Quillby again."
            : DYNAMIC_DB_S + " cannot be read (" + InReason + "); the file is left as it is.";
        return new PlayerStoreUnavailableException(InReason, message);
    }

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
