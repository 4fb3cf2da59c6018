/*
 * Pins down the recipe's own behaviour: how percentages become per-word flags, how ranged values
 * are drawn, and what Clone and ToString produce. The random tests use fixed seeds, so a failure
 * repeats on each run. Where an outcome is random, a test collects results over many seeds or
 * draws and compares the whole set with the expected one, which catches both missing and surplus
 * values.
 */
using Quillby.Engine;

namespace Quillby.Tests.Levelgen;

public sealed class LevelMapDataTests
{
    /// <summary>
    /// The number of false flags is num * prob / 100, rounded with ties going to the even number.
    /// For example 50% of 3 is 1.5 and gives 2, while 25% of 10 is 2.5 and also gives 2.
    /// </summary>
    [Theory]
    [InlineData(50, 5, 2)]   // 2.5 rounds to even
    [InlineData(70, 5, 4)]   // 3.5 rounds to even
    [InlineData(30, 5, 2)]   // 1.5 rounds to even
    [InlineData(50, 3, 2)]
    [InlineData(0, 3, 0)]
    [InlineData(100, 4, 4)]
    [InlineData(40, 12, 5)]  // 4.8
    [InlineData(20, 12, 2)]  // 2.4
    [InlineData(15, 10, 2)]  // 1.5
    [InlineData(25, 10, 2)]  // 2.5
    public void CalculateProbArray_marks_the_rounded_share_false(int prob, int num, int expectedFalse)
    {
        // The seed may move the false entries but must not change how many there are.
        for (int seed = 0; seed < 20; seed++)
        {
            var flags = LevelMapData.CalculateProbArray(prob, num, new RandomSource(seed));
            Assert.Equal(num, flags.Length);
            Assert.Equal(expectedFalse, flags.Count(f => !f));
        }
    }

    /// <summary>
    /// Without the coin toss a small percentage on a short word list would never have any effect.
    /// 10% of 3 is 0.3, which rounds to 0, so the toss decides between no false entry and one.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]  // 0.3 rounds to 0
    [InlineData(25, 2)]  // 0.5 rounds to 0
    [InlineData(50, 1)]
    public void CalculateProbArray_tosses_a_coin_when_a_nonzero_share_rounds_to_nothing(int prob, int num)
    {
        var counts = Enumerable.Range(0, 60)
            .Select(seed => LevelMapData.CalculateProbArray(prob, num, new RandomSource(seed)).Count(f => !f))
            .ToHashSet();
        // Set equality demands that both outcomes occur within the 60 seeds and that no seed
        // yields two false entries.
        Assert.Equal(new HashSet<int> { 0, 1 }, counts);
    }

    [Fact]
    public void CalculateProbArray_puts_the_false_entries_at_random_places()
    {
        var places = new HashSet<int>();
        for (int seed = 0; seed < 80; seed++)
        {
            // 20% of 5 is exactly 1, so each array holds a single false entry and IndexOf gives
            // its place.
            var flags = LevelMapData.CalculateProbArray(20, 5, new RandomSource(seed));
            places.Add(Array.IndexOf(flags, false));
        }
        Assert.Equal(5, places.Count);
    }

    [Theory]
    [InlineData(150, 4)]
    [InlineData(-30, 4)]
    public void CalculateProbArray_out_of_range_percentage_still_returns(int prob, int num)
    {
        // Only the length is checked: 150% of 4 would ask for 6 false entries and -30% for a
        // negative number, yet the caller still needs one flag per word.
        var flags = LevelMapData.CalculateProbArray(prob, num, new RandomSource(1));
        Assert.Equal(num, flags.Length);
    }

    [Fact]
    public void GetWordNum_with_a_single_value_draws_nothing()
    {
        var recipe = new LevelMapData { WordMinNum = 4, WordMaxNum = 4 };
        // Two sources with the same seed yield the same sequence, so they agree on the next number
        // only if GetWordNum took nothing from the first. An extra draw would shift all later
        // random choices for that seed.
        var used = new RandomSource(9);
        var untouched = new RandomSource(9);
        Assert.Equal(4, recipe.GetWordNum(used));
        Assert.Equal(untouched.Range(0, 1_000_000), used.Range(0, 1_000_000));
    }

