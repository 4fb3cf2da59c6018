using Quillby.Data;
using Quillby.Engine;

namespace Quillby.Content;

/// <summary>
/// Makes the first-play map of a level whose source stores none: the game's generator deals it
/// from the recipe with seed level id × 1000 + n for n = 0, 1, 2 …, and the first deal that passes
/// the map check is taken. Seeded, so every build deals the same map.
/// </summary>
public sealed class MapMaker
{
    public const int ATTEMPTS_I = 200;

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

    /// <summary>The map and the attempt that made it, or null when no deal of the first attempts passes.</summary>
    public (MapData Map, int Attempt)? Make(LevelMapData InRecipe, int InLevelId)
    {
        ArgumentNullException.ThrowIfNull(InRecipe);
        var words = InRecipe.Words ?? [];
        for (int n = 0; n < ATTEMPTS_I; n++)
        {
            var generator = new MapGenerator(new RandomSource(SeedOf(InLevelId, n)), lexicon);
            var map = generator.CreateMap(InRecipe);
            if (map != null && check.FindFault(map, words) == null) return (map, n);
        }
        return null;
    }
}
