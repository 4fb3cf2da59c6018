namespace Quillby.Content;

/// <summary>
/// The stored map of one level as maps.txt gives it: the board itself, and the seed the generator
/// dealt it with, or none for a map designed by hand. Comments are the '#' lines right above it.
/// </summary>
public sealed record StoredMap(SourceLocation At, int LevelId, int? Seed, MapData Map)
{
    public IReadOnlyList<string> Comments { get; init; } = [];

    public bool IsDesigned => Seed == null;
}
