using Quillby.Data;

namespace Quillby.Content;

/// <summary>
/// The recipes of a build, one per word id, each with its first-play map, and the level checks: a
/// level needs a recipe and a chapter; a recipe's words must be at most 12 letters and in the
/// lexicon; a stored map must be a valid board that can be cleared, and a dealt one must be what
/// its recorded seed deals; the lessons must lay their words on their slots. Every fault is
/// reported with the row it belongs to.
/// </summary>
public sealed class RecipeSet
{
    public const int MAX_WORD_LEN_I = 12;

    private readonly SortedDictionary<int, LevelMapData> recipes = [];

    public IReadOnlyDictionary<int, LevelMapData> ByWordId => recipes;

    /// <summary>Levels whose map the build dealt itself, with the seed that dealt it.</summary>
    public IReadOnlyDictionary<int, int> Dealt => dealt;

    private readonly SortedDictionary<int, int> dealt = [];

    /// <summary>The solver's proofs of this build: how many maps, and the time they took.</summary>
    public int MapsProved { get; private set; }

    public TimeSpan ProofTime { get; private set; }

    public static RecipeSet Build(ContentSources InSources)
    {
        ArgumentNullException.ThrowIfNull(InSources);
        var set = new RecipeSet();
        set.Fill(InSources, InSources.Errors);
        return set;
    }

    private void Fill(ContentSources InSources, ContentErrors InErrors)
    {
        var lexicon = new MemoryLexicon(InSources.Lexicon.Rows);
        var check = new MapCheck();
        var maker = new MapMaker(lexicon, check);
        var maps = MapsByLevel(InSources, InErrors);
        var chapters = InSources.Chapters.Select(c => c.Id).ToHashSet();
        foreach (var level in InSources.Levels)
        {
            if (!chapters.Contains(level.ChapterId)) InErrors.Add(level.At, $"level {level.Id}: chapter {level.ChapterId} has no row in {ContentFolder.CHAPTERS_S}");
            maps.TryGetValue(level.Id, out var stored);
            if (!level.DefinesRecipe)
            {
                if (stored != null) InErrors.Add(stored.At, $"level {level.Id}: a stored map, but the level lists no words of its own (it uses recipe {level.WordId})");
                continue;
            }
            if (recipes.ContainsKey(level.WordId))
            {
                InErrors.Add(level.At, $"level {level.Id}: recipe {level.WordId} is already listed by another level");
                continue;
            }
            if (!CheckRecipe(level, InSources.Lexicon, InErrors)) continue;
            var recipe = ToRecipe(level);
            if (stored != null)
            {
                if (FindStoredFault(stored, recipe, check, maker) is { } fault) InErrors.Add(stored.At, $"level {level.Id}: {fault}");
                else recipe.Map = stored.Map;
            }
            else if (maker.Make(recipe, level.Id, MapMaker.CandidatesFor(level.ChapterId)) is { } made)
            {
                // deal-maps would store this same deal; the build takes it so a new level builds at once
                recipe.Map = made.Map;
                dealt[level.Id] = made.Seed;
            }
            else
            {
                InErrors.Add(level.At, $"level {level.Id}: no stored map, and none of {MapMaker.ATTEMPTS_I} deals of its recipe can be cleared without a shuffle");
            }
            recipes[level.WordId] = recipe;
        }
        foreach (var level in InSources.Levels)
        {
            if (!recipes.ContainsKey(level.WordId) && !level.DefinesRecipe)
            {
                InErrors.Add(level.At, $"level {level.Id}: no recipe; no level lists the words of recipe {level.WordId}");
            }
        }
        CheckLessons(InSources, maps, InErrors);
        MapsProved = check.MapsSolved;
        ProofTime = check.SolverTime;
    }

    private static Dictionary<int, StoredMap> MapsByLevel(ContentSources InSources, ContentErrors InErrors)
    {
        var levels = InSources.Levels.Select(l => l.Id).ToHashSet();
        var maps = new Dictionary<int, StoredMap>();
        foreach (var map in InSources.Maps)
        {
            if (!levels.Contains(map.LevelId)) InErrors.Add(map.At, $"level {map.LevelId}: a stored map for a level {ContentFolder.LEVELS_S} does not list");
            else if (!maps.TryAdd(map.LevelId, map)) InErrors.Add(map.At, $"level {map.LevelId}: a second stored map (the first is at line {maps[map.LevelId].At.Line})");
        }
        return maps;
    }

