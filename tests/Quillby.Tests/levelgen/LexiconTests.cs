/*
 * Covers the word-frequency records and the in-memory lookup built from them, including
 * column-wise filling of a row and the zero given for unknown words.
 */
using Quillby.Data;

namespace Quillby.Tests.Levelgen;

public sealed class LexiconTests
{
    [Fact]
    public void A_lexicon_row_is_set_by_column_position()
    {
        var row = new Lexicon();
        row.OnSyncAll(["apple", 420]);
        Assert.Equal("apple", row.Word);
        Assert.Equal(420, row.Coca);

        // A single column is overwritten by its enum position, so the 420 set above must give way
        // to 7.
        row.OnSyncOne((int)LexiconEnum.Coca, 7);
        Assert.Equal(7, new Lexicon("pear", 7).Coca);
        Assert.Equal(7, row.Coca);
    }

    [Fact]
    public void The_memory_lexicon_counts_unknown_words_as_zero_and_ignores_case()
    {
        var lexicon = new MemoryLexicon([new("apple", 420)]);
        Assert.Equal(420, lexicon.GetCoca("Apple"));
        Assert.True(lexicon.HasWord("apple"));
        Assert.Equal(0, lexicon.GetCoca("pear"));
        Assert.False(lexicon.HasWord("pear"));
    }
}
