using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Window;
using Quillby.Engine.Storage;

namespace Quillby.Desktop.Window;

/// <summary>
/// Keeps where the window stood, its size and whether it was full screen in the preference store,
/// and puts the window back there on the next start: fitted to the monitors there are then, so a
/// window last seen on an unplugged monitor comes back onto one that is there.
/// </summary>
internal sealed class WindowPlacementStore(PreferenceStore InPrefs, PlatformLog InLog)
{
    public const string X_KEY_S = "Window.X";
    public const string Y_KEY_S = "Window.Y";
    public const string WIDTH_KEY_S = "Window.Width";
    public const string HEIGHT_KEY_S = "Window.Height";
    public const string FULLSCREEN_KEY_S = "Window.Fullscreen";

    /// <summary>The placement kept last time, or null when none (or only part of one) is kept.</summary>
    public WindowPlacement? Load()
    {
        if (!InPrefs.HasKey(X_KEY_S) || !InPrefs.HasKey(Y_KEY_S) || !InPrefs.HasKey(WIDTH_KEY_S) || !InPrefs.HasKey(HEIGHT_KEY_S)) return null;
        int w = InPrefs.GetInt(WIDTH_KEY_S), h = InPrefs.GetInt(HEIGHT_KEY_S);
        if (w <= 0 || h <= 0)
        {
            InLog.Warning($"[Window]    The kept window size {w} x {h} is not a size; the window opens at its default");
            return null;
        }
        var area = new ScreenArea(InPrefs.GetInt(X_KEY_S), InPrefs.GetInt(Y_KEY_S), w, h);
        return new WindowPlacement(area, InPrefs.GetInt(FULLSCREEN_KEY_S) == 1);
    }

    public void Save(WindowPlacement InPlacement)
    {
        var a = InPlacement.Area;
        if (a.Width <= 0 || a.Height <= 0) return;
        bool writeThrough = InPrefs.WriteThrough;
        // one write of the file for the five values
        InPrefs.WriteThrough = false;
        InPrefs.SetInt(X_KEY_S, a.X);
        InPrefs.SetInt(Y_KEY_S, a.Y);
        InPrefs.SetInt(WIDTH_KEY_S, a.Width);
        InPrefs.SetInt(HEIGHT_KEY_S, a.Height);
        InPrefs.SetInt(FULLSCREEN_KEY_S, InPlacement.Fullscreen ? 1 : 0);
        InPrefs.WriteThrough = writeThrough;
        InPrefs.Save();
    }

    /// <summary>Puts the window where it stood last time; with <paramref name="InKeepSize"/> (a size asked for on the command line) only its position.</summary>
    public void Restore(IWindowFrame InFrame, bool InKeepSize)
    {
        if (Load() is not { } kept) return;
        if (InKeepSize) kept = kept with { Area = kept.Area with { Width = InFrame.Placement.Area.Width, Height = InFrame.Placement.Area.Height } };
        var (minW, minH) = InFrame.MinimumSize;
        var fitted = kept.OnScreen(InFrame.Monitors, minW, minH);
        if (fitted.Area != kept.Area) InLog.Info($"[Window]    The kept place {kept.Area} is off the monitors there are now; the window comes back at {fitted.Area}");
        InFrame.Apply(fitted);
    }

    public void Remember(IWindowFrame InFrame) => Save(InFrame.Placement);
}
