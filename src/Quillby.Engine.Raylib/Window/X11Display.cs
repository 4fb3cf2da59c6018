using System.Runtime.InteropServices;

namespace Quillby.Engine.Raylib.Window;

/// <summary>Opens and closes an X display through libX11, the library the window itself uses.</summary>
internal static partial class X11Display
{
    private const string LIB_X11_S = "libX11.so.6";

    /// <summary>True when the display opens; also true when libX11 is not there to ask (the window reports it then).</summary>
    public static bool CanOpen(string InDisplay)
    {
        try
        {
            var handle = XOpenDisplay(InDisplay);
            if (handle == IntPtr.Zero) return false;
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(LIB_X11_S, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string InName);

    [LibraryImport(LIB_X11_S)]
    private static partial int XCloseDisplay(IntPtr InDisplay);
}
