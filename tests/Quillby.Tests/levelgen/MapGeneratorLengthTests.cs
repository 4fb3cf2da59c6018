/*
 * Generates boards from a single word of 1 to 13 letters and checks that each result is either a
 * valid map with exactly that word or null with a logged error. Both CreateMap overloads are tried
 * under 20 seeds.
 */
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Tests.Framework;

namespace Quillby.Tests.Levelgen;

/// <summary>A recipe of one word, of every length a word may have and one more.</summary>
[Collection("GameStatics")]
public sealed class MapGeneratorLengthTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void One_word_gives_a_valid_map_holding_it_or_no_map_with_an_error(int length)
    {
        // The letters are distinct and consecutive, so length 3 gives "abc" and a lost or doubled
        // tile shows up in the letter comparison.
        string word = new([.. Enumerable.Range(0, length).Select(i => (char)('a' + i))]);
        // The length limits let all 13 cases through the filter, so a null map comes from placing
        // the word and not from filtering it out.
        var recipe = new LevelMapData { Words = [word], WordMinNum = 1, WordMaxNum = 1, WordMinLen = 1, WordMaxLen = 13 };

        for (int seed = 0; seed < 20; seed++)
        {
            using var log = new LogCapture();
            var generator = new MapGenerator(new RandomSource(seed));
            foreach (var map in new[] { generator.CreateMap(recipe), generator.CreateMap(recipe, [word]) })
            {
                if (map == null)
                {
                    // Up to 11 letters a map is required; only 12 and 13 may fail.
                    Assert.True(length >= 12, $"a {length}-letter word gave no map");
                    Assert.NotEmpty(log.Errors);
                    continue;
                }
                Assert.Null(MapRules.FindFault(map));
                Assert.Equal([word], map.Answer);
                Assert.Equal(word.Order(), map.MapEleList!.Select(e => e.Letter).Order());
            }
        }
    }
}
