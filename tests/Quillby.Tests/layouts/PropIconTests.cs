using Quillby.Layouts;
using Quillby.Tests.Data;
using SQLite3TableDataTmp;

namespace Quillby.Tests.Layouts;

/// <summary>The prop icons come from the prop table, and a pack shows its prop's icon.</summary>
public sealed class PropIconTests : IDisposable
{
    private readonly DataFixture data = new(db =>
    {
        DataFixture.DefaultStatic(db);
        db.InsertT(new PropConfig(10020, 20001, 20005, 10, 1));
    });

    public PropIconTests()
    {
        data.Start();
        ScreenTemplates.Register(data.Host.Templates);
    }

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(10000, true)]
    [InlineData(10010, true)]
    [InlineData(10020, true)]  // a row of the table
    [InlineData(10021, false)] // no row, no icon
    public void A_prop_has_an_icon_when_it_is_the_games_own_or_a_row_of_the_table(int InPropId, bool InHasIcon)
    {
        Assert.Equal(InHasIcon, data.Host.Templates.Contains(PropIconLayout.PathOf(InPropId)));
    }

    [Theory]
    [InlineData(10000, 10000)]
    [InlineData(10003, 10003)]
    [InlineData(10004, 10004)]
    [InlineData(10005, 10000)]
    [InlineData(10007, 10002)]
    public void A_packs_id_shows_its_props_icon(int InPropId, int InIconId)
    {
        Assert.Equal(InIconId, ConfigData.PropIconId(InPropId));
    }
}
