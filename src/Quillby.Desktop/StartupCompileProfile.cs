using System.Runtime;

namespace Quillby.Desktop;

/// <summary>
/// Start-up compiles several hundred methods that ReadyToRun cannot hold ahead (the runtime's own
/// collections over the game's types, mostly): about 150 ms on the main thread. The runtime records
/// which in a profile, and from the next start on compiles them on another core while this one opens
/// the window. The profile is a per-user cache named for this build: a new build records afresh.
/// </summary>
internal static class StartupCompileProfile
{
    public const string FILE_PREFIX_S = "startup-";
    public const string FILE_SUFFIX_S = ".jitprofile";

    /// <summary>Starts recording (and playing back what the last start recorded); returns the profile's path, or null.</summary>
    public static string? Begin()
    {
        if (Environment.ProcessorCount < 2) return null;
        var folder = Folder(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), OperatingSystem.IsWindows() || OperatingSystem.IsMacOS());
        if (folder == null) return null;
        string name = FileName(Build());
        try
        {
            Directory.CreateDirectory(folder);
            ForgetOtherBuilds(folder, name);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
            return Path.Combine(folder, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // only a slower start: the game itself needs nothing from here
            return null;
        }
    }

    /// <summary>
    /// The cache folder: "$XDG_CACHE_HOME/quillby", else "~/.cache/quillby" (a relative XDG path is
    /// ignored, as the XDG rules say); on Windows and macOS "QuillbyCache" in the local application
    /// data, beside the player's "Quillby" folder and never inside it.
    /// </summary>
    internal static string? Folder(Func<string, string?> environment, string home, string localAppData, bool notXdg)
    {
        if (notXdg) return string.IsNullOrEmpty(localAppData) ? null : Path.Combine(localAppData, "QuillbyCache");
        var xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "quillby");
        return string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home) ? null : Path.Combine(home, ".cache", "quillby");
    }

    // the game's own assemblies: any of them rebuilt makes another profile
    private static Guid Build()
    {
        Span<byte> key = stackalloc byte[16];
        Span<byte> mvid = stackalloc byte[16];
        foreach (var assembly in new[] { typeof(StartupCompileProfile).Assembly, typeof(Quillby.Manager.GameManager).Assembly, typeof(Quillby.Engine.GameHost).Assembly, typeof(Quillby.Engine.Raylib.Window.RaylibWindow).Assembly })
        {
            assembly.ManifestModule.ModuleVersionId.TryWriteBytes(mvid);
            for (int i = 0; i < 16; i++) key[i] = (byte)(key[i] * 31 + mvid[i]);
        }
        return new Guid(key);
    }

    internal static string FileName(Guid build) => FILE_PREFIX_S + build.ToString("N") + FILE_SUFFIX_S;

    // an older build's profile names methods this build may not have
    private static void ForgetOtherBuilds(string folder, string keep)
    {
        foreach (var old in Directory.EnumerateFiles(folder, FILE_PREFIX_S + "*" + FILE_SUFFIX_S))
        {
            if (!string.Equals(Path.GetFileName(old), keep, StringComparison.Ordinal)) File.Delete(old);
        }
    }
}
