/*
 * Drives a real board through small drawn maps and direct calls, then checks what it leaves
 * behind: the middle column, counters, shadows, letter colours, theme registrations and the poses
 * its tile animations reach. The tests that need a level begin with the fixture's Play, which
 * installs the map, runs the opening and waits until nothing moves, so tiles and sizes can be read
 * straight afterwards. The last two need no level: one builds templates from a registry of its
 * own, the other compares word locators.
 */
using Quillby.ResourcesAPI;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Layouts;

namespace Quillby.Tests.Board;

public sealed class BoardModelTests : IDisposable
{
    /// <summary>
    /// The lexicon holds only "cat", so that is the one traced word that can count as an extra word
    /// when it is not among a map's answers. xUnit makes a new instance for each test case, so each
    /// case gets its own board.
    /// </summary>
    private readonly BoardFixture fixture = new("cat");

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The expected index is (columns - 1) / 2 in whole numbers: 5 columns give 2, 6 also give 2,
    /// and 7 give 3.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 3)]
    [InlineData(9, 4)]
    public void The_middle_column_is_the_centre_or_the_left_of_the_two_centres(int InColumns, int InMiddle)
    {
        // Padding with x widens the bottom row without adding an answer: 5 columns draw "abcxx".
        // The width must be at least 3, or the repeat count turns negative and the string
        // constructor throws.
        fixture.Play(BoardMaps.Draw(["abc"], "abc" + new string('x', InColumns - 3)));

        Assert.Equal(InMiddle, fixture.Board.MiddleX);
    }

    [Fact]
    public void A_new_start_leaves_nothing_of_the_old_board_but_the_saved_extra_words()
    {
        // Row 2 reads "cat" and row 0 reads "abc", so the two drags below make one extra word and
        // eliminate one answer. Without both, the zero counters and the refilled answer list would
        // prove nothing.
        fixture.Play(BoardMaps.Draw(["abc", "xyz"], "cat", "xyz", "abc"));
        fixture.Drag((0, 2), (2, 2));
        fixture.Drag((0, 0), (2, 0));
        fixture.Settle();
        fixture.Board.RegisterAnswerEliminatedAction((_, _) => { });
        fixture.Host.RunFrames(30); // the erased tiles are gone after their second
        // The list is copied because the second Init replaces the root's children, and the old
        // tiles must still be reachable to ask whether they were destroyed.
        var oldTiles = fixture.Board.CellRoot!.Children.ToList();

        fixture.Board.Init(fixture.Scene, fixture.Display);

        Assert.All(oldTiles, t => Assert.True(t.IsDestroyed));
        // The count is the full 3 by 3 map again, so the erased row is back and no old tile is
        // left beside the new ones.
        Assert.Equal(9, fixture.Board.CellRoot.Children.Count);
        Assert.Equal((0, 0, 0, 0, 0), (fixture.Board.ContinueTime, fixture.Board.ContinueWrongTimes, fixture.Board.MaxContinueTime, fixture.Board.EliminateTime, fixture.Board.ExtraWordCount));
        Assert.False(fixture.Board.HasAnswerListeners);
        Assert.Equal(["abc", "xyz"], fixture.Board.AnswerList);
        // The counter above is back at 0 while the word itself stays, because found extra words
        // are kept with the level's saved data and not only on the board.
        Assert.Equal(["cat"], fixture.Board.FoundExtraList);
        Assert.False(fixture.Board.IsMouseDown);
        Assert.True(fixture.Board.IsSwapOff);
    }

