using Quillby.Data;
using Quillby.Runtime;

/// <summary>
/// The map generator: stacks a recipe's words into nine columns of at most twelve tiles. Draws from
/// the host's seedable source and reads frequencies from <see cref="LexiconLookup"/>.
/// </summary>
public static class MapTools
{
    /// <summary>The lexicon the generator orders words by; set by the data manager once it is open.</summary>
    public static ILexiconLookup? LexiconLookup
    {
        get => App.Context.Part<Holder>().Lookup;
        set => App.Context.Part<Holder>().Lookup = value;
    }

    private static MapGenerator Generator => new(LevelRandom.Current, LexiconLookup);

    /// <summary>A new map from a whole recipe, or none if the recipe is missing or holds a word over 12 letters.</summary>
    public static MapData? CreateMap(LevelMapData? InMapConfig) => Generator.CreateMap(InMapConfig);

    /// <summary>A new map from the given words in their order; the whole recipe when there are none.</summary>
    public static MapData? CreateMap(LevelMapData? InMapConfig, IList<string>? InWord) => Generator.CreateMap(InMapConfig, InWord);

    /// <summary>Lays an ordered word list with one flashback and one orientation flag per word.</summary>
    public static MapData? RandomMapCell(IList<string>? InExhibition, bool[]? InFlashbackProbability, bool[]? InOrientationProbability) =>
        Generator.RandomMapCell(InExhibition, InFlashbackProbability, InOrientationProbability);

    private sealed class Holder
    {
        public ILexiconLookup? Lookup;
    }
}
