namespace Quillby.Art;

/// <summary>What the sound build wrote: a bundle and the measured level of each clip.</summary>
public sealed record SoundBuildReport(IReadOnlyList<BuiltBundle> Bundles, IReadOnlyList<ClipLevel> Clips, TimeSpan Elapsed);