    [Fact]
    public void Shadows_stand_under_every_column_at_the_tiles_scale()
    {
        // Eight letters fill columns 0 to 7 and leave column 8 empty, so its shadow must be fully
        // transparent and has no tile to line up with.
        fixture.Play(BoardMaps.Draw(["abc"], "abcdefgh"));
        var size = fixture.Board.MapSize!;

        for (int i = 0; i < 9; i++)
        {
            var shadow = fixture.Board.CellShadows[i];
            Assert.Equal(i < 8 ? 1f : 0f, shadow.Color.A);
            if (i == 8) continue;
            Assert.Equal(size.ColumnPosArray[i], shadow.Node.LocalPosition.X, 2);
            Assert.Equal(size.CellScale, shadow.Node.LocalScale.X, 4);
            Assert.Equal(BoardLayout.SHADOW_Y_F, shadow.Node.LocalPosition.Y);
        }
        // At eight columns the scale is 73.5 / 84 = 0.875.
        Assert.Equal(73.5f / 84f, size.CellScale, 4);

        // Index 9 is one past the last of the nine shadows; the call must log an error and return,
        // not throw.
        fixture.Board.ShowCellShadow(9, false);
        Assert.True(fixture.Data.Logged(LogLevel.Error, "InColumnIndex < 0 || InColumnIndex >= cellArray.Length || InColumnIndex >= CellShadows.Length"));
        fixture.Board.HideShadows();
        Assert.All(fixture.Board.CellShadows, s => Assert.Equal(0f, s.Color.A));
    }

    [Fact]
    public void A_hinted_tile_shows_its_letter_in_the_selected_colour_until_the_hint_goes_whatever_a_trace_does()
    {
        fixture.Play(BoardMaps.Draw(["abc"], "abc"));
        var cell = fixture.Board.CellAt(0, 0)!;
        // Read before the hint goes on, since this is the colour the tile must return to at the
        // end.
        var resting = cell.CharColor;

        fixture.Board.SetPromptActive(0, 0, true);
        Assert.Equal(Color.White, cell.CharColor);
        // a trace over the hinted tile and off it again: the lifted face stays, and so does its colour
        cell.SetHoverState(true);
        cell.SetHoverState(false);
        Assert.Equal(Color.White, cell.CharColor);
        fixture.Board.SetPromptActive(0, 0, false);
        Assert.Equal(resting, cell.CharColor);
    }

    [Fact]
    public void Tiles_take_their_letter_colours_from_the_theme_and_leave_the_registry_when_gone()
    {
        fixture.Play(BoardMaps.Draw(["abc"], "abc"));
        var cell = fixture.Board.CellAt(0, 0)!;
        var registry = ResourcesManager.Instance;

        Assert.Equal(Color.FromBytes(0x40, 0x20, 0x10), cell.CharColor);
        cell.SetHoverState(true);
        Assert.Equal(Color.White, cell.CharColor);
        cell.SetHoverState(false);
        Assert.Equal(Color.FromBytes(0x40, 0x20, 0x10), cell.CharColor);
        // One registration per tile: the map has three. The registry is reached through a static
        // instance, so an entry left by anything else would also show up in this count.
        Assert.Equal(3, registry.RegisteredThemeCount);
        Assert.NotEqual(0u, cell.Key);

        // No frame runs before the next check, so the tiles have to leave the registry within
        // Reset itself.
        fixture.Board.Reset();
        Assert.Equal(0, registry.RegisteredThemeCount);
    }

