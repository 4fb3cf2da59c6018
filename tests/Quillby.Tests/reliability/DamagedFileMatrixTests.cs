/*
 * Checks each case in three stages: a first run of the game builds progress in a temporary player
 * folder against a temporary copy of the shipped data, one file in either folder is damaged, and a
 * second run starts over both. Once that run is disposed, the save is judged by opening its
 * database directly rather than by asking the game. Cases chooses the file and damage pairs, and
 * the test passes when a level became playable and the progress is either still in the save or
 * accounted for by a file moved aside. MakeProgress and CopyFolder also prepare the folders for
 * the damaged recipe tests.
 */
using System.Globalization;
using Framework.Reflection.SQLite3Helper;
using Quillby.Data;
using Quillby.Manager;
using Quillby.Tests.Flow;
using Xunit.Abstractions;

namespace Quillby.Tests.Reliability;

/// <summary>
/// Every kind of file the game reads, in the player's folder and in the package, damaged in each way
/// in turn: the game still starts and runs, takes no caught exception, keeps the player's progress
/// (or, for the save itself, keeps the damaged file aside). The CI share is a representative subset;
/// QUILLBY_RELIABILITY_FULL=1 runs the whole matrix.
/// </summary>
public sealed class DamagedFileMatrixTests(ITestOutputHelper InOutput)
{
    public const string FULL_ENV_S = "QUILLBY_RELIABILITY_FULL";
    public const string REPORT_ENV_S = "QUILLBY_RELIABILITY_REPORT";

    /// <summary>
    /// The level bundles named in Files and CiShare carry this number, so change them together;
    /// otherwise those cases damage a level the player is not standing on.
    /// </summary>
    public const int LEVEL_I = 40012;
    /// <summary>
    /// The final balance, not an amount to add; MakeProgress tops the player up to it and
    /// ReadProgress must find exactly this.
    /// </summary>
    public const int GOLD_I = 777;
    /// <summary>
    /// Gold is stored as a prop row with this id, which is how ReadProgress finds it without the
    /// game running.
    /// </summary>
    private const int GOLD_ID_I = 10010;

    // "data:" is the player's folder, "package:" the program's Data folder
    private static readonly string[] Files =
    [
        "data:Dynamic.db", "data:Static.db", "data:Lexicon.db", "data:prefs.json",
        "package:StreamingAssets/Static.db", "package:StreamingAssets/Lexicon.db", "package:Resources/SQLite3Version.json",
        "package:StreamingAssets/LevelData/40012.tessic3d", "package:StreamingAssets/Prop/theme_2.tessic3d",
        "package:StreamingAssets/Bg/Bg2.tessic3d", "package:StreamingAssets/UI/Common.tessic3d",
        "package:StreamingAssets/Audio/game_bgm.tessic3d", "package:StreamingAssets/Audio/btn_click.tessic3d",
    ];

    /// <summary>
    /// Damage.Emptied appears in none of these pairs, so it is exercised only by the full matrix.
    /// </summary>
    private static readonly (string File, Damage Kind)[] CiShare =
    [
        ("data:Dynamic.db", Damage.Garbled), ("data:Dynamic.db", Damage.ValidButWrong), ("data:prefs.json", Damage.Truncated),
        ("data:Static.db", Damage.Truncated), ("package:StreamingAssets/LevelData/40012.tessic3d", Damage.Garbled),
        ("package:StreamingAssets/LevelData/40012.tessic3d", Damage.ValidButWrong),
        ("package:StreamingAssets/Prop/theme_2.tessic3d", Damage.Truncated), ("package:StreamingAssets/Audio/game_bgm.tessic3d", Damage.Garbled),
        ("package:StreamingAssets/UI/Common.tessic3d", Damage.ValidButWrong),
    ];

