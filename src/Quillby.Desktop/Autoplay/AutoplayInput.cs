using Quillby.Engine;
using Quillby.Engine.Input;

namespace Quillby.Desktop.Autoplay;

/// <summary>
/// Input while the demo player plays: keys and the window's close button still come from the
/// window, the pointer only from the player's script, so a stray mouse cannot break a drag.
/// </summary>
internal sealed class AutoplayInput(IInputSource InWindow, ScriptedInput InScript) : IInputSource
{
    private readonly InputFrame scripted = new();

    public ScriptedInput Script => InScript;

    public void Collect()
    {
        InWindow.Collect();
        InScript.Collect();
    }

    public void Poll(InputFrame frame, ScreenInfo screen)
    {
        InWindow.Poll(frame, screen);
        frame.Pointers.Clear();
        scripted.Reset();
        InScript.Poll(scripted, screen);
        frame.Pointers.AddRange(scripted.Pointers);
    }
}
