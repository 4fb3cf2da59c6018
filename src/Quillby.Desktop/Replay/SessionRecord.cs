namespace Quillby.Desktop.Replay;

/// <summary>A whole recorded session, as read back from its file.</summary>
internal sealed record SessionRecord(RecordHeader Header, IReadOnlyList<RecordedFrame> Frames);