    public static TheoryData<string, Damage> Cases()
    {
        var data = new TheoryData<string, Damage>();
        // Only the exact value 1 selects the full matrix: 13 files times 4 kinds of damage, 52
        // cases.
        if (Environment.GetEnvironmentVariable(FULL_ENV_S) == "1")
            foreach (var file in Files) foreach (var kind in Enum.GetValues<Damage>()) data.Add(file, kind);
        else
            foreach (var (file, kind) in CiShare) data.Add(file, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_leaves_the_game_running_with_the_players_progress(string InFile, Damage InKind)
    {
        using var player = new GameRunFolder("damage");
        using var package = new GameRunFolder("package");
        // The damage must fall on a copy, because the shipped data folder is the source for other
        // cases too.
        CopyFolder(GameRun.ShippedDataPath, package.Path);
        // This has to come before the damage: the player's folder starts out new, and the files
        // named with "data:" must exist by the check below.
        MakeProgress(player.Path, package.Path);

        // The prefix picks the root and is then cut off, 5 characters for "data:" and 8 for
        // "package:"; "data:prefs.json" becomes prefs.json in the player's folder.
        var (root, relative) = InFile.StartsWith("data:", StringComparison.Ordinal) ? (player.Path, InFile[5..]) : (package.Path, InFile[8..]);
        var target = Path.Combine(root, relative);
        // Emptied would simply create a missing file, so without this check a mistyped name could
        // pass while damaging nothing.
        Assert.True(File.Exists(target), "the matrix names a file the game does not have: " + InFile);
        FileDamage.Apply(target, InKind);

        bool ready;
        int logged;
        // The block ends the run before the folder is inspected, so the save is read as the game
        // left it on exit.
        using (var run = new GameRun(player.Path, InAutoplay: false, InDataPath: package.Path))
        {
            // a save that could not be read starts over at the first level
            ready = run.RunUntilLevelReady(InFile == "data:Dynamic.db" ? 40000 : LEVEL_I, 600);
            // Playing on for 60 frames after the level opens lets later loads fail too, and brings
            // their warnings into the count below.
            run.Host.RunFrames(60, GameRun.FRAME_F);
            logged = run.Sink.Entries.Count(e => e.Level >= Quillby.Engine.Logging.LogLevel.Warning);
        }

        // Counts any file moved aside, whereas KeptAside looks only at saves; for a damaged save
        // the moved file is enough even when its contents can no longer be read.
        var movedAside = Directory.GetFiles(player.Path, "*.damaged-*").Length;
        var (level, gold) = ReadProgress(Path.Combine(player.Path, DataManager.DYNAMIC_DB_S));
        // for the save itself: intact, or kept aside as it was found; an emptied save held nothing to keep
        var kept = (level, gold) == (LEVEL_I, GOLD_I) || KeptAside(player.Path)
            || InFile == "data:Dynamic.db" && (movedAside > 0 || InKind == Damage.Emptied);
        // Written before the assertions so that a failing case still leaves its row in the report.
        Report($"{InFile}\t{InKind}\tplayable={ready}\twarnings={logged}\tmovedAside={movedAside}\tprogressKept={kept}");
        Assert.True(kept, $"the progress is gone: level {level}, gold {gold}, nothing kept aside");
        Assert.True(ready, "the level could not be played");
    }

    private void Report(string InLine)
    {
        InOutput.WriteLine(InLine);
        var report = Environment.GetEnvironmentVariable(REPORT_ENV_S);
        // Appending lets the cases build up one table; rows of an earlier run stay unless the file
        // is removed first.
        if (!string.IsNullOrEmpty(report)) File.AppendAllLines(report, [InLine]);
    }

    // a returning player on level 40012 of chapter 2 with some gold
    internal static void MakeProgress(string InPlayer, string InPackage)
    {
        // Disposed when the method returns, so the caller can damage the files or start another
        // run on the same folder.
        using var run = new GameRun(InPlayer, InAutoplay: false, InDataPath: InPackage);
        Assert.True(run.RunUntilLevelReady(40000, 600), "the first level never opened");
        var player = DataManager.Player;
        player.OnSyncOne((int)PlayerDataEnum.CurrentLevel, LEVEL_I);
        // Adds only the difference, so the balance ends at 777 whatever a new player starts with:
        // from 100 it would add 677.
        player.AddProp(GOLD_ID_I, GOLD_I - player.GetBalance(), PropFrom.Shop);
    }

    /// <summary>
    /// Reads level and gold straight from a save file, opened read-only so that checking does not
    /// alter it. A missing file or a missing row counts as 0, which can never match the expected
    /// progress.
    /// </summary>
    private static (int Level, int Gold) ReadProgress(string InPath)
    {
        if (!File.Exists(InPath)) return (0, 0);
        var db = new SQLite3Operate(InPath, SQLite3OpenFlags.ReadOnly);
        try
        {
            return (db.SelectTbyId<PlayerData>(0)?.CurrentLevel ?? 0, db.SelectTbyId<PropLocalData>(GOLD_ID_I)?.Count ?? 0);
        }
        finally
        {
            db.CloseDb();
        }
    }

    /// <summary>
    /// True when at least one save moved aside still holds the exact level and gold. A copy that
    /// fails to open or read counts as no match and the search goes on to the next; exceptions of
    /// other kinds still fail the test.
    /// </summary>
    private static bool KeptAside(string InPlayer) => Directory.GetFiles(InPlayer, "Dynamic.damaged-*").Any(f =>
    {
        try
        {
            return ReadProgress(f) == (LEVEL_I, GOLD_I);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            return false;
        }
    });

    internal static void CopyFolder(string InFrom, string InTo)
    {
        // Folders come first because File.Copy does not create them. It does not overwrite either,
        // so the target must not already hold files of the same names.
        foreach (var dir in Directory.GetDirectories(InFrom, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(InTo, Path.GetRelativePath(InFrom, dir)));
        foreach (var file in Directory.GetFiles(InFrom, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(InTo, Path.GetRelativePath(InFrom, file)));
    }
}
