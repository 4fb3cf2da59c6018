namespace Quillby.Content;

/// <summary>The stored map of one level as maps.txt gives it: how it was made and the board itself.</summary>
public sealed record StoredMap(SourceLocation At, int LevelId, string Origin, MapData Map);
