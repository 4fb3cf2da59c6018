/*
 * Checks the static helpers for screens: text lookup, string parsing and level ids in
 * CommonMethod, and node placement in UGUIUtility. A started DataFixture supplies the text rows,
 * the log and a host for root nodes. The parsers are expected to answer bad input with a fallback
 * value instead of an exception.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Tests.Data;
using Quillby.UIController;

namespace Quillby.Tests.UI.Framework;

public sealed class ScreenHelperTests : IDisposable
{
    private readonly DataFixture data = new();

    public ScreenHelperTests() => data.Start();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(0, "", null)]
    [InlineData(20009, "Already found: {0}", null)]
    [InlineData(424242, "", "Can't find Text. ID: 424242")]
    public void Texts_by_id(int InId, string InText, string? InLogged)
    {
        Assert.Equal(InText, CommonMethod.GetTextByID(InId));
        // A null InLogged skips the log check; it does not claim that nothing was logged. The text
        // for 20009 comes back with {0} still unfilled.
        if (InLogged != null) Assert.True(data.Logged(LogLevel.Error, InLogged));
    }

    [Theory]
    [InlineData("12", 12, null)]
    [InlineData("-3", -3, null)]
    [InlineData("1.5", 0, "TryParseInt failed! string: 1.5")]
    [InlineData("", 0, "TryParseInt failed! string: ")]
    public void Whole_numbers_parse_or_give_0_with_a_message(string InText, int InValue, string? InLogged)
    {
        Assert.Equal(InValue, CommonMethod.TryParseInt(InText));
        Assert.Equal(InValue, CommonMethod.TryParseLong(InText));
        if (InLogged != null) Assert.True(data.Logged(LogLevel.Error, InLogged));
    }

    /// <summary>
    /// The fallback is the digit '0', not the null character.
    /// </summary>
    [Theory]
    [InlineData("a", 'a')]
    [InlineData("ab", '0')]
    [InlineData("", '0')]
    public void A_single_character_parses_and_anything_else_gives_zero(string InText, char InValue) =>
        Assert.Equal(InValue, CommonMethod.TryParseChar(InText));

    [Fact]
    public void Prop_strings_pair_up_by_position_or_give_nothing_when_their_lengths_differ()
    {
        var props = CommonMethod.ParsePropString("10002,10010", "3,250");
        Assert.Equal([(10002, 3), (10010, 250)], props.Select(p => (p.Id, p.Count)));

        // Two ids against one count drop the whole list, including the first pair, which would
        // have matched.
        Assert.Empty(CommonMethod.ParsePropString("10002,10010", "3"));
        Assert.True(data.Logged(LogLevel.Error, "ParsePropString: Lenght not match!"));
    }

    /// <summary>
    /// The id is 39999 plus the level: 1 gives 40000 and 10 gives 40009.
    /// </summary>
    [Theory]
    [InlineData(1, 40000)]
    [InlineData(10, 40009)]
    public void Level_numbers_counted_from_1_become_level_ids(int InLevel, int InId) =>
        Assert.Equal(InId, CommonMethod.GetTransformLevel(InLevel));

    [Fact]
    public void Reparenting_resets_what_is_not_kept()
    {
        var parent = data.Host.CreateRoot("Parent");
        parent.LocalScale = new Vector3(2f);
        var node = new Node("Child") { LocalPosition = new Vector3(5, 6, 0), LocalScale = new Vector3(3f), LocalEulerAngles = new Vector3(0, 0, 30) };

        // The first flag is false, so the position returns to zero; rotation and scale are kept.
        // The kept scale is the local one, still 3 under a parent scaled by 2.
        UGUIUtility.SetCusParent(node, parent, false, true, true);

        Assert.Same(parent, node.Parent);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 30), node.LocalEulerAngles);
        Assert.Equal(new Vector3(3f), node.LocalScale);

        var other = UGUIUtility.AddChild(parent);
        UGUIUtility.SetCusParent(other, parent, 0);
        // The overload with a number sets the sibling index, so this child now stands in front of
        // "Child".
        Assert.Equal(0, other.SiblingIndex);
        UGUIUtility.ClearChild(parent);
        // The count is read with no frame in between, so ClearChild must detach the children at
        // once.
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void Moving_the_pivot_keeps_the_rectangle_in_place()
    {
        var parent = data.Host.CreateRoot("Parent");
        parent.SizeDelta = new Vector2(720, 1280);
        var node = new Node("Box");
        node.SetParent(parent);
        node.SetRect(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(200, 100), new Vector2(30, 40));
        var before = node.DesignBounds;

        // The pivot goes from the centre to the top left corner. The position has to shift to make
        // up for it, and the two edges at that corner are compared to 3 decimals because of float
        // rounding.
        UGUIUtility.ResetPivot(node, new Vector2(0f, 1f));

        Assert.Equal(new Vector2(0f, 1f), node.Pivot);
        Assert.Equal(before.XMin, node.DesignBounds.XMin, 3);
        Assert.Equal(before.YMax, node.DesignBounds.YMax, 3);
    }

    /// <summary>
    /// At 720 x 1280 the width and height ratios are both 1, so either way of matching gives 1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fit_factor_is_1_on_a_screen_of_the_reference_shape(bool InMatchWidth) =>
        Assert.Equal(new Vector3(1f), UGUIUtility.GetScreenFitFactor(720, 1280, InMatchWidth));
}
