using System.Runtime.InteropServices;

namespace Quillby.Engine.Raylib.Window;

/// <summary>
/// Opens and closes an X display through libX11, the library the window itself uses. An X server
/// such as Xvfb resets when its last client leaves, and a connection made during that reset fails,
/// so an open is tried a few times before the display counts as absent.
/// </summary>
internal static partial class X11Display
{
    private const string LIB_X11_S = "libX11.so.6";
    private const int OPEN_ATTEMPTS_N = 40;
    private const int BETWEEN_ATTEMPTS_MS = 50;

    /// <summary>True when the display opens; also true when libX11 is not there to ask (the window reports it then).</summary>
    public static bool CanOpen(string InDisplay)
    {
        using var held = Hold(InDisplay);
        return held != null;
    }

    /// <summary>
    /// A connection to the display, kept open until disposed; null when the display does not open.
    /// Holds nothing (but is not null) when libX11 is not there to ask.
    /// </summary>
    public static DisplayConnection? Hold(string InDisplay)
    {
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                var handle = TryOpenOnce(InDisplay);
                if (handle != IntPtr.Zero) return new DisplayConnection(handle);
                if (attempt >= OPEN_ATTEMPTS_N) return null;
                Thread.Sleep(BETWEEN_ATTEMPTS_MS);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayConnection(IntPtr.Zero);
        }
    }

    /// <summary>One connection attempt, no retry; zero when it fails.</summary>
    public static IntPtr TryOpenOnce(string InDisplay) => XOpenDisplay(InDisplay);

    public static void Close(IntPtr InHandle)
    {
        if (InHandle != IntPtr.Zero) _ = XCloseDisplay(InHandle);
    }

    [LibraryImport(LIB_X11_S, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string InName);

    [LibraryImport(LIB_X11_S)]
    private static partial int XCloseDisplay(IntPtr InDisplay);
}
