/*
 * Tests MapTools, the static entry point that creates maps with the attached host's random source
 * and the registered lexicon. Both are global state, so the constructor detaches any host before a
 * test, and Dispose clears host and lexicon afterwards.
 */
using Quillby.Data;
using Quillby.Engine;
using Quillby.Runtime;

namespace Quillby.Tests.Levelgen;

public sealed class MapToolsTests : IDisposable
{
    public MapToolsTests() => App.Detach();

    public void Dispose()
    {
        App.Detach();
        MapTools.LexiconLookup = null;
    }

    [Fact]
    public void A_seeded_host_reproduces_the_board()
    {
        var recipe = Fixtures.TwelveWordRecipe();
        recipe.WordMinNum = 8; // the word count is drawn too
        App.Attach(new GameHost(new HostOptions { Seed = 1234 }));
        string first = MapTools.CreateMap(recipe)!.ToString();
        // The second call continues the host's random sequence, so it must be compared with the
        // second call on the next host, not with the first.
        string again = MapTools.CreateMap(recipe)!.ToString();

        App.Attach(new GameHost(new HostOptions { Seed = 1234 }));
        Assert.Equal(first, MapTools.CreateMap(recipe)!.ToString());
        Assert.Equal(again, MapTools.CreateMap(recipe)!.ToString());
        // The facade adds no draws of its own: a generator seeded directly with 1234 gives the
        // same first board.
        Assert.Equal(new MapGenerator(new RandomSource(1234)).CreateMap(recipe)!.ToString(), first);
    }

    [Fact]
    public void The_facade_orders_by_the_registered_lexicon()
    {
        App.Attach(new GameHost(new HostOptions { Seed = 5 }));
        MapTools.LexiconLookup = new MemoryLexicon([new("dog", 900), new("cat", 10)]);
        var recipe = new LevelMapData { Words = ["cat", "dog"], WordMinNum = 2, WordMaxNum = 2, WordMinLen = 3, WordMaxLen = 3, IsLowFrequency = true };
        Assert.Equal(["dog", "cat"], MapTools.CreateMap(recipe)!.Answer);
        // Remaining words replace the recipe's list, so "dog" does not come back.
        Assert.Equal(["cat"], MapTools.CreateMap(recipe, ["cat"])!.Answer);
    }

    [Fact]
    public void Without_a_host_the_generator_still_works()
    {
        // The constructor has detached the host, so no seed is set and only the existence of a map
        // can be checked.
        Assert.NotNull(MapTools.CreateMap(Fixtures.TwelveWordRecipe()));
    }
}
