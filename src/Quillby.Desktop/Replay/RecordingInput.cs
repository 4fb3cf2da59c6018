using Quillby.Engine;
using Quillby.Engine.Input;

namespace Quillby.Desktop.Replay;

/// <summary>
/// Passes a frame's input through to the engine and writes it down as it goes: pointers in design
/// units, keys, wheel, the quit request, and the clock reading the frame runs at.
/// </summary>
internal sealed class RecordingInput(IInputSource InInner, TappedClock InClock, RecordWriter InWriter) : IInputSource
{
    private (int, int) lastSize;

    public void Collect() => InInner.Collect();

    public void Poll(InputFrame frame, ScreenInfo screen)
    {
        InInner.Poll(frame, screen);
        var size = (screen.WindowWidth, screen.WindowHeight);
        (int, int)? changed = size == lastSize ? null : size;
        lastSize = size;
        var pointers = frame.Pointers
            .Select(p => (p.Id, Design: screen.WindowToDesign(p.WindowPosition), p.Down))
            .Select(p => new RecordedPointer(p.Id, p.Design.X, p.Design.Y, p.Down))
            .ToList();
        InWriter.Write(new RecordedFrame(InClock.Last, frame.Wheel, frame.QuitRequested, changed, pointers, [.. frame.KeysPressed]));
    }
}
