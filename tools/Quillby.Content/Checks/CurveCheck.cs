using System.Globalization;

namespace Quillby.Content;

/// <summary>
/// The difficulty curve: from one chapter to the next, the fewest and the most words, the longest
/// word, the reversed share and the row-first share never fall, and the mean word length falls no
/// more than a tolerance below the mean of the chapters just before (a theme's words are as long as
/// they are, so the length rises as a trend, not step by step). The lessons are left out: their
/// recipes describe their designed maps.
/// </summary>
public static class CurveCheck
{
    /// <summary>How far a chapter's mean word length may lie below the mean of the chapters before it.</summary>
    public const double MEAN_LENGTH_TOLERANCE_D = 0.35;

    /// <summary>How many chapters before make the mean a chapter is held to.</summary>
    public const int MEAN_LENGTH_WINDOW_I = 5;

    /// <summary>One chapter's measures, lessons left out.</summary>
    public sealed record Step(int ChapterId, int FewestWords, int MostWords, int LongestWord, int ReversedPercent, int RowFirstPercent, double MeanLength, SourceLocation At);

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
                g.SelectMany(l => l.Words).Average(w => w.Length),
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
            var before = steps.Skip(Math.Max(0, i - MEAN_LENGTH_WINDOW_I)).Take(Math.Min(i, MEAN_LENGTH_WINDOW_I)).Average(s => s.MeanLength);
            if (b.MeanLength < before - MEAN_LENGTH_TOLERANCE_D)
            {
                InErrors.Add(b.At, $"chapter {b.ChapterId}: the mean word length {Format(b.MeanLength)} is more than {Format(MEAN_LENGTH_TOLERANCE_D)} below the {Format(before)} of the chapters before");
            }

            void Falls(string InWhat, int InBefore, int InAfter)
            {
                if (InAfter < InBefore) InErrors.Add(b.At, $"chapter {b.ChapterId}: {InWhat} falls from {InBefore} in chapter {a.ChapterId} to {InAfter}");
            }
        }
    }

    /// <summary>The curve as the builder prints it and the levels README shows it, one line a chapter under a header.</summary>
    public static IReadOnlyList<string> Table(IReadOnlyList<Step> InSteps)
    {
        ArgumentNullException.ThrowIfNull(InSteps);
        var lines = new List<string> { "chapter  words  longest  reversed%  column-first%  mean length" };
        foreach (var step in InSteps)
        {
            string words = step.FewestWords == step.MostWords ? $"{step.FewestWords}" : $"{step.FewestWords}-{step.MostWords}";
            lines.Add($"{step.ChapterId,7}  {words,5}  {step.LongestWord,7}  {step.ReversedPercent,9}  {100 - step.RowFirstPercent,13}  {Format(step.MeanLength),11}");
        }
        return lines;
    }

    private static string Format(double InValue) => InValue.ToString("0.00", CultureInfo.InvariantCulture);
}
