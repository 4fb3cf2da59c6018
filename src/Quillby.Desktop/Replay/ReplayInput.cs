using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Engine.Time;

namespace Quillby.Desktop.Replay;

/// <summary>
/// Plays a record back frame by frame: it is the engine's clock (each frame runs at the reading it
/// was recorded at) and its input (the frame's pointers, keys and wheel). The last recorded frame
/// asks to quit. In the window, the window's own close button still ends the replay early.
/// </summary>
internal sealed class ReplayInput(SessionRecord InRecord, IInputSource? InWindow = null) : IInputSource, IRealClock
{
    private readonly InputFrame windowFrame = new();
    private bool begun;

    /// <summary>Frames played back so far.</summary>
    public int Played { get; private set; }

    public bool Finished => Played >= InRecord.Frames.Count;

    /// <summary>The window's size the next frame was recorded at, when it changed there.</summary>
    public (int Width, int Height)? NextWindowSize => Finished ? null : InRecord.Frames[Played].WindowSize;

    /// <summary>The host is built: from here the clock reads the frames' times.</summary>
    public void Begin() => begun = true;

    public double Seconds
    {
        get
        {
            if (!begun || InRecord.Frames.Count == 0) return InRecord.Header.ClockStart;
            return InRecord.Frames[Math.Min(Played, InRecord.Frames.Count - 1)].Clock;
        }
    }

    public void Collect() => InWindow?.Collect();

    public void Poll(InputFrame frame, ScreenInfo screen)
    {
        bool closed = false;
        if (InWindow != null)
        {
            windowFrame.Reset();
            InWindow.Poll(windowFrame, screen);
            closed = windowFrame.QuitRequested;
        }
        if (Finished)
        {
            frame.QuitRequested = true;
            return;
        }
        var recorded = InRecord.Frames[Played++];
        foreach (var p in recorded.Pointers)
            frame.Pointers.Add(new RawPointer(p.Id, screen.DesignToWindow(new System.Numerics.Vector2(p.X, p.Y)), p.Down));
        frame.KeysPressed.AddRange(recorded.Keys);
        frame.Wheel = recorded.Wheel;
        frame.QuitRequested = recorded.Quit || closed || Finished;
    }
}
