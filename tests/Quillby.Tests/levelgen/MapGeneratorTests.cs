/*
 * Exercises board generation from single placements up to whole recipes. A board under
 * construction is an array of nine column lists, each holding at most twelve tiles from the bottom
 * up. TryRow, TryColumn and PlaceLongWord add one word to those columns, RandomMapCell lays a list
 * of words with per-word flags, and BuildMap turns the columns into a map. CreateMap sits on top:
 * it picks and orders the recipe's words and draws the flags. Seeds are fixed, so each board can
 * be reproduced.
 */
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;

namespace Quillby.Tests.Levelgen;

public sealed class MapGeneratorTests
{
    /// <summary>
    /// Builds a board whose leading columns already have the given heights, filled with '#' tiles;
    /// columns not listed stay empty.
    /// </summary>
    private static List<ElementData>[] Columns(params int[] heights)
    {
        var columns = MapGenerator.NewColumns();
        for (int x = 0; x < heights.Length; x++)
        {
            for (int y = 0; y < heights[x]; y++) columns[x].Add(new ElementData(x, y, '#'));
        }
        return columns;
    }

    /// <summary>
    /// Drops the '#' filler, so only tiles laid by the method under test remain, ordered by column
    /// and then from the bottom up.
    /// </summary>
    private static List<ElementData> Placed(List<ElementData>[] columns) =>
        columns.SelectMany(c => c).Where(e => e.Letter != '#').ToList();

    [Fact]
    public void A_column_attempt_on_an_empty_board_always_succeeds()
    {
        for (int seed = 0; seed < 30; seed++)
        {
            foreach (var word in new[] { "cat", "horse", "butterfly" })
            {
                Assert.True(MapGenerator.TryColumn(MapGenerator.NewColumns(), word, false, new RandomSource(seed)));
            }
        }
    }

