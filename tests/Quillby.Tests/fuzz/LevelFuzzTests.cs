/*
 * Feeds random input to the recipe reader, the map generator and the array text converter, and
 * checks what must hold for whatever comes out. The static generators describe the input, and
 * FuzzRun.Check runs a property over it, with a last argument that turns a sample into text. Two
 * properties take arbitrary text and accept a refusal, two write a value and read it back, and one
 * checks generated maps against MapRules and the recipe's words.
 */
using CsCheck;
using Framework.Reflection.Sync;
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Fuzz;
using Quillby.Tests.Levelgen;

namespace Quillby.Tests.Fuzz;

/// <summary>
/// Garbled recipes, word lists and array texts: each parser gives a value or its documented refusal
/// (no recipe, no map, a format error), and what has a writer comes back from it.
/// </summary>
public sealed class LevelFuzzTests
{
    /// <summary>
    /// Three sources reach different depths: arbitrary strings, short strings of JSON's own
    /// characters, and a valid recipe with mutated bytes. Bytes that are no longer valid UTF-8
    /// decode to replacement characters, so the reader still gets a string.
    /// </summary>
    private static readonly Gen<string> RecipeText = Gen.OneOf(
        Gen.String,
        Gen.String[Gen.Char["{}[]\":,0123456789.-nultrufaWordsMap "], 0, 80],
        FuzzRun.Mutated(System.Text.Encoding.UTF8.GetBytes(LevelMapDataJson.ToJson(Fixtures.Recipe()))).Select(b => System.Text.Encoding.UTF8.GetString(b)));

    [Fact]
    public void Any_recipe_text_reads_as_a_recipe_or_as_none()
    {
        FuzzRun.Check(RecipeText, json =>
        {
            // The bound grows with the text: 80 characters give 64 * 80 + 1,048,576 = 1,053,696.
            // The 64L keeps the product in long arithmetic.
            var recipe = FuzzRun.WithinBound(64L * json.Length + (1 << 20), () => LevelMapDataJson.FromJson(json, "fuzz"));
            if (recipe?.Map != null) Assert.Null(MapRules.FindFault(recipe.Map));
        }, j => j);
    }

    /// <summary>
    /// Must stay above Recipes: static fields are initialised in textual order, and Recipes uses
    /// this one while it is being built.
    /// </summary>
    private static readonly Gen<string> Word = Gen.String[Gen.Char['a', 'z'], 1, 13];

    /// <summary>
    /// The ranges include contradictory recipes: a minimum may exceed its maximum, a probability
    /// may lie below 0 or above 100, and the word list may be empty. Map is left unset.
    /// </summary>
    private static readonly Gen<LevelMapData> Recipes =
        Gen.Select(Word.Array[0, 14], Gen.Int[0, 14], Gen.Int[0, 14], Gen.Int[0, 14], Gen.Int[0, 14], Gen.Int[-10, 110], Gen.Int[-10, 110], Gen.Bool)
            .Select(t => new LevelMapData
            {
                Theme = "fuzz",
                Words = t.Item1,
                WordMinNum = t.Item2,
                WordMaxNum = t.Item3,
                WordMinLen = t.Item4,
                WordMaxLen = t.Item5,
                FlashbackProb = t.Item6,
                OrientationProb = t.Item7,
                IsLowFrequency = t.Item8,
            });

    [Fact]
    public void Any_recipe_comes_back_from_its_json()
    {
        FuzzRun.Check(Recipes, recipe =>
        {
            var back = LevelMapDataJson.FromJson(LevelMapDataJson.ToJson(recipe), "fuzz");

            Assert.NotNull(back);
            // Compared as text, so a field counts here just as far as ToString shows it.
            Assert.Equal(recipe.ToString(), back.ToString());
        }, r => r.ToString());
    }

    [Fact]
    public void Any_recipe_or_word_list_gives_no_map_or_a_valid_one_of_its_words()
    {
        FuzzRun.Check(Gen.Select(Recipes, Gen.Int, Gen.Bool), t =>
        {
            var (recipe, seed, asShuffle) = t;
            var generator = new MapGenerator(new RandomSource(seed));

            var map = asShuffle ? generator.CreateMap(recipe, recipe.Words) : generator.CreateMap(recipe);

            if (map == null) return;
            Assert.Null(MapRules.FindFault(map));
            Assert.NotEmpty(map.Answer!);
            Assert.All(map.Answer!, a => Assert.Contains(a, recipe.Words!));
            // every tile belongs to an answer
            Assert.True(map.MapEleList!.Count <= map.Answer!.Sum(a => a.Length));
        }, t => $"seed {t.Item2}, shuffle {t.Item3}: {t.Item1}");
    }

    private static readonly Type[] ArrayTargets =
        [typeof(int[]), typeof(long[][]), typeof(double[]), typeof(float[][][]), typeof(bool[]), typeof(char[]), typeof(string[][][])];

    [Fact]
    public void Any_array_text_decodes_or_fails_only_with_a_format_error()
    {
        var text = Gen.OneOf(Gen.String, Gen.String[Gen.Char["0123456789-.|&@eE+ aTrue"], 0, 40]);
        FuzzRun.Check(Gen.Select(text, Gen.Int[0, ArrayTargets.Length - 1]), t =>
        {
            var (s, target) = t;
            try
            {
                var result = FuzzRun.WithinBound(64L * s.Length + (1 << 16), () => ConvertTypeUtility.StringToArray(s, ArrayTargets[target]));
                // Empty text must give null; other text that converts must give an instance of the
                // requested array type.
                Assert.True(s.Length == 0 ? result == null : ArrayTargets[target].IsInstanceOfType(result));
            }
            catch (FormatException)
            {
                // the documented failure for a part that does not convert
            }
        }, t => $"{ArrayTargets[t.Item2].Name}: {t.Item1}");
    }

    [Fact]
    public void Any_nested_int_array_comes_back_from_its_text()
    {
        // Lengths start at 1 on both levels, so empty arrays are outside this round trip.
        FuzzRun.Check(Gen.Int.Array[1, 6].Array[1, 4], value =>
        {
            var back = (int[][])ConvertTypeUtility.StringToArray(ConvertTypeUtility.ArrayToString(value), typeof(int[][]))!;
            Assert.Equal(value, back);
        }, v => ConvertTypeUtility.ArrayToString(v));
    }
}
