using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;

namespace Quillby.Content;

/// <summary>
/// Deals the stored map of a level with the game's generator: seed level id × 1000 + n for
/// n = 0, 1, 2 …, skipping every deal that fails the map check (above all, one that cannot be
/// cleared without a shuffle). Later chapters take the best of the first few clearable deals: the
/// one with the fewest answers traceable at the start, so the order of finding them matters.
/// Seeded, so the same recipe always gives the same map.
/// </summary>
public sealed class MapMaker
{
    /// <summary>Seeds tried per level: a level's seeds stay below the next level's first one.</summary>
    public const int ATTEMPTS_I = 1000;

    /// <summary>From this chapter on, a level gets the best of several clearable deals.</summary>
    public const int PICKY_FROM_CHAPTER_I = 4;

    /// <summary>How many clearable deals compete from that chapter on.</summary>
    public const int CANDIDATES_I = 20;

    private readonly ILexiconLookup lexicon;
    private readonly MapCheck check;

    public MapMaker(ILexiconLookup InLexicon, MapCheck InCheck)
    {
        ArgumentNullException.ThrowIfNull(InLexicon);
        ArgumentNullException.ThrowIfNull(InCheck);
        lexicon = InLexicon;
        check = InCheck;
    }

    public static int SeedOf(int InLevelId, int InAttempt) => unchecked(InLevelId * 1000 + InAttempt);

    /// <summary>How many clearable deals compete for a level of the chapter.</summary>
    public static int CandidatesFor(int InChapterId) => InChapterId >= PICKY_FROM_CHAPTER_I ? CANDIDATES_I : 1;

    /// <summary>The generator's deal of the recipe from one seed, or null when it cannot lay the recipe.</summary>
    public MapData? Deal(LevelMapData InRecipe, int InSeed)
    {
        ArgumentNullException.ThrowIfNull(InRecipe);
        return new MapGenerator(new RandomSource(InSeed), lexicon).CreateMap(InRecipe);
    }

    /// <summary>
    /// Of the first <paramref name="InCandidates"/> deals that pass the map check, the one with the
    /// fewest answers traceable at the start (the earliest on a tie); null when no deal passes.
    /// </summary>
    public DealtMap? Make(LevelMapData InRecipe, int InLevelId, int InCandidates = 1)
    {
        ArgumentNullException.ThrowIfNull(InRecipe);
        DealtMap? best = null;
        int found = 0;
        int refused = 0;
        for (int n = 0; n < ATTEMPTS_I && found < Math.Max(1, InCandidates); n++)
        {
            int seed = SeedOf(InLevelId, n);
            var map = Deal(InRecipe, seed);
            if (map == null || check.FindFault(map, InRecipe) != null)
            {
                refused++;
                continue;
            }
            found++;
            int traceable = TraceableAtStart(map);
            if (best == null || traceable < best.Traceable) best = new DealtMap(map, seed, traceable, 0);
        }
        return best == null ? null : best with { Refused = refused };
    }

    /// <summary>How many distinct answers lie in a traceable line on the map as dealt.</summary>
    public static int TraceableAtStart(MapData InMap)
    {
        ArgumentNullException.ThrowIfNull(InMap);
        var board = BoardState.FromMap(InMap, out _);
        if (board == null) return 0;
        return (InMap.Answer ?? []).Distinct(StringComparer.Ordinal).Count(a => board.FindRun(a) != null);
    }
}
