namespace Quillby.Engine.Raylib.Window;

/// <summary>
/// Turns the window's state, sampled once a frame, into "shown" / "hidden" changes: a window starts
/// shown, and only a change is told, so a minimised window does not repeat itself every frame.
/// </summary>
public sealed class WindowVisibility
{
    /// <summary>Whether the window was shown at the last sample.</summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>Raised with true when the window is shown again, false when it is hidden (minimised).</summary>
    public event Action<bool>? Changed;

    public void Sample(bool InMinimised, bool InHidden)
    {
        bool shown = !InMinimised && !InHidden;
        if (shown == IsShown) return;
        IsShown = shown;
        Changed?.Invoke(shown);
    }
}
