using System.Globalization;
using System.Text.RegularExpressions;
using Framework.Reflection.SQLite3Helper;
using Quillby.Data;
using Quillby.Desktop.Tests.Window;
using Quillby.Engine.Raylib.Window;
using Quillby.Manager;
using SQLitePCL;
using Xunit.Abstractions;

namespace Quillby.Desktop.Tests.Reliability;

/// <summary>
/// The built program plays by itself on one data folder and is killed (SIGKILL) at random moments,
/// again and again: the save always passes SQLite's integrity check, the level never goes down, and
/// every level the log reports won and saved is still won after the kill. The CI share is a few kills;
/// QUILLBY_RELIABILITY_FULL=1 runs the campaign (QUILLBY_RELIABILITY_KILLS, default 100).
/// </summary>
[Collection("DesktopProgram")]
public sealed partial class KillTrialTests(ITestOutputHelper InOutput)
{
    public const string FULL_ENV_S = "QUILLBY_RELIABILITY_FULL";
    public const string KILLS_ENV_S = "QUILLBY_RELIABILITY_KILLS";
    public const string REPORT_ENV_S = "QUILLBY_RELIABILITY_REPORT";

    private const int CI_KILLS_I = 3;
    private const int CAMPAIGN_KILLS_I = 100;

    [SkippableFact]
    public void Killing_the_playing_program_at_random_moments_never_corrupts_the_save_nor_loses_a_won_level()
    {
        Skip.If(DisplayCheck.MissingDisplayReason() != null, "the program needs a display; .ci/run provides one");
        var full = Environment.GetEnvironmentVariable(FULL_ENV_S) == "1";
        var kills = full ? int.Parse(Environment.GetEnvironmentVariable(KILLS_ENV_S) ?? CAMPAIGN_KILLS_I.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) : CI_KILLS_I;
        var random = new Random(20261225);
        using var temp = new TempFolder();
        int highest = 40000;
        int corrupt = 0, down = 0, lost = 0, winsSeen = 0;
        for (int trial = 1; trial <= kills; trial++)
        {
            var game = DesktopProcess.Start(["--autoplay", "--frames", "1000000", "--seed", trial.ToString(CultureInfo.InvariantCulture), "--data-dir", temp.Path]);
            try
            {
                // from the middle of the start-up to the middle of a level's sequence
                Thread.Sleep(TimeSpan.FromMilliseconds(random.Next(2000, 15000)));
            }
            finally
            {
                // SIGKILL: nothing of the program runs after it
                game.Kill();
                game.WaitForExit();
                game.Dispose();
            }
            var log = DesktopProcess.ReadLog(temp.Path);
            var won = log.Select(l => WonLine().Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
            winsSeen += won.Count;
            var save = temp.File(DataManager.DYNAMIC_DB_S);
            if (!File.Exists(save))
            {
                // killed before the first start made the save: nothing to check yet
                Assert.Equal(40000, highest);
                Report($"kill {trial}: before the save existed");
                continue;
            }
            var (integrity, level) = Inspect(save);
            if (integrity != "ok") corrupt++;
            if (level < highest) down++;
            if (won.Count > 0 && level <= won.Max()) lost++;
            Report($"kill {trial}: integrity {integrity}, level {level}, won this run [{string.Join(",", won)}]");
            highest = Math.Max(highest, level);
        }

        Report($"kill trials {kills}: corrupt {corrupt}, progress down {down}, won levels lost {lost} of {winsSeen}, reached level {highest}");
        Assert.Equal((0, 0, 0), (corrupt, down, lost));
        Assert.Empty(Directory.GetFiles(temp.Path, "Dynamic.damaged-*"));
        // and it still starts normally on what the kills left
        var last = DesktopProcess.Run(["--frames", "30", "--data-dir", temp.Path]);
        Assert.True(last.ExitCode == 0, last.Stderr);
        Assert.True(Inspect(temp.File(DataManager.DYNAMIC_DB_S)).Level >= highest);
    }

    // read-write, as the next start opens it: a hot journal left by the kill is rolled back first
    private static (string Integrity, int Level) Inspect(string InPath)
    {
        var db = new SQLite3Operate(InPath, SQLite3OpenFlags.ReadWrite);
        try
        {
            if (db.Handle == IntPtr.Zero) return ("cannot open", 0);
            var integrity = "no answer";
            if (db.ExecuteQuery("PRAGMA integrity_check", out var stmt))
            {
                using (stmt)
                    if (raw.sqlite3_step(stmt) == 100) integrity = raw.sqlite3_column_text(stmt, 0).utf8_to_string();
            }
            return (integrity, db.SelectTbyId<PlayerData>(0)?.CurrentLevel ?? 0);
        }
        finally
        {
            db.CloseDb();
        }
    }

    private void Report(string InLine)
    {
        InOutput.WriteLine(InLine);
        var report = Environment.GetEnvironmentVariable(REPORT_ENV_S);
        if (!string.IsNullOrEmpty(report)) File.AppendAllLines(report, [InLine]);
    }

    [GeneratedRegex(@"\[Level\]    Level (\d+) won and saved")]
    private static partial Regex WonLine();
}
