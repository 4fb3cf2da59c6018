/*
 * Runs the built program, and small helper tools, as child processes for the tests. Run waits for
 * the end and returns exit code and output, while Start hands over a running process. Both launch
 * the dll found by ProgramPath with the host chosen by DotnetHost. Run and ReadLog also pass what
 * they read to ThrownLines, so a test can fail on an exception the program reported even when its
 * exit code is as expected.
 */
using System.Diagnostics;

namespace Quillby.Desktop.Tests.Window;

/// <summary>Starts the built program as a player would, and collects what it printed.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The program's assembly as built beside this test project's configuration.</summary>
    public static string ProgramPath()
    {
        var here = AppContext.BaseDirectory;
        // tests/Quillby.Desktop.Tests/bin/<configuration>/<framework>/
        var framework = new DirectoryInfo(here).Name;
        // The test's own output path supplies both names, so a Debug test run starts the Debug
        // program and a Release run the Release one.
        var configuration = new DirectoryInfo(here).Parent!.Name;
        var root = FindRepositoryRoot(here);
        var built = Path.Combine(root, "src", "Quillby.Desktop", "bin", configuration, framework, "Quillby.Desktop.dll");
        if (File.Exists(built)) return built;
        var beside = Path.Combine(here, "Quillby.Desktop.dll");
        // The dotnet host needs the runtimeconfig.json to start a dll as a program, so a copy of
        // the dll without it does not count.
        if (File.Exists(beside) && File.Exists(Path.Combine(here, "Quillby.Desktop.runtimeconfig.json"))) return beside;
        throw new FileNotFoundException("the desktop program has not been built", built);
    }

    public static Result Run(IEnumerable<string> args, Action<ProcessStartInfo>? adjust = null, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo
        {
            FileName = DotnetHost(),
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        // The host takes the dll as its first argument and passes everything after it to the
        // program, so this must come before the test's own arguments.
        psi.ArgumentList.Add(ProgramPath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Runs last, so the caller can override anything set above, such as the environment.
        adjust?.Invoke(psi);
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("the program did not start");
        // The program sees the end of its input at once and cannot sit waiting for some.
        process.StandardInput.Close();
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            // Thrown after the whole process tree is killed, so no child is left holding the data
            // folder.
            throw new TimeoutException($"the program did not quit within {timeoutSeconds} s");
        }
        // The tasks end when the pipes close, so Result collects the complete output.
        var result = new Result(process.ExitCode, stdout.Result, stderr.Result);
        Quillby.TestSupport.ThrownLines.AssertNone((result.Stdout + "\n" + result.Stderr).Split('\n'), "The program");
        return result;
    }

    /// <summary>The program's log file in the data folder, failing the test on any caught exception in it.</summary>
    public static string[] ReadLog(string dataDir)
    {
        var path = Path.Combine(dataDir, "quillby.log");
        // A missing log gives an empty array and passes the check; a test that needs an entry has
        // to look for it.
        var lines = File.Exists(path) ? File.ReadAllLines(path) : [];
        Quillby.TestSupport.ThrownLines.AssertNone(lines, "The program's log");
        return lines;
    }

    /// <summary>Starts the program and leaves it running; the caller waits for it.</summary>
    public static Process Start(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo
        {
            FileName = DotnetHost(),
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        psi.ArgumentList.Add(ProgramPath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        var process = Process.Start(psi) ?? throw new InvalidOperationException("the program did not start");
        process.StandardInput.Close();
        // drain the pipes so a chatty program never blocks on a full one
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs a helper tool to its end; its exit code, or null when it is not installed.</summary>
    public static int? Tool(string name, params string[] args) => ToolRun(name, args).ExitCode;

    /// <summary>What a tool printed, or null when it is missing or failed.</summary>
    public static string? ToolOutput(string name, params string[] args)
    {
        // A missing tool gives null and a timed-out one -1, neither of which equals 0, so both end
        // as null here.
        var (code, output) = ToolRun(name, args);
        return code == 0 ? output : null;
    }

    /// <summary>
    /// Gives the tool's own exit code, null when it could not be started, or -1 when it had to be
    /// killed after 30 s of waiting for its exit.
    /// </summary>
    private static (int? ExitCode, string Output) ToolRun(string name, string[] args)
    {
        var psi = new ProcessStartInfo { FileName = name, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return (null, "");
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                p.Kill(entireProcessTree: true);
                return (-1, output);
            }
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws Win32Exception when the executable cannot be found, which makes
            // a missing tool an ordinary result.
            return (null, "");
        }
    }

    /// <summary>
    /// Prefers the host named by the dotnet command line, then the current process if that is
    /// dotnet itself, and last the plain name, which is looked up on the PATH.
    /// </summary>
    internal static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }

    internal static string FindRepositoryRoot(string start)
    {
        // The start folder itself is tried first; Parent is null above the drive or file system
        // root, which ends the loop.
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillby.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Quillby.slnx not found above " + start);
    }
}
