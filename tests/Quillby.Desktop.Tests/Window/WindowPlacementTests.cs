using Quillby.Desktop.Window;
using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Window;
using Quillby.Engine.Storage;

namespace Quillby.Desktop.Tests.Window;

/// <summary>
/// The window's place kept in the real preference store file across a restart and put back, fitted to
/// the monitors there are then. The window itself is a stand-in that keeps its placement.
/// </summary>
public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Laptop = new(0, 0, 1920, 1080);
    private static readonly ScreenArea RightMonitor = new(1920, -200, 1440, 2560);

    private sealed class StandInWindow(WindowPlacement InAt, params ScreenArea[] InMonitors) : IWindowFrame
    {
        public WindowPlacement Placement { get; private set; } = InAt;
        public IReadOnlyList<ScreenArea> Monitors => InMonitors;
        public (int Width, int Height) MinimumSize => (288, 512);
        public int Applied { get; private set; }

        public void Apply(WindowPlacement InPlacement)
        {
            Placement = InPlacement;
            Applied++;
        }
    }

    private static readonly WindowPlacement Default = new(new ScreenArea(100, 100, 540, 960), false);

    // one run: the store read from its file, the window put back, moved by the player, kept on quit
    private static StandInWindow Run(string InPrefsFile, ScreenArea[] InMonitors, WindowPlacement? InPlayerMovesTo = null, bool InSizeFromCommandLine = false)
    {
        var log = new PlatformLog(new MemoryLogSink());
        var store = new WindowPlacementStore(new PreferenceStore(InPrefsFile, log), log);
        var window = new StandInWindow(Default, InMonitors);
        store.Restore(window, InSizeFromCommandLine);
        if (InPlayerMovesTo is { } moved) window.Apply(moved);
        store.Remember(window);
        return window;
    }

    [Fact]
    public void The_window_opens_where_it_was_closed_on_the_next_start()
    {
        using var temp = new TempFolder();
        var prefs = temp.File("prefs.json");
        var moved = new WindowPlacement(new ScreenArea(2100, 300, 720, 1280), false);

        var first = Run(prefs, [Laptop, RightMonitor], moved);
        Assert.Equal(1, first.Applied); // nothing kept yet: only the player's move
        var second = Run(prefs, [Laptop, RightMonitor]);

        Assert.Equal(moved, second.Placement);
        // the values sit in the preference store's file, beside the game's own
        Assert.Contains(WindowPlacementStore.WIDTH_KEY_S, File.ReadAllText(prefs), StringComparison.Ordinal);
    }

    [Fact]
    public void Full_screen_comes_back_with_the_window_it_left()
    {
        using var temp = new TempFolder();
        var prefs = temp.File("prefs.json");
        var full = new WindowPlacement(new ScreenArea(300, 60, 600, 1000), true);
        Run(prefs, [Laptop], full);
        Assert.Equal(full, Run(prefs, [Laptop]).Placement);
    }

    [Fact]
    public void A_window_last_seen_on_a_monitor_that_is_gone_comes_back_onto_one_that_is_there()
    {
        using var temp = new TempFolder();
        var prefs = temp.File("prefs.json");
        Run(prefs, [Laptop, RightMonitor], new WindowPlacement(new ScreenArea(2100, 300, 720, 1280), false));

        var unplugged = Run(prefs, [Laptop]).Placement.Area;

        Assert.True(unplugged.OverlapWith(Laptop) == (long)unplugged.Width * unplugged.Height, $"{unplugged} is not wholly on {Laptop}");
        // too tall for the laptop: as tall as it is, and centred
        Assert.Equal((720, 1080), (unplugged.Width, unplugged.Height));
        Assert.Equal((600, 0), (unplugged.X, unplugged.Y));
    }

    [Fact]
    public void A_size_given_on_the_command_line_keeps_its_size_and_takes_the_kept_position()
    {
        using var temp = new TempFolder();
        var prefs = temp.File("prefs.json");
        Run(prefs, [Laptop], new WindowPlacement(new ScreenArea(700, 40, 600, 1000), false));
        var area = Run(prefs, [Laptop], InSizeFromCommandLine: true).Placement.Area;
        Assert.Equal(new ScreenArea(700, 40, Default.Area.Width, Default.Area.Height), area);
    }

    public static TheoryData<ScreenArea, ScreenArea> Placements => new()
    {
        // on screen: left as it is
        { new(100, 100, 540, 960), new(100, 100, 540, 960) },
        // partly off the right edge, title bar still there to grab: left as it is
        { new(1700, 50, 540, 960), new(1700, 50, 540, 960) },
        // title bar above the top of every monitor: centred on the first
        { new(100, -2000, 540, 960), new(690, 60, 540, 960) },
        // far away: centred
        { new(-9000, 9000, 540, 960), new(690, 60, 540, 960) },
        // smaller than the minimum: grown to it
        { new(10, 10, 100, 100), new(10, 10, 288, 512) },
        // on the second monitor: kept there, not moved to the first
        { new(2000, 0, 1000, 2400), new(2000, 0, 1000, 2400) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_kept_place_is_fitted_to_the_monitors(ScreenArea InKept, ScreenArea InFitted) =>
        Assert.Equal(InFitted, new WindowPlacement(InKept, false).OnScreen([Laptop, RightMonitor], 288, 512).Area);

    [Fact]
    public void A_damaged_kept_size_leaves_the_window_at_its_default()
    {
        using var temp = new TempFolder();
        var prefs = temp.File("prefs.json");
        var log = new PlatformLog(new MemoryLogSink());
        var store = new PreferenceStore(prefs, log);
        store.SetInt(WindowPlacementStore.X_KEY_S, 10);
        store.SetInt(WindowPlacementStore.Y_KEY_S, 10);
        store.SetInt(WindowPlacementStore.WIDTH_KEY_S, -5);
        store.SetInt(WindowPlacementStore.HEIGHT_KEY_S, 900);
        var window = new StandInWindow(Default, Laptop);
        new WindowPlacementStore(new PreferenceStore(prefs, log), log).Restore(window, false);
        Assert.Equal((0, Default), (window.Applied, window.Placement));
    }
}
