/*
 * Runs the built program as separate processes to see how it behaves when its data folder or its
 * save is already in use. One test starts a second copy while the first is running; the other
 * holds the save in an exclusive SQLite transaction during a start. Both then look at the exit
 * code, the error output and the files left behind, to show that the refused start changed
 * nothing. WaitForLog tells when the first copy is up, and ReadLevel reads the save back once the
 * programs have ended.
 */
using Framework.Reflection.SQLite3Helper;
using Quillby.Data;
using Quillby.Desktop.Tests.Window;
using Quillby.Engine.Raylib.Window;
using Quillby.Manager;

namespace Quillby.Desktop.Tests.DataFolder;

/// <summary>The real program on a data folder something else is using: another copy of itself, or a program holding the save locked.</summary>
[Collection("DesktopProgram")]
public sealed class DataFolderGuardTests
{
    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_is_refused_before_it_opens_anything_and_the_first_keeps_its_data()
    {
        Skip.If(DisplayCheck.MissingDisplayReason() != null, "window tests need a display; .ci/run provides one");
        using var temp = new TempFolder();
        // The first copy needs enough frames to be still running when the second has been started
        // and refused; the HasExited check below catches a run that is too short.
        using var first = DesktopProcess.Start(["--data-dir", temp.Path, "--frames", "450"]);
        try
        {
            // the lock is taken before the log is opened
            Assert.True(WaitForLog(temp, "Quillby starting"), "the first copy never started");

            var second = DesktopProcess.Run(["--data-dir", temp.Path, "--frames", "5"]);

            Assert.NotEqual(0, second.ExitCode);
            Assert.Equal(DataFolderLock.AlreadyRunningMessage, second.Stderr.Trim());
            Assert.False(first.HasExited, "the first copy stopped while the second was refused");
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(60)), "the first copy did not finish its frames");
            Assert.Equal(0, first.ExitCode);
        }
        finally
        {
            // Reached with a live process only when a check has failed. The copy must be gone
            // before the temporary folder is removed, since it keeps files open there.
            if (!first.HasExited) first.Kill(entireProcessTree: true);
        }

        var log = DesktopProcess.ReadLog(temp.Path);
        // A second line of this kind would mean that the refused copy had got as far as writing to
        // the shared log.
        Assert.Single(log, l => l.Contains("Quillby starting", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(temp.Path, "Dynamic.damaged-*"));
        Assert.Equal(40000, ReadLevel(temp.File(DataManager.DYNAMIC_DB_S)));
    }

    [SkippableFact]
    public void A_save_another_program_keeps_locked_ends_the_start_with_a_message_and_is_left_alone()
    {
        Skip.If(DisplayCheck.MissingDisplayReason() != null, "window tests need a display; .ci/run provides one");
        using var temp = new TempFolder();
        var created = DesktopProcess.Run(["--data-dir", temp.Path, "--frames", "30"]);
        Assert.True(created.ExitCode == 0, created.Stderr);
        var path = temp.File(DataManager.DYNAMIC_DB_S);
        var holder = new SQLite3Operate(path, SQLite3OpenFlags.ReadWrite);
        // The other test finds 40000 in a newly made save, so 40012 tells this save apart from one
        // the program has created afresh.
        Assert.True(holder.Exec("UPDATE \"PlayerData\" SET \"CurrentLevel\" = ? WHERE \"Id\" = 0", 40012));
        var saved = File.ReadAllBytes(path);
        DesktopProcess.Result locked;
        try
        {
            // The transaction keeps the database locked against other connections until the COMMIT
            // below. It writes nothing, so the bytes read just before must still match afterwards.
            Assert.True(holder.Exec("BEGIN EXCLUSIVE"));
            locked = DesktopProcess.Run(["--data-dir", temp.Path, "--frames", "30"]);
        }
        finally
        {
            // Runs even if the start throws, so the lock is given up and the file closed before
            // the folder is deleted.
            holder.Exec("COMMIT");
            holder.CloseDb();
        }

        Assert.True(locked.ExitCode == DesktopApp.ExitPlayerStoreUnavailable, $"exit {locked.ExitCode}\n{locked.Stdout}\n{locked.Stderr}");
        Assert.Contains("Quillby cannot start: Dynamic.db is locked by another program", locked.Stderr, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(temp.Path, "Dynamic.damaged-*"));
        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Equal(40012, ReadLevel(path));
    }

    private static int ReadLevel(string InPath)
    {
        var db = new SQLite3Operate(InPath, SQLite3OpenFlags.ReadOnly);
        try
        {
            return db.SelectTbyId<PlayerData>(0)!.CurrentLevel;
        }
        finally
        {
            db.CloseDb();
        }
    }

    /// <summary>
    /// Looks up to 600 times, 100 ms apart, so for at least a minute, and returns false if the text
    /// never appears. The file may not exist yet on the first tries.
    /// </summary>
    private static bool WaitForLog(TempFolder InTemp, string InFragment)
    {
        var path = InTemp.File("quillby.log");
        for (var i = 0; i < 600; i++)
        {
            if (File.Exists(path) && ReadShared(path).Contains(InFragment, StringComparison.Ordinal)) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    private static string ReadShared(string InPath)
    {
        // The running program still has the log open for writing. Without FileShare.ReadWrite,
        // opening it here could fail with a sharing violation.
        using var stream = new FileStream(InPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
