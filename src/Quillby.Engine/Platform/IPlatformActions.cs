using System.Globalization;

namespace Quillby.Engine.Platform;

/// <summary>What the game may ask of the operating system.</summary>
public interface IPlatformActions
{
    /// <summary>Opens an http, https or mailto address in the desktop's handler; false when refused or failed.</summary>
    bool OpenUrl(string url);

    /// <summary>Starts an e-mail to one address through the desktop's mail handler.</summary>
    bool SendEmail(string to, string subject, string body);

    CultureInfo Locale { get; }

    /// <summary>A variable of the process environment, or null when it is not set.</summary>
    string? EnvironmentVariable(string name);
    string DeviceModel { get; }
    string OperatingSystem { get; }

    /// <summary>Memory of the machine in megabytes.</summary>
    int SystemMemoryMegabytes { get; }
}
