namespace Quillby.Art;

/// <summary>One written clip: length in seconds, loudest sample in dBFS as stored, and whether it is a loop.</summary>
public sealed record ClipLevel(string Name, float Seconds, float PeakDbfs, bool Loop);
