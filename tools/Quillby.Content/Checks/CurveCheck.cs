namespace Quillby.Content;

/// <summary>
/// The difficulty curve: from one chapter to the next, the fewest and the most words, the longest
/// word, the reversed share and the row-first share never fall. The lessons are left out: their
/// recipes describe their designed maps.
/// </summary>
public static class CurveCheck
{
    /// <summary>One chapter's measures, lessons left out.</summary>
    public sealed record Step(int ChapterId, int FewestWords, int MostWords, int LongestWord, int ReversedPercent, int RowFirstPercent, SourceLocation At);

    public static IReadOnlyList<Step> Steps(IReadOnlyList<LevelRow> InLevels)
    {
        ArgumentNullException.ThrowIfNull(InLevels);
        var lessons = LessonCheck.Lessons.Select(l => l.LevelId).ToHashSet();
        return InLevels.Where(l => l.DefinesRecipe && !lessons.Contains(l.Id))
            .GroupBy(l => l.ChapterId)
            .OrderBy(g => g.Key)
            .Select(g => new Step(
                g.Key,
                g.Min(l => l.Words.Count),
                g.Max(l => l.Words.Count),
                g.Max(l => l.Words.Max(w => w.Length)),
                g.Max(l => l.FlashbackProb),
                100 - g.Min(l => l.OrientationProb),
                g.First().At))
            .ToList();
    }

    public static void Check(IReadOnlyList<LevelRow> InLevels, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InErrors);
        var steps = Steps(InLevels);
        for (int i = 1; i < steps.Count; i++)
        {
            var (a, b) = (steps[i - 1], steps[i]);
            Falls("the fewest words", a.FewestWords, b.FewestWords);
            Falls("the most words", a.MostWords, b.MostWords);
            Falls("the longest word", a.LongestWord, b.LongestWord);
            Falls("the reversed share (flashback_prob)", a.ReversedPercent, b.ReversedPercent);
            Falls("the row-first share (100 - orientation_prob)", a.RowFirstPercent, b.RowFirstPercent);

            void Falls(string InWhat, int InBefore, int InAfter)
            {
                if (InAfter < InBefore) InErrors.Add(b.At, $"chapter {b.ChapterId}: {InWhat} falls from {InBefore} in chapter {a.ChapterId} to {InAfter}");
            }
        }
    }
}
