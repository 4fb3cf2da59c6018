using Quillby.Content;

namespace Quillby.Tests.Content;

public sealed class LessonCheckTests
{
    private static MapData Map(string InAnswers, params string[] InGrid)
    {
        var errors = new ContentErrors();
        var lines = new List<string> { "level 40000 designed", "answers " + InAnswers };
        lines.AddRange(InGrid);
        var map = Assert.Single(StoredMapSource.Parse("maps.txt", lines, errors));
        Assert.False(errors.Any);
        return map.Map;
    }

    private static readonly LessonCheck.Lesson First = LessonCheck.Lessons[0];

    [Fact]
    public void The_first_lesson_map_teaches_when_its_second_word_reads_down_the_pear_slots_after_play()
    {
        var map = Map("PLAY STAGE ACT", ".S..", ".T..", ".AA.", ".GC.", ".ET.", "PLAY");
        Assert.Null(LessonCheck.FindFault(First, map));
        Assert.Equal("STAGE", LessonCheck.SecondWord(First, map));
    }

    [Theory]
    // PLAY reversed on the bottom row: the lesson's copies would lie over other letters
    [InlineData(".S..|.T..|.AA.|.GC.|.ET.|YALP", "does not read Right from [0,0]")]
    // STAGE one column off: after PLAY goes it does not stand on the pear slots
    [InlineData("..S.|..T.|..AA|..GC|..ET|PLAY", "no 5-letter answer reads Down from [1,4]")]
    // ACT reads up column 2 only while PLAY's A stands under it: the map clears ACT-first, never after the lesson's PLAY
    [InlineData(".S..|.T..|.AA.|.GT.|.EC.|PLAY", "the rest cannot be cleared without a shuffle")]
    public void A_lesson_map_with_its_words_off_the_slots_or_stuck_after_the_first_is_refused(string grid, string reason)
    {
        var map = Map("PLAY STAGE ACT", grid.Split('|'));
        Assert.Contains(reason, LessonCheck.FindFault(First, map), StringComparison.Ordinal);
    }
}
