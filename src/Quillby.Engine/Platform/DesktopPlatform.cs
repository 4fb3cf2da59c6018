/*
 * Opens links, starts e-mails and reports facts about the machine. SendEmail only builds a mailto
 * address and hands it to OpenUrl, so both go through the same scheme check before a process
 * starts. Launcher and EnvironmentReader are replaceable hooks; the remaining properties ask the
 * system again on each read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Quillby.Engine.Logging;

namespace Quillby.Engine.Platform;

/// <summary>
/// Platform actions on a desktop. Addresses go to the desktop's opener as one argument, never
/// through a shell, and only for the schemes a game needs.
/// </summary>
public sealed class DesktopPlatform(PlatformLog log) : IPlatformActions
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto"];

    /// <summary>Replaces process start-up, so tests can see what would be opened.</summary>
    public Func<ProcessStartInfo, bool>? Launcher { get; set; }

    public bool OpenUrl(string url)
    {
        // Null, relative or malformed text makes TryCreate return false instead of throwing, and
        // the scheme is read only once parsing succeeded.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            log.Warning($"[Platform]    Refused to open an address that is not http, https or mailto: {url}");
            return false;
        }
        var psi = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.Contains("Windows", StringComparison.Ordinal))
        {
            psi.FileName = "rundll32";
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            psi.FileName = RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
        }
        // The parsed address is passed on, not the raw text, so what was checked is what gets
        // opened.
        psi.ArgumentList.Add(uri.AbsoluteUri);
        // A missing opener program surfaces as Win32Exception and becomes false; exceptions of
        // other kinds reach the caller.
        try
        {
            if (Launcher != null) return Launcher(psi);
            // Disposing releases only our handle and leaves the opener running. True means it
            // started, not that the address was shown.
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"[Platform]    No handler could open {uri.Scheme} addresses: {e.Message}");
            return false;
        }
    }

    public bool SendEmail(string to, string subject, string body)
    {
        // Escaping keeps text from starting a new field: the subject "A&B" becomes "A%26B". It
        // also turns @ into %40, which is put back.
        var url = $"mailto:{Uri.EscapeDataString(to).Replace("%40", "@", StringComparison.Ordinal)}" +
                  $"?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}";
        return OpenUrl(url);
    }

    public CultureInfo Locale => CultureInfo.CurrentCulture;

    /// <summary>Replaces the process environment, so tests can give their own without touching the process's.</summary>
    public Func<string, string?> EnvironmentReader { get; set; } = Environment.GetEnvironmentVariable;

    public string? EnvironmentVariable(string name) => EnvironmentReader(name);

    public string DeviceModel
    {
        get
        {
            // A missing, blank or unreadable file leads to the generic name, such as "X64
            // desktop".
            try
            {
                const string dmi = "/sys/devices/virtual/dmi/id/product_name";
                if (File.Exists(dmi))
                {
                    var name = File.ReadAllText(dmi).Trim();
                    if (name.Length > 0) return name;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // fall through to the generic name
            }
            return $"{RuntimeInformation.OSArchitecture} desktop";
        }
    }

    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>
    /// Integer division rounds down: 8589934592 bytes give 8192.
    /// </summary>
    public int SystemMemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
