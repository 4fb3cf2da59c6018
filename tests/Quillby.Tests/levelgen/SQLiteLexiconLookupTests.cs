/*
 * Runs the lexicon lookup against a real temporary SQLite table, both directly and as the ordering
 * source of a generator. Unknown words count as frequency 0, and case must not matter.
 */
using Quillby.Data;
using Quillby.Engine;
using Quillby.Tests.Framework;

namespace Quillby.Tests.Levelgen;

public sealed class SQLiteLexiconLookupTests
{
    [Fact]
    public void Frequencies_and_existence_come_from_the_lexicon_table()
    {
        using var temp = new TempDatabase();
        Assert.True(temp.Db.CreateTable<Lexicon>());
        // The apostrophe in "o'neil" would end a quoted SQL text early, so both storing it and
        // finding it are put to the test.
        Assert.True(temp.Db.InsertAllT<Lexicon>([new("bravo", 500), new("alpha", 100), new("o'neil", 3)]));
        var lexicon = new SQLiteLexiconLookup(temp.Db);

        Assert.Equal(500, lexicon.GetCoca("bravo"));
        Assert.Equal(0, lexicon.GetCoca("zulu"));
        Assert.True(lexicon.HasWord("alpha"));
        Assert.True(lexicon.HasWord("o'neil"));
        // The whole text is looked up as one word. Were it read as SQL, the OR would match all
        // rows and HasWord would return true.
        Assert.False(lexicon.HasWord("alpha' OR '1'='1"));
        Assert.Equal(0, lexicon.GetCoca(""));
        // tiles carry upper case; the record's table has no collation to hide it
        Assert.True(lexicon.HasWord("ALPHA"));
        Assert.Equal(500, lexicon.GetCoca("Bravo"));

        var recipe = new LevelMapData { Words = ["Alpha", "Bravo", "Zulu"], WordMinNum = 3, WordMaxNum = 3, WordMinLen = 3, WordMaxLen = 9, IsLowFrequency = true };
        // "Bravo" at 500 goes before "Alpha" at 100, and "Zulu" is not in the table, so it comes
        // last.
        Assert.Equal(["Bravo", "Alpha", "Zulu"], new MapGenerator(new RandomSource(2), lexicon).CreateMap(recipe)!.Answer);
    }
}