    [Fact]
    public void A_row_of_five_on_nine_free_columns_starts_in_column_0_to_3()
    {
        var starts = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            var columns = MapGenerator.NewColumns();
            Assert.True(MapGenerator.TryRow(columns, "horse", true, new RandomSource(seed)));
            starts.Add(Placed(columns).Min(e => e.X));
        }
        // The set must match exactly: each start from 0 to 3 turns up within the 200 seeds, and no
        // other start does.
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, starts);
    }

    /// <summary>
    /// For a row, flashback true writes the word from left to right and false from right to left.
    /// Nine letters need all nine columns, so the start cannot vary.
    /// </summary>
    [Theory]
    [InlineData(true, "butterfly")]
    [InlineData(false, "ylfrettub")]
    public void A_nine_letter_row_fills_row_0_from_column_0(bool flashback, string leftToRight)
    {
        var columns = MapGenerator.NewColumns();
        Assert.True(MapGenerator.TryRow(columns, "butterfly", flashback, new RandomSource(1)));
        Assert.Equal(leftToRight, new string([.. columns.Select(c => c.Single().Letter)]));
        Assert.All(columns, c => Assert.Equal(0, c.Single().Y));
    }

    [Fact]
    public void A_row_sits_on_top_of_uneven_stacks_and_skips_full_columns()
    {
        // only columns 6, 7 and 8 are free, at heights 2, 0, 3
        var columns = Columns(12, 12, 12, 12, 12, 12, 2, 0, 3);
        // Three letters on three free columns leave one possible start, so the result does not
        // depend on the seed. Each letter lands at its own column's height, which is why a row may
        // be uneven.
        Assert.True(MapGenerator.TryRow(columns, "cat", true, new RandomSource(4)));
        var placed = Placed(columns);
        Assert.Equal([(6, 2, 'c'), (7, 0, 'a'), (8, 3, 't')], placed.Select(e => (e.X, e.Y, e.Letter)));

        // Free columns need not be neighbours: the row uses 0, 2 and 4 and passes over the full
        // ones between them.
        columns = Columns(0, 12, 0, 12, 0, 12, 12, 12, 12);
        Assert.True(MapGenerator.TryRow(columns, "dog", false, new RandomSource(4)));
        Assert.Equal("god", new string([.. Placed(columns).OrderBy(e => e.X).Select(e => e.Letter)]));
        Assert.Equal([0, 2, 4], Placed(columns).Select(e => e.X).Order());
    }

    [Fact]
    public void A_row_fails_when_fewer_columns_than_letters_are_free()
    {
        // Two free columns cannot take three letters. The board must be left untouched on failure,
        // so that a later attempt starts from a sound state.
        var columns = Columns(12, 12, 12, 12, 12, 12, 12, 5, 5);
        Assert.False(MapGenerator.TryRow(columns, "cat", true, new RandomSource(0)));
        Assert.Empty(Placed(columns));
    }

    [Theory]
    [InlineData(false, "cat")] // reads upward
    [InlineData(true, "tac")]  // first letter on top: reads downward
    public void A_column_word_stacks_on_a_column_with_room(bool flashback, string bottomUp)
    {
        // Column 7 has height 10, and 10 + 3 exceeds 12, so only column 8 can take the word, at
        // rows 4 to 6.
        var columns = Columns(12, 12, 12, 12, 12, 12, 12, 10, 4);
        Assert.True(MapGenerator.TryColumn(columns, "cat", flashback, new RandomSource(2)));
        var placed = Placed(columns);
        Assert.All(placed, e => Assert.Equal(8, e.X));
        Assert.Equal([4, 5, 6], placed.Select(e => e.Y));
        Assert.Equal(bottomUp, new string([.. placed.Select(e => e.Letter)]));
    }

    /// <summary>
    /// The height after placing must stay under 12. With heights 3, 2, 1, 0, ten letters give 13,
    /// 12 and then 11, so column 2 is taken; eleven letters fit only at height 0, in column 3.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 2)]  // 10 letters: leftmost column of height 0 or 1
    [InlineData("abcdefghijk", 3)] // 11 letters: leftmost empty column
    public void Long_words_go_upward_into_the_leftmost_column_that_stays_below_twelve(string word, int expectedColumn)
    {
        var columns = Columns(3, 2, 1, 0);
        Assert.True(MapGenerator.PlaceLongWord(columns, word));
        Assert.Equal(word, new string([.. Placed(columns).OrderBy(e => e.Y).Select(e => e.Letter)]));
        Assert.All(Placed(columns), e => Assert.Equal(expectedColumn, e.X));
    }

    [Fact]
    public void A_twelve_letter_word_is_dropped_and_a_longer_one_stops_generation()
    {
        var generator = new MapGenerator(new RandomSource(1));
        // Twelve letters reach 12 even in an empty column, which is not below the limit. That word
        // leaves the answers too, and the next one is still laid.
        var map = generator.RandomMapCell(["abcdefghijkl", "cat"], [true, true], [false, false]);
        Assert.NotNull(map);
        Assert.Equal(["cat"], map.Answer);
        Assert.Equal(3, map.MapEleList!.Count);

        // The thirteen-letter word voids the whole result, even though "cat" comes before it and
        // would fit.
        Assert.Null(generator.RandomMapCell(["cat", "abcdefghijklm"], [true, true], [false, false]));
    }

    [Fact]
    public void A_short_word_with_no_room_stays_an_answer_without_tiles()
    {
        // twelve 9-letter rows fill the board exactly; the last word finds no room
        var words = Enumerable.Repeat("butterfly", 12).Append("cat").ToList();
        // Twelve rows of nine make 108 tiles, the entire board. Unlike a dropped long word, "cat"
        // stays in the answers, so answers and tiles do not match on such a map.
        var map = new MapGenerator(new RandomSource(3)).RandomMapCell(words, [.. words.Select(_ => true)], [.. words.Select(_ => true)]);
        Assert.NotNull(map);
        Assert.Equal(108, map.MapEleList!.Count);
        Assert.Equal(12, map.LastRow);
        Assert.Equal(9, map.LastColumn);
        Assert.Equal(words, map.Answer);
    }

    [Fact]
    public void Empty_columns_close_to_the_left_when_the_map_is_built()
    {
        // Only columns 2 and 5 hold tiles. They become columns 0 and 1, and each tile's X is
        // rewritten to match.
        var columns = MapGenerator.NewColumns();
        columns[2].Add(new ElementData(2, 0, 'a'));
        columns[2].Add(new ElementData(2, 1, 'b'));
        columns[5].Add(new ElementData(5, 0, 'c'));
        var map = MapGenerator.BuildMap(columns, ["ab"]);
        Assert.Equal(2, map.LastColumn);
        Assert.Equal(2, map.LastRow);
        Assert.Equal("2,2\n{[0,0,a],[0,1,b],[1,0,c],}", map.ToString());
    }

    [Fact]
    public void The_word_count_takes_the_first_filtered_words_in_recipe_order()
    {
        // "ox" is too short and "elephants!" has ten characters, so the filter leaves cat, dog,
        // bird, fish and horse, of which the first three are taken.
        var recipe = new LevelMapData
        {
            Words = ["ox", "cat", "dog", "elephants!", "bird", "fish", "horse"],
            WordMinNum = 3,
            WordMaxNum = 3,
            WordMinLen = 3,
            WordMaxLen = 9,
            FlashbackProb = 50,
            OrientationProb = 50,
        };
        // The seed affects placement only; with equal minimum and maximum counts the chosen words
        // are the same for each one.
        for (int seed = 0; seed < 10; seed++)
        {
            var map = new MapGenerator(new RandomSource(seed)).CreateMap(recipe);
            Assert.Equal(["cat", "dog", "bird"], map!.Answer);
        }
    }

    [Fact]
    public void Low_frequency_recipes_lay_the_commonest_words_first_keeping_ties_in_order()
    {
        // The lexicon is in lower case and the recipe is not, so the lookup has to ignore case
        // while the answers keep the recipe's spelling. "Bravo" and "Charlie" tie at 500 and keep
        // their order, and "Echo" is unknown, counts as 0 and goes last.
        var lexicon = new MemoryLexicon([new("alpha", 100), new("bravo", 500), new("charlie", 500), new("delta", 50)]);
        var recipe = new LevelMapData
        {
            Words = ["Alpha", "Bravo", "Charlie", "Delta", "Echo"],
            WordMinNum = 5,
            WordMaxNum = 5,
            WordMinLen = 3,
            WordMaxLen = 9,
            IsLowFrequency = true,
        };
        var map = new MapGenerator(new RandomSource(1), lexicon).CreateMap(recipe);
        Assert.Equal(["Bravo", "Charlie", "Alpha", "Delta", "Echo"], map!.Answer);

        // With the flag off, the lexicon is ignored and the recipe's own order stands.
        recipe.IsLowFrequency = false;
        Assert.Equal(recipe.Words, new MapGenerator(new RandomSource(1), lexicon).CreateMap(recipe)!.Answer);
    }

    [Fact]
    public void Remaining_words_are_laid_in_their_given_order_without_filter()
    {
        var recipe = Fixtures.Recipe();
        var map = new MapGenerator(new RandomSource(6)).CreateMap(recipe, ["tiger", "ox", "abcdefghijk"]);
        Assert.Equal(["tiger", "ox", "abcdefghijk"], map!.Answer);
        // 5 + 2 + 11 letters make 18 tiles, so all three words were really laid.
        Assert.Equal(18, map.MapEleList!.Count);

        // An empty list of remaining words counts as none given: the whole recipe is used, and the
        // same seed yields the same board as the overload without a list.
        var whole = new MapGenerator(new RandomSource(6)).CreateMap(recipe, []);
        Assert.Equal(new MapGenerator(new RandomSource(6)).CreateMap(recipe)!.ToString(), whole!.ToString());
    }

    [Fact]
    public void No_recipe_or_no_words_gives_no_map()
    {
        var generator = new MapGenerator(new RandomSource(1));
        Assert.Null(generator.CreateMap(null));
        Assert.Null(generator.CreateMap(null, ["cat"]));
        // The only word has eight letters against a maximum of five, so the filter leaves nothing
        // to lay.
        Assert.Null(generator.CreateMap(new LevelMapData { Words = ["elephant"], WordMinNum = 1, WordMaxNum = 1, WordMinLen = 3, WordMaxLen = 5 }));
        // Each word needs an entry in both flag arrays; two words with a single first flag are
        // refused.
        Assert.Null(generator.RandomMapCell(["cat", "dog"], [true], [true, true]));
    }

    [Fact]
    public void The_same_seed_gives_the_same_board()
    {
        var recipe = Fixtures.TwelveWordRecipe();
        // Each generator gets a new source, because a reused one would continue its sequence and
        // give another board.
        string first = new MapGenerator(new RandomSource(42)).CreateMap(recipe)!.ToString();
        Assert.Equal(first, new MapGenerator(new RandomSource(42)).CreateMap(recipe)!.ToString());
        Assert.NotEqual(first, new MapGenerator(new RandomSource(43)).CreateMap(recipe)!.ToString());
    }

    [Fact]
    public void Generated_maps_keep_the_stack_rule_and_every_letter_of_every_answer()
    {
        var recipe = Fixtures.TwelveWordRecipe();
        for (int seed = 0; seed < 300; seed++)
        {
            // The remainders run through 0 to 100, both ends included, and the factor 37 pairs
            // each flashback value with a different orientation value.
            recipe.FlashbackProb = seed % 101;
            recipe.OrientationProb = (seed * 37) % 101;
            var map = new MapGenerator(new RandomSource(seed)).CreateMap(recipe);
            Assert.NotNull(map);
            Assert.Null(MapRules.FindFault(map));
            // Equal counts also show that no word of this recipe ended up as an answer without
            // tiles.
            Assert.Equal(map.Answer!.Sum(a => a.Length), map.MapEleList!.Count);
            // Tiles are listed by column, not in reading order, so both sides are sorted before
            // they are compared.
            Assert.Equal(
                string.Concat(map.Answer!).Order(),
                map.MapEleList.Select(e => e.Letter).Order());
        }
    }
}