    [Fact]
    public void GetWordNum_covers_the_inclusive_range()
    {
        var recipe = new LevelMapData { WordMinNum = 3, WordMaxNum = 5 };
        var random = new RandomSource(3);
        // One source serves all 200 draws, which is plenty for both ends of the range to turn up.
        var seen = Enumerable.Range(0, 200).Select(_ => recipe.GetWordNum(random)).ToHashSet();
        Assert.Equal(new HashSet<int> { 3, 4, 5 }, seen);
    }

    [Fact]
    public void GetLockProb_covers_the_inclusive_range()
    {
        var recipe = new LevelMapData { LockMinProb = 10, LockMaxProb = 12 };
        var random = new RandomSource(5);
        // The upper bound 12 must appear, so the maximum is inclusive here as it is for the word
        // count.
        var seen = Enumerable.Range(0, 200).Select(_ => recipe.GetLockProb(random)).ToHashSet();
        Assert.Equal(new HashSet<int> { 10, 11, 12 }, seen);
    }

    [Fact]
    public void Clone_is_independent_of_the_asset()
    {
        var asset = Fixtures.Recipe();
        string before = asset.ToString();
        var clone = asset.Clone();
        Assert.Equal(before, clone.ToString());

        // Each change goes through a different nested object: the word list, a tile, the tile list
        // and the answer list. A shallow copy at any of these levels would alter the asset.
        clone.Words![0] = "zebra";
        clone.Map!.MapEleList![0].Letter = 'z';
        clone.Map.MapEleList.Add(new ElementData(0, 1, 'q'));
        clone.Map.Answer!.Add("extra");
        clone.WordMinNum = 9;

        Assert.Equal(before, asset.ToString());
        Assert.Equal("cat", asset.Words![0]);
        // The answers are missing from the text form, so the comparison above would not notice a
        // shared answer list.
        Assert.Equal(3, asset.Map!.Answer!.Count);
    }

    [Fact]
    public void Clone_without_words_or_map_keeps_them_absent()
    {
        var clone = new LevelMapData { Theme = "Sea" }.Clone();
        Assert.Null(clone.Words);
        Assert.Null(clone.Map);
        Assert.Equal("Sea", clone.Theme);
    }

    [Fact]
    public void Text_form_lists_every_field_in_order()
    {
        var recipe = new LevelMapData
        {
            Theme = "Farm",
            Words = ["cow", "pig"],
            WordMinNum = 2, WordMaxNum = 3,
            WordMinLen = 3, WordMaxLen = 7,
            IsLowFrequency = true,
            FlashbackProb = 40, OrientationProb = 60,
            LockMinProb = 5, LockMaxProb = 15,
            FirstStepProb = 30,
            Map = new MapData(2, 1, ["ab"], [new ElementData(0, 0, 'a'), new ElementData(0, 1, 'b')]),
        };
        // Each list item is followed by a comma, the last one included, and the map's answer "ab"
        // does not appear.
        Assert.Equal(
            "Farm\n[cow,pig,]\nWord Num = [2,3]\nWord Len = [3,7]\nIsLowFrequency = [True]\n" +
            "Flashback Prob = [40]\nOrientation Prob = [60]\nLock Prob = [5,15]\nFirstStep Prob = [30]\n" +
            "2,1\n{[0,0,a],[0,1,b],}\n",
            recipe.ToString());
    }

    [Fact]
    public void Text_form_without_words_or_map()
    {
        var recipe = new LevelMapData { Theme = "Sky" };
        // Absent words drop their whole line, while an absent map still leaves an empty line at
        // the end.
        Assert.Equal(
            "Sky\nWord Num = [0,0]\nWord Len = [0,0]\nIsLowFrequency = [False]\nFlashback Prob = [0]\n" +
            "Orientation Prob = [0]\nLock Prob = [0,0]\nFirstStep Prob = [0]\n\n",
            recipe.ToString());
    }
}
