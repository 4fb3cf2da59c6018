using Quillby.Core;

namespace Quillby.Content;

/// <summary>
/// What a stored map must be: a valid board (the stack rule), holding exactly its answers' letters,
/// with answers from its recipe, and clearable without a shuffle.
/// </summary>
public sealed class MapCheck
{
    private readonly MapSolver solver = new();

    /// <summary>Why the map cannot ship, or null when it can.</summary>
    public string? FindFault(MapData InMap, IReadOnlyCollection<string> InRecipeWords)
    {
        ArgumentNullException.ThrowIfNull(InMap);
        ArgumentNullException.ThrowIfNull(InRecipeWords);
        if (MapRules.FindFault(InMap) is { } fault) return "the stored map breaks the stack rule: " + fault;
        var answers = InMap.Answer!;
        foreach (var answer in answers)
        {
            if (!InRecipeWords.Contains(answer)) return $"the stored map's answer \"{answer}\" is not a word of the recipe";
        }
        var tiles = string.Concat(InMap.MapEleList!.Select(e => e.Letter).Order());
        var letters = string.Concat(string.Concat(answers).Order());
        if (!string.Equals(tiles, letters, StringComparison.Ordinal)) return "the stored map's tiles are not exactly its answers' letters";
        var result = solver.Solve(InMap);
        return result.Status switch
        {
            SolveStatus.Solved => null,
            SolveStatus.GaveUp => $"the solver gave up on the stored map after {result.StatesVisited} states",
            _ => "the stored map cannot be cleared without a shuffle" + (result.Reason == null ? "" : ": " + result.Reason),
        };
    }
}
