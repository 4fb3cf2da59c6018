using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Window;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":99", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void A_display_is_needed_only_where_X11_or_Wayland_serve_windows(string? display, string? wayland, bool missing)
    {
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        Assert.Equal(missing, DisplayCheck.MissingDisplayReason(Env, usesX11OrWayland: true) != null);
        Assert.Null(DisplayCheck.MissingDisplayReason(Env, usesX11OrWayland: false));
    }
}
