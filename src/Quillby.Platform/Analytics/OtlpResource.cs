using System.Security.Cryptography;
using Quillby.Platform.Device;
using Quillby.Platform.Logging;

namespace Quillby.Platform.Analytics;

/// <summary>
/// Who sends the events, as the collector's resource attributes: the game's name and version, the
/// operating system and an id of this installation. That id is a random one of its own, kept in the
/// data directory: never the device id the events carry, so the pipeline cannot join the two.
/// </summary>
public sealed record OtlpResource(string ServiceVersion, string Platform, string InstallationId)
{
    public const string ServiceName = "quillby";
    public const string InstallationIdFileName = "telemetry-installation-id";

    public static OtlpResource ForInstallation(string serviceVersion, string dataDirectory, IServiceLog log)
    {
        string id;
        try
        {
            id = InstallationIdentity.LoadOrCreate(dataDirectory, log, InstallationIdFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // already logged; this run still reports, under an id that lasts as long as the run
            id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        }
        return new OtlpResource(serviceVersion, OperatingSystemType(), id);
    }

    /// <summary>The operating system in the collector's own words ("linux", "windows", "darwin").</summary>
    public static string OperatingSystemType() =>
        OperatingSystem.IsLinux() ? "linux"
        : OperatingSystem.IsWindows() ? "windows"
        : OperatingSystem.IsMacOS() ? "darwin"
        : OperatingSystem.IsFreeBSD() ? "freebsd"
        : "unknown";
}
