namespace Quillby.Tests.Board;

/// <summary>
/// Tiles carry upper-case letters and the lexicon lower-case words. The table here is the one the
/// mapper makes from the record, so no column collation can hide a lookup in the wrong case.
/// </summary>
public sealed class LexiconCaseTests : IDisposable
{
    private readonly BoardFixture fixture = BoardFixture.WithRecordLexicon(new Lexicon("cat", 900), new Lexicon("act", 40));

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(0, 2, "CAT", true)]
    [InlineData(2, 0, "TAC", false)] // read backwards: not a word
    public void A_traced_word_is_looked_up_in_the_lexicons_case(int InFromX, int InToX, string InWord, bool InIsExtraWord)
    {
        fixture.Play(BoardMaps.Draw(["DOG"], "CAT", "DOG"));

        fixture.Drag((InFromX, 1), (InToX, 1));

        Assert.Equal(InIsExtraWord ? 1 : 0, fixture.Board.ExtraWordCount);
        Assert.Equal(InIsExtraWord ? 0 : 1, fixture.Board.ContinueWrongTimes);
        Assert.Equal(InIsExtraWord ? [InWord] : [], fixture.Board.FoundExtraList);
        Assert.Contains(InIsExtraWord ? "correct_word" : "error_word", fixture.PlayedSounds);
        Assert.Equal(InIsExtraWord, fixture.Display.Calls.Contains($"Extra {InWord} 3"));
        Assert.Equal(InIsExtraWord ? [InWord] : [], fixture.Scene.Data!.LocalData!.GetExtraWordList());
    }

    [Fact]
    public void An_extra_word_found_twice_is_counted_once()
    {
        fixture.Play(BoardMaps.Draw(["DOG"], "ACT", "CAT", "DOG"));

        fixture.Drag((0, 1), (2, 1));
        fixture.Drag((0, 2), (2, 2));
        fixture.Drag((0, 1), (2, 1));

        Assert.Equal(2, fixture.Board.ExtraWordCount);
        Assert.Equal(["CAT", "ACT"], fixture.Board.FoundExtraList);
        Assert.Equal(0, fixture.Board.ContinueWrongTimes);
        Assert.Equal("repeated_extra_word", fixture.PlayedSounds.Last(s => !s.StartsWith("word_hover", StringComparison.Ordinal)));
    }
}
