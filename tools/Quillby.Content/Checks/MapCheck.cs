using Quillby.Core;
using Quillby.Data;

namespace Quillby.Content;

/// <summary>
/// What a stored map must be: a valid board (the stack rule), holding exactly its answers' letters,
/// with the answers a deal of its recipe lays, and clearable without a shuffle.
/// </summary>
public sealed class MapCheck
{
    private readonly MapSolver solver = new();
    private long solveTicks;
    private int solved;

    /// <summary>Time the solver took over every map this check was asked about (deals may be checked on several threads).</summary>
    public TimeSpan SolverTime => TimeSpan.FromTicks(Interlocked.Read(ref solveTicks));

    /// <summary>How many maps the solver was run on.</summary>
    public int MapsSolved => Volatile.Read(ref solved);

    /// <summary>Why the map cannot ship, or null when it can.</summary>
    public string? FindFault(MapData InMap, LevelMapData InRecipe)
    {
        ArgumentNullException.ThrowIfNull(InMap);
        ArgumentNullException.ThrowIfNull(InRecipe);
        if (MapRules.FindFault(InMap) is { } fault) return "the stored map breaks the stack rule: " + fault;
        var answers = InMap.Answer!;
        var words = InRecipe.Words ?? [];
        foreach (var answer in answers)
        {
            if (!words.Contains(answer)) return $"the stored map's answer \"{answer}\" is not a word of the recipe";
        }
        if (FindAnswerFault(answers, InRecipe) is { } wrong) return wrong;
        var tiles = string.Concat(InMap.MapEleList!.Select(e => e.Letter).Order());
        var letters = string.Concat(string.Concat(answers).Order());
        if (!string.Equals(tiles, letters, StringComparison.Ordinal)) return "the stored map's tiles are not exactly its answers' letters";
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var result = solver.Solve(InMap);
        Interlocked.Add(ref solveTicks, System.Diagnostics.Stopwatch.GetElapsedTime(start).Ticks);
        Interlocked.Increment(ref solved);
        return result.Status switch
        {
            SolveStatus.Solved => null,
            SolveStatus.GaveUp => $"the solver gave up on the stored map after {result.StatesVisited} states",
            _ => "the stored map cannot be cleared without a shuffle" + (result.Reason == null ? "" : ": " + result.Reason),
        };
    }

    /// <summary>
    /// The first play must lay what a deal of the recipe lays: the first n words within the length
    /// limits, for an n the word numbers allow, each once.
    /// </summary>
    private static string? FindAnswerFault(List<string> InAnswers, LevelMapData InRecipe)
    {
        var laid = (InRecipe.Words ?? []).Where(w => w.Length >= InRecipe.WordMinLen && w.Length <= InRecipe.WordMaxLen).ToList();
        int count = InAnswers.Count;
        bool countFits = count >= Math.Min(InRecipe.WordMinNum, laid.Count) && count <= Math.Min(InRecipe.WordMaxNum, laid.Count);
        var expected = laid.Take(count).Order(StringComparer.Ordinal);
        if (countFits && expected.SequenceEqual(InAnswers.Order(StringComparer.Ordinal))) return null;
        return $"the stored map's answers {string.Join(' ', InAnswers)} are not what a deal of the recipe lays (the first {InRecipe.WordMinNum}..{InRecipe.WordMaxNum} of {string.Join(' ', laid)})";
    }
}
