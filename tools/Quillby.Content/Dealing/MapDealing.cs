using System.Diagnostics;
using System.Globalization;
using Quillby.Data;

namespace Quillby.Content;

/// <summary>
/// The deal-maps command: deals the stored map of every level that lists its words with the game's
/// generator (see <see cref="MapMaker"/>) and writes maps.txt with each map's seed, so the normal
/// build only re-deals one seed per level to verify it. Designed maps (the lessons) are kept as
/// they stand. Only the levels, the lexicon and the stored maps are read: a fault elsewhere in the
/// content does not stop it.
/// </summary>
public static class MapDealing
{
    public const string HEADER_S = "# Stored maps: the board of each level's first play. See README.md for the format.";

    /// <summary>Deals every map and writes maps.txt; the problems that stopped it, else none (the file is then untouched).</summary>
    public static IReadOnlyList<ContentError> Run(string InContentRoot, TextWriter InLog)
    {
        ArgumentNullException.ThrowIfNull(InLog);
        var folder = new ContentFolder(InContentRoot);
        var errors = new ContentErrors();
        var levels = LevelSource.Read(folder, errors);
        var lexicon = LexiconSource.Read(folder, errors);
        var designed = ReadDesigned(folder, errors);
        if (errors.Any) return errors.All;
        var watch = Stopwatch.StartNew();
        var result = Deal(levels, lexicon, designed, errors);
        if (errors.Any) return errors.All;
        WriteAtomically(folder.PathOf(ContentFolder.MAPS_S), StoredMapSource.Format([HEADER_S], result.Maps));
        Report(result, levels, watch.Elapsed, InLog);
        return [];
    }

    /// <summary>
    /// The designed maps of maps.txt. The dealt ones are dealt again, so a fault in them (an old or
    /// stale block) does not matter; one in a designed block does, as that map would be lost.
    /// </summary>
    private static List<StoredMap> ReadDesigned(ContentFolder InFolder, ContentErrors InErrors)
    {
        string path = InFolder.PathOf(ContentFolder.MAPS_S);
        if (!File.Exists(path)) return [];
        var lines = File.ReadAllLines(path);
        var read = new ContentErrors();
        var designed = StoredMapSource.Parse(ContentFolder.MAPS_S, lines, read).Where(m => m.IsDesigned).ToList();
        var wanted = lines.Select((line, i) => (Words: line.Split(' ', StringSplitOptions.RemoveEmptyEntries), Line: i + 1))
            .Where(l => l.Words is ["level", _, StoredMapSource.DESIGNED_S])
            .ToList();
        var broken = wanted.Where(w => !designed.Any(m => m.At.Line == w.Line)).ToList();
        foreach (var (words, line) in broken) InErrors.Add(ContentFolder.MAPS_S, line, $"the designed map of level {words[1]} does not read; mend it first");
        if (broken.Count > 0)
        {
            foreach (var error in read.All) InErrors.Add(error.File, error.Line, error.Message);
        }
        return designed;
    }

    /// <summary>The maps in level order: designed ones as stored, every other one dealt.</summary>
    public static DealResult Deal(IReadOnlyList<LevelRow> InLevels, LexiconSource InLexicon, IReadOnlyList<StoredMap> InStored, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InLevels);
        ArgumentNullException.ThrowIfNull(InLexicon);
        ArgumentNullException.ThrowIfNull(InStored);
        ArgumentNullException.ThrowIfNull(InErrors);
        var designed = InStored.Where(m => m.IsDesigned).GroupBy(m => m.LevelId).ToDictionary(g => g.Key, g => g.First());
        var lessons = LessonCheck.Lessons.Select(l => l.LevelId).ToHashSet();
        var toDeal = InLevels.Where(l => l.DefinesRecipe && !designed.ContainsKey(l.Id) && !lessons.Contains(l.Id)).ToList();
        foreach (var level in InLevels.Where(l => lessons.Contains(l.Id) && !designed.ContainsKey(l.Id)))
        {
            InErrors.Add(level.At, $"level {level.Id}: a lesson keeps its designed map, and {ContentFolder.MAPS_S} has none for it");
        }
        var maker = new MapMaker(new MemoryLexicon(InLexicon.Rows), new MapCheck());
        var deals = new DealtMap?[toDeal.Count];
        // levels are independent and each deal is seeded, so the order of work does not change the file
        Parallel.For(0, toDeal.Count, i =>
        {
            var level = toDeal[i];
            deals[i] = maker.Make(RecipeSet.ToRecipe(level), level.Id, MapMaker.CandidatesFor(level.ChapterId));
        });
        var dealtByLevel = new Dictionary<int, DealtMap>();
        for (int i = 0; i < toDeal.Count; i++)
        {
            if (deals[i] is { } dealt) dealtByLevel[toDeal[i].Id] = dealt;
            else InErrors.Add(toDeal[i].At, $"level {toDeal[i].Id}: none of {MapMaker.ATTEMPTS_I} deals of its recipe can be cleared without a shuffle");
        }
        var maps = new List<StoredMap>();
        foreach (var level in InLevels)
        {
            if (designed.TryGetValue(level.Id, out var kept)) maps.Add(kept);
            else if (dealtByLevel.TryGetValue(level.Id, out var dealt)) maps.Add(new StoredMap(level.At, level.Id, dealt.Seed, dealt.Map));
        }
        return new DealResult(maps, dealtByLevel);
    }

    private static void WriteAtomically(string InPath, string InText)
    {
        string temporary = InPath + ".tmp";
        File.WriteAllText(temporary, InText);
        File.Move(temporary, InPath, overwrite: true);
    }

    private static void Report(DealResult InResult, IReadOnlyList<LevelRow> InLevels, TimeSpan InElapsed, TextWriter InLog)
    {
        var dealt = InResult.Dealt;
        var refused = dealt.Where(d => d.Value.Refused > 0).OrderBy(d => d.Key).ToList();
        var later = dealt.Count(d => d.Value.Seed != MapMaker.SeedOf(d.Key, 0));
        InLog.WriteLine($"Dealt {dealt.Count} maps, kept {InResult.Maps.Count - dealt.Count} designed, in {InElapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s.");
        InLog.WriteLine($"  {later} levels took a later seed than their first; {refused.Count} refused at least one deal that could not be cleared"
            + (refused.Count == 0 ? "." : ": " + string.Join(", ", refused.Select(d => $"{d.Key} ({d.Value.Refused})")) + "."));
        var shares = InLevels.Where(l => dealt.ContainsKey(l.Id)).GroupBy(l => l.ChapterId).OrderBy(g => g.Key)
            .Select(g => $"{g.Key}:{g.Average(l => (double)dealt[l.Id].Traceable / dealt[l.Id].Map.Answer!.Distinct(StringComparer.Ordinal).Count()).ToString("0%", CultureInfo.InvariantCulture)}");
        InLog.WriteLine("  answers traceable at the start, by chapter: " + string.Join("  ", shares));
    }
}
