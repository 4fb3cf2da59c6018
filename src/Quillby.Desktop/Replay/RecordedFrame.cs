namespace Quillby.Desktop.Replay;

/// <summary>A pointer as the engine received it, in design units (origin at the screen centre, y up).</summary>
internal readonly record struct RecordedPointer(int Id, float X, float Y, bool Down);

/// <summary>
/// One frame's input: the engine clock's reading the frame ran at, the pointers, the wheel, the keys,
/// the quit request, and the window's size when it changed since the frame before (else null).
/// </summary>
internal sealed record RecordedFrame(
    double Clock,
    float Wheel,
    bool Quit,
    (int Width, int Height)? WindowSize,
    IReadOnlyList<RecordedPointer> Pointers,
    IReadOnlyList<string> Keys);
