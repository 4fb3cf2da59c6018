namespace Quillby.Art;

/// <summary>What the art build wrote and how long it took.</summary>
public sealed record ArtBuildReport(IReadOnlyList<BuiltBundle> Bundles, int SpriteCount, TimeSpan Elapsed);
