namespace Quillby.Desktop.Replay;

/// <summary>
/// What a session starts from: the random seed, the digest of the content it ran on, the engine
/// clock's first reading, the wall time at that reading, the window's size, and the player's files
/// as they were before the game opened them (name → bytes).
/// </summary>
internal sealed record RecordHeader(
    int Seed,
    string ContentDigest,
    double ClockStart,
    DateTime WallStart,
    int Width,
    int Height,
    IReadOnlyDictionary<string, byte[]> StartFiles);
