/*
 * Checks how DisplayCheck decides whether a display is missing, by handing it a made-up
 * environment and, in the second theory, a made-up probe that stands in for opening the display. A
 * null reason means that the start may go on; otherwise the text says what is missing.
 */
using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Window;

public sealed class DisplayCheckTests
{
    // the bundled raylib opens its window through X11 only, so a Wayland name alone is no display
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":99", null, false)]
    [InlineData(":99", "wayland-0", false)]
    [InlineData(null, "wayland-0", true)]
    public void A_display_is_needed_only_where_X11_or_Wayland_serve_windows(string? display, string? wayland, bool missing)
    {
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        Assert.Equal(missing, DisplayCheck.MissingDisplayReason(Env, usesX11OrWayland: true) != null);
        Assert.Null(DisplayCheck.MissingDisplayReason(Env, usesX11OrWayland: false));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_named_display_counts_only_when_it_opens(bool opens, bool missing)
    {
        var asked = new List<string>();
        string? Env(string name) => name == "DISPLAY" ? ":7" : null;
        var reason = DisplayCheck.MissingDisplayReason(Env, usesX11OrWayland: true, d => { asked.Add(d); return opens; });
        Assert.Equal(missing, reason != null);
        // The probe gets the name just as DISPLAY gives it, and once only: a second attempt would
        // leave two entries in the list.
        Assert.Equal([":7"], asked);
        if (missing) Assert.Contains("':7'", reason, StringComparison.Ordinal);
    }
}
