/*
 * Covers the start-up compile profile in two ways. The folder rule is tested as a plain function,
 * with the environment, home and local folders passed in. Its effect is tested by starting the
 * real program three times on one cache folder: with no usable profile, with the one just
 * recorded, and with that one overwritten by noise. The count of methods compiled on the main
 * thread, read from each start's log, shows whether the profile was used.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Window;

/// <summary>The start-up's compile profile: where it lives, that the next start uses it, and that a bad one costs nothing but time.</summary>
[Collection("DesktopProgram")]
public sealed partial class StartupCompileProfileTests
{
    [Theory]
    [InlineData("/home/p/.cachex", "/home/p", false, "/home/p/.cachex/quillby")]
    [InlineData("relative/cache", "/home/p", false, "/home/p/.cache/quillby")]
    [InlineData("", "/home/p", false, "/home/p/.cache/quillby")]
    [InlineData(null, "/home/p", false, "/home/p/.cache/quillby")]
    [InlineData(null, "", false, null)]
    [InlineData(null, "not/rooted", false, null)]
    [InlineData("/ignored/on/windows", "/home/p", true, "/local/QuillbyCache")]
    public void The_profile_goes_to_the_per_user_cache_folder(string? xdgCache, string home, bool notXdg, string? expected)
    {
        // XDG_CACHE_HOME counts only when it is an absolute path; otherwise .cache under the home
        // folder is used, and a home that is empty or relative gives no folder. With notXdg set,
        // the variable is ignored and the local folder is used.
        var folder = StartupCompileProfile.Folder(name => name == "XDG_CACHE_HOME" ? xdgCache : null, home, "/local", notXdg);

        // Both sides are brought to the platform's separator, so the expected paths can be written
        // with slashes everywhere.
        Assert.Equal(expected?.Replace('/', Path.DirectorySeparatorChar), folder?.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Without_any_per_user_folder_there_is_no_profile() =>
        Assert.Null(StartupCompileProfile.Folder(_ => null, "", "", notXdg: true));

    /// <summary>
    /// Group 1 is the method count; the milliseconds and the frame number are matched but not
    /// captured.
    /// </summary>
    [GeneratedRegex(@"first frame was drawn \d+ ms after the process started \(frame \d+\); (\d+) methods compiled on the main thread")]
    private static partial Regex CompiledOnMain();

    [SkippableFact]
    public void The_next_start_compiles_ahead_from_the_profile_and_a_damaged_profile_is_only_recorded_again()
    {
        var missing = DisplayCheck.MissingDisplayReason();
        Skip.If(missing != null, $"window tests need a display ({missing}); .ci/run provides one");
        using var temp = new TempFolder();
        var cache = Path.Combine(temp.Path, "cache");
        var profiles = Path.Combine(cache, "quillby");
        Directory.CreateDirectory(profiles);
        // a profile an older build left behind
        File.WriteAllBytes(Path.Combine(profiles, StartupCompileProfile.FileName(Guid.NewGuid())), [1, 2, 3]);

        int first = CompiledOnMainThread(cache, Path.Combine(temp.Path, "first"));
        // A single file left means that the start wrote its own profile and removed the older
        // build's.
        var written = Assert.Single(Directory.GetFiles(profiles));
        Assert.StartsWith(StartupCompileProfile.FILE_PREFIX_S, Path.GetFileName(written), StringComparison.Ordinal);
        Assert.True(new FileInfo(written).Length > 1000, $"the profile holds {new FileInfo(written).Length} bytes");

        int second = CompiledOnMainThread(cache, Path.Combine(temp.Path, "second"));
        // The two starts differ only in the profile they find, so a lower count shows that methods
        // were compiled ahead, off the main thread.
        Assert.True(second < first, $"the second start compiled {second} methods on the main thread, the first {first}");

        var noise = new byte[40_000];
        // A fixed seed gives the same noise in each run of the test.
        new Random(7).NextBytes(noise);
        File.WriteAllBytes(written, noise);
        // The count is not used here: the helper's own checks show that the start survived the
        // damaged profile, and the comparison below that the file was written anew.
        CompiledOnMainThread(cache, Path.Combine(temp.Path, "third"));
        Assert.NotEqual(noise, File.ReadAllBytes(written));
    }

    // one short start in a fresh data folder with the cache folder given; the main thread's compile count it logged
    private static int CompiledOnMainThread(string cache, string dataDir)
    {
        // A data folder of its own gives each start a fresh log, so Single below finds one report;
        // the cache folder alone carries over from start to start.
        var result = DesktopProcess.Run(["--frames", "4", "--data-dir", dataDir], psi => psi.Environment["XDG_CACHE_HOME"] = cache);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        var log = DesktopProcess.ReadLog(dataDir);
        Assert.Contains(log, l => l.Contains("Start-up compiling is recorded in " + Path.Combine(cache, "quillby"), StringComparison.Ordinal));
        var report = log.Select(l => CompiledOnMain().Match(l)).Single(m => m.Success);
        return int.Parse(report.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
