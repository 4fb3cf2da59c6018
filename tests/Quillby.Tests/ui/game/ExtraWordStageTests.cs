/*
 * Checks how UiGame.GetExtraWordConfig finds the stage for an id, both from the table and past its
 * end. The class fixture holds two stages, and the test of an empty table starts a second fixture
 * without rows.
 */
using Quillby.Engine.Logging;
using Quillby.Tests.Data;
using Quillby.UI;
using SQLite3TableDataTmp;

namespace Quillby.Tests.UI.Game;

public sealed class ExtraWordStageTests : IDisposable
{
    /// <summary>
    /// The values are id, words needed before the stage, words in the stage and gold; stage 2
    /// begins at 5 because stage 1 takes 5 words.
    /// </summary>
    private readonly DataFixture data = new(db =>
        db.InsertAllT<ExtraWordConfig>([new ExtraWordConfig(1, 0, 5f, 25), new ExtraWordConfig(2, 5, 10f, 50)]));

    public ExtraWordStageTests() => data.Start();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Past the table each stage adds the last row's 10 words to the start: stage 3 begins at 5 +
    /// 10 = 15 and stage 6 at 5 + 4 × 10 = 45.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5f, 25)]
    [InlineData(2, 5, 10f, 50)]
    [InlineData(3, 15, 10f, 50)]
    [InlineData(6, 45, 10f, 50)]
    public void Stages_past_the_table_continue_with_the_last_stages_size_and_gold(int InId, int InMin, float InWords, int InGold)
    {
        var stage = UiGame.GetExtraWordConfig(InId);

        Assert.Equal((InId, InMin, InWords, InGold), (stage.Id, stage.MinWordNum, stage.WordNum, stage.Gold));
    }

    [Fact]
    public void An_empty_stage_table_is_logged_and_pays_nothing()
    {
        using var empty = new DataFixture(_ => { });
        empty.Start();

        var stage = UiGame.GetExtraWordConfig(1);

        Assert.Equal((0f, 0), (stage.WordNum, stage.Gold));
        Assert.True(empty.Logged(LogLevel.Error, "no stages"));
    }
}
