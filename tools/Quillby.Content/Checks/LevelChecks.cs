/*
 * Checks the level and chapter tables against each other and adds each problem to the shared
 * ContentErrors at the row's own location, so one run reports many faults instead of stopping at
 * the first. Numbering and titles are checked on all levels, words only on rows that define a
 * recipe. The passes do not depend on each other's results, but the numbering and chapter passes
 * rely on rows arriving in file order, because each row is compared with the ones before it.
 */
namespace Quillby.Content;

/// <summary>
/// How the level and chapter rows fit together, beyond what the recipes need: levels numbered in
/// order inside their chapter's range, chapters numbered in order with their ranges one after
/// another, distinct titles, and recipes a player can finish: every word distinct, 3 to 9 letters
/// (a row of the board holds 9), laid by the length and number limits, and none inside another
/// (tracing TOUR inside TOURIST would break TOURIST).
/// </summary>
public static class LevelChecks
{
    public const int FIRST_LEVEL_ID_I = 40000;
    public const int MIN_WORD_LEN_I = 3;
    public const int MAX_WORD_LEN_I = 9;
    public const int CHAPTERS_PER_GROUP_I = 5;

    public static void Check(IReadOnlyList<LevelRow> InLevels, IReadOnlyList<ChapterRow> InChapters, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InLevels);
        ArgumentNullException.ThrowIfNull(InChapters);
        ArgumentNullException.ThrowIfNull(InErrors);
        CheckNumbering(InLevels, InChapters, InErrors);
        CheckTitles(InLevels, InErrors);
        foreach (var level in InLevels.Where(l => l.DefinesRecipe)) CheckWords(level, InErrors);
        CheckChapters(InChapters, InErrors);
    }

    private static void CheckNumbering(IReadOnlyList<LevelRow> InLevels, IReadOnlyList<ChapterRow> InChapters, ContentErrors InErrors)
    {
        // Grouping first keeps a repeated chapter id from throwing here; the first row with that
        // id supplies the range.
        var chapters = InChapters.GroupBy(c => c.Id).ToDictionary(g => g.Key, g => g.First());
        for (int i = 0; i < InLevels.Count; i++)
        {
            var level = InLevels[i];
            if (i > 0 && level.Id != InLevels[i - 1].Id + 1) InErrors.Add(level.At, $"level {level.Id}: levels are numbered one after another; the row before is {InLevels[i - 1].Id}");
            // The first level, 40000, has level_id 0, and 40012 has 12.
            if (level.LevelId != level.Id - FIRST_LEVEL_ID_I) InErrors.Add(level.At, $"level {level.Id}: level_id is {level.LevelId}, expected {level.Id - FIRST_LEVEL_ID_I}");
            // The range excludes its end: start 40000 with 20 levels holds 40000 to 40019. A level
            // whose chapter has no row gets no error from this test, and a chapter with no levels
            // rejects any level that names it.
            if (chapters.TryGetValue(level.ChapterId, out var chapter) && (level.Id < chapter.StartLevelId || level.Id >= chapter.StartLevelId + chapter.LevelCount))
            {
                InErrors.Add(level.At, $"level {level.Id}: chapter {chapter.Id} holds levels {chapter.StartLevelId}..{chapter.StartLevelId + chapter.LevelCount - 1}");
            }
        }
    }

    private static void CheckTitles(IReadOnlyList<LevelRow> InLevels, ContentErrors InErrors)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var level in InLevels)
        {
            // A malformed title is not recorded, so it is reported for its form only. A failed
            // TryAdd keeps the earlier entry, so a third copy still names the first level that
            // used the title.
            if (!IsTitle(level.Theme)) InErrors.Add(level.At, $"level {level.Id}: the title \"{level.Theme}\" is not upper-case words A-Z");
            else if (!seen.TryAdd(level.Theme, level.Id)) InErrors.Add(level.At, $"level {level.Id}: the title \"{level.Theme}\" is level {seen[level.Theme]}'s too");
        }
    }

    /// <summary>
    /// The length test must come first, as the two index reads would throw on an empty title.
    /// Spaces may stand only between the first and last letters.
    /// </summary>
    private static bool IsTitle(string InTitle) =>
        InTitle.Length > 0 && char.IsAsciiLetterUpper(InTitle[0]) && char.IsAsciiLetterUpper(InTitle[^1]) && InTitle.All(c => c == ' ' || char.IsAsciiLetterUpper(c));

    private static void CheckWords(LevelRow InLevel, ContentErrors InErrors)
    {
        string name = $"level {InLevel.Id}";
        var words = InLevel.Words;
        foreach (var word in words.Where(w => w.Length > 0))
        {
            if (word.Length < MIN_WORD_LEN_I || word.Length > MAX_WORD_LEN_I) InErrors.Add(InLevel.At, $"{name}: \"{word}\" has {word.Length} letters, outside {MIN_WORD_LEN_I}..{MAX_WORD_LEN_I}");
            // Separate from the fixed limits above, so one word can earn both errors.
            if (word.Length < InLevel.WordMinLen || word.Length > InLevel.WordMaxLen) InErrors.Add(InLevel.At, $"{name}: \"{word}\" is outside word_min_len..word_max_len and would never be laid");
        }
        foreach (var word in words.GroupBy(w => w, StringComparer.Ordinal).Where(g => g.Count() > 1)) InErrors.Add(InLevel.At, $"{name}: \"{word.Key}\" is listed twice");
        // Empty words are dropped because every string contains the empty one. Distinct keeps a
        // word listed twice from repeating the same message.
        foreach (var inner in words.Distinct(StringComparer.Ordinal).Where(w => w.Length > 0))
        {
            // A word can also be traced backwards, so its mirror counts too: PART reads as TRAP
            // inside TRAPS. Two words that mirror each other, such as STOP and POTS, are reported
            // once from each side.
            string reversed = new([.. inner.Reverse()]);
            foreach (var outer in words.Where(w => w != inner && (w.Contains(inner, StringComparison.Ordinal) || w.Contains(reversed, StringComparison.Ordinal))).Distinct(StringComparer.Ordinal))
            {
                InErrors.Add(InLevel.At, $"{name}: \"{inner}\" lies inside \"{outer}\"; tracing it there would break \"{outer}\"");
            }
        }
        if (InLevel.WordMaxNum > words.Count) InErrors.Add(InLevel.At, $"{name}: word_max_num {InLevel.WordMaxNum} is more than the {words.Count} words listed");
        if (InLevel.LockMinProb > InLevel.LockMaxProb) InErrors.Add(InLevel.At, $"{name}: lock_min_prob is above lock_max_prob");
    }

    /// <summary>Chapters 1, 2, 3 … in groups of five; the released ones hold consecutive ranges of levels.</summary>
    private static void CheckChapters(IReadOnlyList<ChapterRow> InChapters, ContentErrors InErrors)
    {
        // Stays null until the first chapter with levels, which may therefore start at any id.
        int? nextStart = null;
        for (int i = 0; i < InChapters.Count; i++)
        {
            var chapter = InChapters[i];
            string name = $"chapter {chapter.Id}";
            if (chapter.Id != i + 1) InErrors.Add(chapter.At, $"{name}: chapters are numbered 1, 2, 3 … in order");
            if (chapter.ChapterId != chapter.Id) InErrors.Add(chapter.At, $"{name}: chapter_id is {chapter.ChapterId}");
            // Integer division makes the groups: chapters 1 to 5 give group 1, chapter 6 gives (6
            // - 1) / 5 + 1 = 2.
            if (chapter.GroupId != (chapter.Id - 1) / CHAPTERS_PER_GROUP_I + 1) InErrors.Add(chapter.At, $"{name}: group_id is {chapter.GroupId}, expected {(chapter.Id - 1) / CHAPTERS_PER_GROUP_I + 1}");
            if (chapter.BgName.Length == 0) InErrors.Add(chapter.At, $"{name}: no background (bg_name)");
            if (chapter.LevelCount <= 0)
            {
                if (chapter.LevelCount < 0 || chapter.StartLevelId != 0) InErrors.Add(chapter.At, $"{name}: a chapter without levels has level_count 0 and start_level_id 0");
                // Skipping here leaves nextStart alone, so the next chapter with levels must carry
                // on from the last one that had any.
                continue;
            }
            if (chapter.Name.Length == 0) InErrors.Add(chapter.At, $"{name}: a released chapter needs a name");
            if (nextStart is { } start && chapter.StartLevelId != start) InErrors.Add(chapter.At, $"{name}: starts at level {chapter.StartLevelId}, but the chapter before ends at {start - 1}");
            // Start 40000 with 20 levels makes the next start 40020. It is taken from this row
            // even when its own start was wrong, so one bad start is not blamed on all the
            // chapters after it.
            nextStart = chapter.StartLevelId + chapter.LevelCount;
        }
    }
}