    [Fact]
    public void The_tile_template_binds_its_parameters_to_real_animations()
    {
        fixture.Play(BoardMaps.Draw(["abc"], "abc"));
        var cell = fixture.Board.CellAt(1, 0)!;
        // The animations move this child and not the tile's own node, which keeps its place on the
        // board.
        var root = cell.Node.Find(Cell.ROOT_S)!;

        // Each shake is sampled twice: after 2 frames it must be away from rest, and after 15 or
        // 20 more it must be back at exactly 0. The horizontal one may touch only X.
        cell.PlayAnim(CellAnim.ShakeHorizontal);
        fixture.Host.RunFrames(2);
        Assert.NotEqual(0f, root.AnchoredPosition.X);
        Assert.Equal(0f, root.AnchoredPosition.Y);
        fixture.Host.RunFrames(15);
        Assert.Equal(0f, root.AnchoredPosition.X);

        cell.PlayAnim(CellAnim.ShakeVertical);
        fixture.Host.RunFrames(2);
        Assert.NotEqual(0f, root.AnchoredPosition.Y);
        fixture.Host.RunFrames(15);

        cell.PlayAnim(CellAnim.ShakeExtraWord);
        fixture.Host.RunFrames(2);
        Assert.NotEqual(0f, root.LocalEulerAngles.Z);
        fixture.Host.RunFrames(20);
        Assert.Equal(0f, root.LocalEulerAngles.Z);

        // Unlike the shakes, Hover holds its pose until another state is asked for, so Normal is
        // needed to hide the child and bring the scale back to 1.
        cell.PlayAnim(CellAnim.Hover);
        fixture.Host.RunFrames(5);
        Assert.True(root.Find("Hover")!.ActiveSelf);
        Assert.True(root.LocalScale.X > 1f);
        cell.PlayAnim(CellAnim.Normal);
        fixture.Host.RunFrames(2);
        Assert.False(root.Find("Hover")!.ActiveSelf);
        Assert.Equal(1f, root.LocalScale.X);

        // Erase ends at zero scale and zero alpha and nothing here undoes it, so any check added
        // after it would start from an invisible tile.
        cell.PlayAnim(CellAnim.Erase);
        fixture.Host.RunFrames(15);
        Assert.Equal(0f, root.LocalScale.X, 3);
        Assert.Equal(0f, root.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void Every_board_template_builds_with_the_nodes_the_board_looks_up()
    {
        var registry = new Quillby.Engine.Assets.TemplateRegistry();
        BoardTemplates.Register(registry);
        foreach (var path in registry.Paths) Assert.NotNull(registry.Load(path)!.Build());

        // The paths below must match the node names in the templates exactly; renaming a node
        // makes Find come back empty and fails here.
        var cell = registry.Load("Game/Prefabs/Cell")!.Build();
        Assert.NotNull(cell.GetComponent<Cell>());
        Assert.NotNull(cell.Find("Root")!.GetComponent<Image>());
        Assert.NotNull(cell.Find("Root/Character")!.GetComponent<Label>());
        Assert.NotNull(cell.Find("Root/Hover")!.GetComponent<Image>());
        var anim = cell.Find("Root")!.GetComponent<AnimationController>()!;
        // Sorting makes the order of declaration irrelevant, but the sets must match in full, so
        // an added trigger or bool fails too.
        Assert.Equal(["Shake", "Shake2", "Shake3"], anim.Template!.TriggerNames.Order());
        Assert.Equal(["Ease", "Hover"], anim.Template.BoolNames.Order());

        var fly = registry.Load("Game/Prefabs/FlyCell")!.Build();
        Assert.NotNull(fly.GetComponent<CanvasGroup>());
        Assert.NotNull(fly.Find("Root/Character")!.GetComponent<Label>());

        var board = registry.Load("Game/Board")!.Build();
        Assert.NotNull(board.Find("Root"));
        Assert.NotNull(board.Find("Anchor/Top"));
        var controller = board.GetComponent<GameController>()!;
        // Distinct guards against one shadow being bound to several columns.
        Assert.Equal(9, controller.CellShadows.Distinct().Count());
        Assert.All(new[] { "Effect/SelectWord", "Effect/SwapWord", "Effect/PromptTrail" }, p => Assert.True(registry.Contains(p)));
    }

    [Fact]
    public void A_word_locator_reads_as_its_slot_direction_and_word_and_compares_by_word()
    {
        var cat = new WordAnswer(2, 0, WordOrientation.Up, "cat");

        Assert.Equal("(2,0) ->Up<-cat", cat.ToString());
        // Slot and direction differ here and the locators still match; in the next line only the
        // word differs and they do not.
        Assert.True(cat.Equal(new WordAnswer(5, 3, WordOrientation.Left, "cat")));
        Assert.False(cat.Equal(new WordAnswer(2, 0, WordOrientation.Up, "cap")));
    }
}
