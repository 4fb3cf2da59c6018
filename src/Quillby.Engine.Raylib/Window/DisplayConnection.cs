namespace Quillby.Engine.Raylib.Window;

/// <summary>An open X display connection, closed on dispose. Zero holds nothing.</summary>
internal sealed class DisplayConnection(IntPtr handle) : IDisposable
{
    private IntPtr handle = handle;

    public void Dispose()
    {
        X11Display.Close(handle);
        handle = IntPtr.Zero;
    }
}
