/*
 * Starts the real game on a temporary save that a second SQLite connection has locked, once for
 * longer than the busy timeout and once for a part of it. The constructor first makes the save by
 * a complete run, so the tests begin with a valid database holding known progress. HoldExclusive
 * and Release bracket the lock, and AssertStartsAtTheSavedLevel proves afterwards that the same
 * folder still opens with its level and gold.
 */
using Framework.Reflection.SQLite3Helper;
using Quillby.Data;
using Quillby.Engine.Logging;
using Quillby.Manager;

namespace Quillby.Tests.Flow;

/// <summary>
/// The real start-up while another program holds "Dynamic.db" locked: a lock is never damage, so
/// the save is left alone and the player keeps level 40012 and 500 gold.
/// </summary>
public sealed class LockedSaveTests : IDisposable
{
    private const int GOLD_ID_I = 10010;
    private const int SAVED_LEVEL_I = 40012;
    private const int SAVED_GOLD_I = 500;

    private readonly string persistent = Path.Combine(Path.GetTempPath(), "quillby-locked-" + Guid.NewGuid().ToString("N"));

    public LockedSaveTests()
    {
        Directory.CreateDirectory(persistent);
        SaveProgress();
    }

    private string DynamicPath => Path.Combine(persistent, DataManager.DYNAMIC_DB_S);

    public void Dispose()
    {
        try
        {
            Directory.Delete(persistent, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }

    [Fact]
    public void A_lock_that_outlasts_the_timeout_stops_the_start_and_keeps_the_save_for_the_next_start()
    {
        // Read before the lock is taken, so the later comparison covers anything the refused start
        // might write.
        var saved = File.ReadAllBytes(DynamicPath);
        var holder = HoldExclusive();
        try
        {
            using var run = new GameRun(persistent, InAutoplay: false);
            run.Host.RunFrames(3, GameRun.FRAME_F);

            Assert.True(run.Host.QuitRequested, "the start went on with a locked save");
            Assert.Contains("Dynamic.db is locked by another program", GameManager.Instance.StartFailure, StringComparison.Ordinal);
            Assert.True(run.Sink.Contains(LogLevel.Error, "The game cannot start: Dynamic.db is locked"));
            Assert.False(DataManager.Instance.IsStarted);
            Assert.Null(run.Scene);
            Assert.DoesNotContain(run.Sink.Entries, e => e.Message.Contains("threw", StringComparison.Ordinal));
        }
        finally
        {
            // The run is declared inside the try block, so it is disposed before this releases the
            // lock: the game's shutdown also meets a locked save.
            Release(holder);
        }

        Assert.Empty(Directory.GetFiles(persistent, "Dynamic.damaged-*"));
        // This has to come before the next start, because a start that succeeds may write to the
        // save itself.
        Assert.Equal(saved, File.ReadAllBytes(DynamicPath));
        AssertStartsAtTheSavedLevel();
    }

    [Fact]
    public void A_lock_released_within_the_timeout_lets_the_start_go_through()
    {
        var holder = HoldExclusive();
        // The lock is released from another thread because the start keeps the test thread busy
        // while it waits for the database.
        var release = new Thread(() =>
        {
            // An eighth of the timeout leaves the start waiting on a held lock, with ample time
            // left to retry after the release.
            Thread.Sleep(SQLite3Operate.BUSY_TIMEOUT_MS / 8);
            Release(holder);
        });
        release.Start();
        try
        {
            AssertStartsAtTheSavedLevel();
        }
        finally
        {
            // Waits until the holder has closed its connection, so the folder is not deleted under
            // it.
            release.Join();
        }
        Assert.Empty(Directory.GetFiles(persistent, "Dynamic.damaged-*"));
    }

    private void AssertStartsAtTheSavedLevel()
    {
        using var run = new GameRun(persistent, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(SAVED_LEVEL_I, 600), "the saved level never opened");
        Assert.Null(GameManager.Instance.StartFailure);
        Assert.Equal((SAVED_LEVEL_I, SAVED_GOLD_I), (DataManager.Player.CurrentLevel, DataManager.Player.GetBalance()));
    }

    // a first run through the real start-up, then the progress a player would have made
    private void SaveProgress()
    {
        // The run ends with this method, so the game is finished with the database before a test
        // locks it.
        using var run = new GameRun(persistent, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        DataManager.Player.OnSyncOne((int)PlayerDataEnum.CurrentLevel, SAVED_LEVEL_I);
        // Adds only the difference, so the total is 500 whatever the first run granted: a balance
        // of 120 would get 380 more.
        DataManager.Player.AddProp(GOLD_ID_I, SAVED_GOLD_I - DataManager.Player.GetBalance(), PropFrom.Shop);
    }

    private SQLite3Operate HoldExclusive()
    {
        var holder = new SQLite3Operate(DynamicPath, SQLite3OpenFlags.ReadWrite);
        // EXCLUSIVE takes the lock at once, whereas a plain BEGIN would take none until a later
        // statement needed it.
        Assert.True(holder.Exec("BEGIN EXCLUSIVE"), "the test could not lock the save");
        return holder;
    }

    private static void Release(SQLite3Operate InHolder)
    {
        // The transaction changed nothing, so committing it ends the lock and leaves the file's
        // bytes as they were.
        InHolder.Exec("COMMIT");
        InHolder.CloseDb();
    }
}
