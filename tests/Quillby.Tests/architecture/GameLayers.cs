namespace Quillby.Tests.Architecture;

/// <summary>
/// The game's folders from the bottom up. A folder may use folders of a lower rank only; folders of
/// one rank know nothing of each other.
/// </summary>
internal static class GameLayers
{
    public static readonly IReadOnlyDictionary<string, int> Rank = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["framework"] = 0,
        ["levelgen"] = 1,
        ["data"] = 2,
        ["board"] = 3,
        ["services"] = 3,
        ["ui"] = 4,
        ["flow"] = 5,
        ["layouts"] = 6,
    };

    public static bool Allows(string InFrom, string InTo) => Rank[InFrom] > Rank[InTo];
}
