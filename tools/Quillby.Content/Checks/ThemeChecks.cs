/*
 * Compares the themes, the chapters and the levels with each other and adds each disagreement to
 * the shared error list. Check first has CheckThemes judge the theme list on its own: titles,
 * chapter names and words. It then indexes the themes by chapter and title and walks the levels
 * chapter by chapter, matching each level's words with its theme and with the answers already
 * taken in that chapter. Levels of chapters without a theme are skipped.
 */
namespace Quillby.Content;

/// <summary>
/// The theme list against the levels: every theme is a distinct title with words from the lexicon,
/// its chapter's name as chapters.tsv gives it; every level of a chapter the list covers is one of
/// that chapter's themes and answers with the theme's words; and no word is an answer twice in one
/// such chapter, so its ten levels never ask for the same word.
/// </summary>
public static class ThemeChecks
{
    public static void Check(IReadOnlyList<WordTheme> InThemes, IReadOnlyList<LevelRow> InLevels, IReadOnlyList<ChapterRow> InChapters, LexiconSource InLexicon, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InThemes);
        ArgumentNullException.ThrowIfNull(InLevels);
        ArgumentNullException.ThrowIfNull(InChapters);
        ArgumentNullException.ThrowIfNull(InLexicon);
        ArgumentNullException.ThrowIfNull(InErrors);
        CheckThemes(InThemes, InChapters, InLexicon, InErrors);
        // Maps chapter id to title to theme. Taking the first of each title group matters because
        // ToDictionary throws on a repeated key; the repeat itself has already been reported by
        // CheckThemes.
        var themed = InThemes.GroupBy(t => t.ChapterId).ToDictionary(g => g.Key, g => g.GroupBy(t => t.Title, StringComparer.Ordinal).ToDictionary(t => t.Key, t => t.First(), StringComparer.Ordinal));
        foreach (var chapter in InLevels.Where(l => themed.ContainsKey(l.ChapterId)).GroupBy(l => l.ChapterId))
        {
            var themes = themed[chapter.Key];
            // Remembers which level first used a word. It is created anew for each chapter, so the
            // same word may be an answer in two different chapters.
            var answeredBy = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var level in chapter)
            {
                if (!themes.TryGetValue(level.Theme, out var theme))
                {
                    InErrors.Add(level.At, $"level {level.Id}: \"{level.Theme}\" is not a theme of chapter {chapter.Key} in {ContentFolder.THEMES_S}");
                    // Without a known theme there is no word list to compare with, so this level's
                    // words are neither checked nor recorded as taken.
                    continue;
                }
                var offered = theme.Words.ToHashSet(StringComparer.Ordinal);
                foreach (var word in level.Words)
                {
                    if (!offered.Contains(word)) InErrors.Add(level.At, $"level {level.Id}: \"{word}\" is not a word of the theme {theme.Title} ({theme.At})");
                    // TryAdd keeps the first level as owner: if level 31 and level 34 both list
                    // RIVER, the error falls on 34 and names 31. A word repeated within one level
                    // has the same id and is not reported here.
                    if (!answeredBy.TryAdd(word, level.Id) && answeredBy[word] != level.Id) InErrors.Add(level.At, $"level {level.Id}: \"{word}\" is already an answer of level {answeredBy[word]} in chapter {chapter.Key}");
                }
            }
            // The reverse direction: themes that no level of the chapter names. This sits inside
            // the loop over levels, so a chapter with themes but no levels at all does not reach
            // it.
            foreach (var unused in themes.Keys.Except(chapter.Select(l => l.Theme), StringComparer.Ordinal)) InErrors.Add(themes[unused].At, $"the theme {unused} of chapter {chapter.Key} has no level");
        }
    }

    private static void CheckThemes(IReadOnlyList<WordTheme> InThemes, IReadOnlyList<ChapterRow> InChapters, LexiconSource InLexicon, ContentErrors InErrors)
    {
        // Takes the first row of each chapter id, so repeated ids in the chapter list cannot make
        // ToDictionary throw.
        var names = InChapters.GroupBy(c => c.Id).ToDictionary(g => g.Key, g => g.First().Name);
        var titles = new Dictionary<string, SourceLocation>(StringComparer.Ordinal);
        foreach (var theme in InThemes)
        {
            // Titles are compared over the whole list, so two chapters cannot share one either.
            // The first location is kept for the message.
            if (!titles.TryAdd(theme.Title, theme.At)) InErrors.Add(theme.At, $"the theme {theme.Title} is listed twice (first at line {titles[theme.Title].Line})");
            if (!names.TryGetValue(theme.ChapterId, out var name)) InErrors.Add(theme.At, $"the theme {theme.Title}: chapter {theme.ChapterId} has no row in {ContentFolder.CHAPTERS_S}");
            else if (name != theme.ChapterName) InErrors.Add(theme.At, $"the theme {theme.Title}: chapter {theme.ChapterId} is \"{name}\" in {ContentFolder.CHAPTERS_S}, not \"{theme.ChapterName}\"");
            if (theme.Words.Count == 0) InErrors.Add(theme.At, $"the theme {theme.Title} has no words");
            foreach (var word in theme.Words)
            {
                // The shape is tested first and the lexicon only for words that pass, so a badly
                // formed word gets one error, not two. The lexicon is asked in lower case, while
                // themes hold upper case.
                bool shaped = word.Length >= LevelChecks.MIN_WORD_LEN_I && word.Length <= LevelChecks.MAX_WORD_LEN_I && word.All(char.IsAsciiLetterUpper);
                if (!shaped) InErrors.Add(theme.At, $"the theme {theme.Title}: \"{word}\" is not {LevelChecks.MIN_WORD_LEN_I} to {LevelChecks.MAX_WORD_LEN_I} upper-case letters");
                else if (!InLexicon.Contains(word.ToLowerInvariant())) InErrors.Add(theme.At, $"the theme {theme.Title}: \"{word}\" is not in the lexicon");
            }
            // Grouping gives one error per repeated word, however often it occurs.
            foreach (var twice in theme.Words.GroupBy(w => w, StringComparer.Ordinal).Where(g => g.Count() > 1)) InErrors.Add(theme.At, $"the theme {theme.Title}: \"{twice.Key}\" is listed twice");
        }
    }
}
