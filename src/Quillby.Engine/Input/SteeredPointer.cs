using System.Numerics;

namespace Quillby.Engine.Input;

/// <summary>
/// A pointer the game moves itself, such as the keyboard's cursor. Its steps (press, move, release)
/// reach the event system one a frame, as the pointer with <see cref="Id"/> in place of the one the
/// input source reported; a handler cannot tell it from a finger or the mouse. Released, it is
/// reported up for one frame and then leaves the pointer to the input source again.
/// </summary>
public sealed class SteeredPointer
{
    private readonly Queue<(StepKind Kind, Vector2 At)> steps = new();
    private Vector2 position;
    private bool down;
    private bool reported;

    /// <summary>The primary pointer by default, so a release ends a trace as the mouse's does.</summary>
    public int Id { get; init; }

    /// <summary>Pressed in the frame being run.</summary>
    public bool IsDown => down;

    /// <summary>Pressed now, or with steps still to come.</summary>
    public bool IsBusy => down || steps.Count > 0;

    /// <summary>Where the pointer is, in design units, in the frame being run.</summary>
    public Vector2 Position => position;

    public void Press(Vector2 InDesign) => steps.Enqueue((StepKind.Press, InDesign));

    /// <summary>Moves the pointer while pressed; a move of a released pointer only places its next press.</summary>
    public void Move(Vector2 InDesign) => steps.Enqueue((StepKind.Move, InDesign));

    public void Release() => steps.Enqueue((StepKind.Release, Vector2.Zero));

    /// <summary>Down for one frame and up the next: a click where it lands.</summary>
    public void Tap(Vector2 InDesign)
    {
        Press(InDesign);
        Release();
    }

    /// <summary>Takes the next step and puts the pointer in the frame, over what the input source reported for its id.</summary>
    internal void Apply(InputFrame InFrame, ScreenInfo InScreen)
    {
        if (steps.TryDequeue(out var step))
        {
            switch (step.Kind)
            {
                case StepKind.Press:
                    position = step.At;
                    down = true;
                    reported = true;
                    break;
                case StepKind.Move:
                    position = step.At;
                    break;
                case StepKind.Release:
                    down = false;
                    break;
            }
        }
        if (!reported) return;
        InFrame.Pointers.RemoveAll(p => p.Id == Id);
        InFrame.Pointers.Add(new RawPointer(Id, InScreen.DesignToWindow(position), down));
        // the release frame is the last one this pointer stands in for the source's
        if (!down) reported = false;
    }

    private enum StepKind
    {
        Press,
        Move,
        Release,
    }
}
