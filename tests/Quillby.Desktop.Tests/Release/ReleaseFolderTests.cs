using System.Diagnostics;
using Quillby.Desktop.Tests.Window;
using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Release;

/// <summary>
/// The linux-x64 release folder, built with the one documented command, started from somewhere else
/// as a player starts it: it finds its Data folder and the demo player plays 600 frames without an
/// error. Publishing takes a while, so the test runs when QUILLBY_RELEASE=1 is set.
/// </summary>
[Collection("DesktopProgram")]
public sealed class ReleaseFolderTests
{
    [SkippableFact]
    public void The_linux_release_folder_starts_and_plays_with_no_error_in_its_log()
    {
        Skip.If(Environment.GetEnvironmentVariable("QUILLBY_RELEASE") != "1", "set QUILLBY_RELEASE=1 to build and run the release folder");
        Skip.IfNot(OperatingSystem.IsLinux(), "the linux-x64 release runs on Linux");
        Skip.If(DisplayCheck.MissingDisplayReason() != null, "the release is started in a window; run under xvfb-run");
        using var temp = new TempFolder();
        var release = temp.File("release") + "/";
        var publish = Run(DesktopProcess.DotnetHost(), temp.Path, 900, "publish", Path.Combine(DesktopProcess.FindRepositoryRoot(AppContext.BaseDirectory), "src", "Quillby.Desktop"),
            "-p:PublishProfile=linux-x64", $"-p:PublishDir={release}");
        Assert.True(publish.Code == 0, publish.Output);

        foreach (var shipped in new[] { "Quillby.Desktop", "quillby.desktop", "quillby.png", "install-desktop-entry.sh", "Data/StreamingAssets/Static.db", "Data/Resources/Icon/quillby.png", "Data/Fonts/Comfortaa-Bold.ttf" })
            Assert.True(File.Exists(Path.Combine(release, shipped)), $"the release has no {shipped}");
        // self-contained: the runtime is in the folder, not looked up on the machine
        Assert.True(File.Exists(Path.Combine(release, "libcoreclr.so")), "the release carries no .NET runtime");

        var data = temp.File("data");
        var shot = temp.File("shot.png");
        // started from another folder: the package is found beside the program, not in the working folder
        var game = Run(Path.Combine(release, "Quillby.Desktop"), temp.Path, 300, "--autoplay", "--frames", "600", "--data-dir", data, "--screenshot", shot);
        Assert.True(game.Code == 0, $"exit {game.Code}\n{game.Output}");
        Quillby.TestSupport.ThrownLines.AssertNone(game.Output.Split('\n'), "The release");
        var log = DesktopProcess.ReadLog(data);
        Assert.Contains(log, l => l.Contains("Quillby closed after 600 frames", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("[Scene]    Go from Logo to Game", StringComparison.Ordinal));
        var errors = log.Where(l => l.Contains(" ERROR ", StringComparison.Ordinal) && !GameWindowTests.Expected(l)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var png = Png.Load(shot);
        Assert.True(png.Count(0f, 0f, 1f, 1f, c => c.R + c.G + c.B > 60) > png.Width * png.Height / 2, "the release drew a dark window");
    }

    private static (int Code, string Output) Run(string InProgram, string InFolder, int InSeconds, params string[] InArgs)
    {
        var psi = new ProcessStartInfo(InProgram) { WorkingDirectory = InFolder, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in InArgs) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException(InProgram + " did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(InSeconds)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{InProgram} did not finish within {InSeconds} s");
        }
        return (p.ExitCode, stdout.Result + "\n" + stderr.Result);
    }
}
