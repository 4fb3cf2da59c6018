using System.Diagnostics;
using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Window;

/// <summary>
/// An Xvfb of the test's own. With no other client on it, it resets each time its last client leaves,
/// as the display xvfb-run gives a lone program does.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process process;

    private PrivateXServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    /// <summary>A running server that accepts connections, or null where Xvfb is not installed.</summary>
    public static PrivateXServer? TryStart()
    {
        if (!OperatingSystem.IsLinux() || FindXvfb() is not { } xvfb) return null;
        int first = 300 + Random.Shared.Next(400);
        for (int n = first; n < first + 50; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "320x480x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var started = Process.Start(psi)!;
            started.OutputDataReceived += (_, _) => { };
            started.ErrorDataReceived += (_, _) => { };
            started.BeginOutputReadLine();
            started.BeginErrorReadLine();
            var server = new PrivateXServer(started, $":{n}");
            if (server.WaitUntilAccepting()) return server;
            server.Dispose();
        }
        return null;
    }

    // true once a client connects; false when the server quit (another took the number) or never answered
    private bool WaitUntilAccepting()
    {
        for (int i = 0; i < 400 && !process.HasExited; i++)
        {
            var handle = X11Display.TryOpenOnce(Display);
            if (handle != IntPtr.Zero)
            {
                X11Display.Close(handle);
                return true;
            }
            Thread.Sleep(50);
        }
        return false;
    }

    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, "Xvfb"))
            .FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
