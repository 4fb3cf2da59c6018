namespace Quillby.Engine.Raylib.Window;

/// <summary>
/// Tells, before any native window call, whether a window can be opened at all. The bundled raylib
/// draws through X11 only, and it crashes the process when its display does not open, so the X
/// display is opened here first, and held open while the window opens.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can open here, or null when a display is there and answers.</summary>
    public static string? MissingDisplayReason() =>
        MissingDisplayReason(Environment.GetEnvironmentVariable, UsesX11OrWayland, X11Display.CanOpen);

    /// <summary>
    /// Opens the display and keeps that connection until disposed; null, with the reason, when no window
    /// can open. Held while the window opens: an X server resets when its last client leaves (Xvfb does
    /// after every probe), and raylib crashes when its own connection meets that reset.
    /// </summary>
    public static IDisposable? HoldDisplay(out string? missing) =>
        HoldDisplay(Environment.GetEnvironmentVariable, UsesX11OrWayland, out missing);

    internal static IDisposable? HoldDisplay(Func<string, string?> environment, bool usesX11OrWayland, out string? missing)
    {
        missing = MissingDisplayReason(environment, usesX11OrWayland);
        if (missing != null) return null;
        if (!usesX11OrWayland) return new DisplayConnection(IntPtr.Zero);
        var display = environment("DISPLAY")!;
        var held = X11Display.Hold(display);
        if (held == null) missing = CannotOpen(display);
        return held;
    }

    private static bool UsesX11OrWayland => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    private static string CannotOpen(string display) =>
        $"the display '{display}' named by DISPLAY cannot be opened: no X server answers there or it refuses the connection";

    /// <param name="environment">reads an environment variable</param>
    /// <param name="usesX11OrWayland">true where windows come from an X11 or Wayland server</param>
    /// <param name="canOpen">opens the named X display and closes it again; null to trust the name</param>
    public static string? MissingDisplayReason(Func<string, string?> environment, bool usesX11OrWayland, Func<string, bool>? canOpen = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!usesX11OrWayland) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = environment("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run it in a desktop session, or under xvfb-run)"
                : $"no X display: WAYLAND_DISPLAY is '{wayland}' but DISPLAY is not set, and the window needs X11 (start Xwayland, or run under xvfb-run)";
        }
        if (canOpen != null && !canOpen(display))
            return CannotOpen(display);
        return null;
    }
}