    private static bool CheckRecipe(LevelRow InLevel, LexiconSource InLexicon, ContentErrors InErrors)
    {
        int before = InErrors.All.Count;
        string name = $"level {InLevel.Id}";
        foreach (var word in InLevel.Words)
        {
            if (word.Length == 0) InErrors.Add(InLevel.At, $"{name}: an empty word in the word list");
            else if (word.Length > MAX_WORD_LEN_I) InErrors.Add(InLevel.At, $"{name}: \"{word}\" is longer than {MAX_WORD_LEN_I} letters");
            else if (!word.All(char.IsAsciiLetterUpper)) InErrors.Add(InLevel.At, $"{name}: \"{word}\" is not upper-case letters A-Z");
            else if (!InLexicon.Contains(word.ToLowerInvariant())) InErrors.Add(InLevel.At, $"{name}: \"{word}\" is not in the lexicon");
        }
        if (InLevel.WordMinNum < 1 || InLevel.WordMinNum > InLevel.WordMaxNum) InErrors.Add(InLevel.At, $"{name}: word numbers {InLevel.WordMinNum}..{InLevel.WordMaxNum} are not a range from 1 up");
        if (InLevel.WordMinLen < 1 || InLevel.WordMinLen > InLevel.WordMaxLen) InErrors.Add(InLevel.At, $"{name}: word lengths {InLevel.WordMinLen}..{InLevel.WordMaxLen} are not a range from 1 up");
        foreach (var (column, value) in new[] { ("flashback_prob", InLevel.FlashbackProb), ("orientation_prob", InLevel.OrientationProb), ("lock_min_prob", InLevel.LockMinProb), ("lock_max_prob", InLevel.LockMaxProb), ("first_step_prob", InLevel.FirstStepProb) })
        {
            if (value < 0 || value > 100) InErrors.Add(InLevel.At, $"{name}: {column} {value} is outside 0..100");
        }
        return InErrors.All.Count == before;
    }

    /// <summary>Why a stored map cannot ship; a dealt map must also be what its seed deals (one deal, no search).</summary>
    private static string? FindStoredFault(StoredMap InStored, LevelMapData InRecipe, MapCheck InCheck, MapMaker InMaker)
    {
        if (InCheck.FindFault(InStored.Map, InRecipe) is { } fault) return fault;
        if (InStored.Seed is not { } seed) return null;
        var again = InMaker.Deal(InRecipe, seed);
        if (again != null && StoredMapSource.SameBoard(again, InStored.Map)) return null;
        return $"seed {seed} does not deal the stored map from the recipe; deal the maps again (Quillby.Content deal-maps)";
    }

    /// <summary>The recipe a level row lists, as its bundle carries it.</summary>
    public static LevelMapData ToRecipe(LevelRow InLevel) => new()
    {
        Theme = InLevel.Theme,
        Words = [.. InLevel.Words],
        WordMinNum = InLevel.WordMinNum,
        WordMaxNum = InLevel.WordMaxNum,
        WordMinLen = InLevel.WordMinLen,
        WordMaxLen = InLevel.WordMaxLen,
        IsLowFrequency = InLevel.IsLowFrequency,
        FlashbackProb = InLevel.FlashbackProb,
        OrientationProb = InLevel.OrientationProb,
        LockMinProb = InLevel.LockMinProb,
        LockMaxProb = InLevel.LockMaxProb,
        FirstStepProb = InLevel.FirstStepProb,
    };

    private static void CheckLessons(ContentSources InSources, Dictionary<int, StoredMap> InMaps, ContentErrors InErrors)
    {
        foreach (var lesson in LessonCheck.Lessons)
        {
            var level = InSources.Levels.FirstOrDefault(l => l.Id == lesson.LevelId);
            if (level == null) continue;
            if (!InMaps.TryGetValue(lesson.LevelId, out var stored))
            {
                InErrors.Add(level.At, $"level {lesson.LevelId}: the lesson level needs its designed map in {ContentFolder.MAPS_S}");
                continue;
            }
            if (LessonCheck.FindFault(lesson, stored.Map) is { } fault) InErrors.Add(stored.At, $"level {lesson.LevelId}: {fault}");
        }
    }
}
