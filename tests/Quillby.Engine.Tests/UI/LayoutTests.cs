/*
 * Checks how layout groups and the content size fitter place and size children. Most tests build a
 * 300 × 400 container centred on the design origin, add children, force a rebuild and compare
 * design positions, in which y grows upward and the container spans -150 to 150 by -200 to 200.
 * The fitter test instead runs frames, to show that changes in the tree schedule their own layout.
 * Child order matters throughout, since it decides each child's slot.
 */
using System.Numerics;
using Quillby.Engine.Tests.Input;
using Quillby.Engine.UI;

namespace Quillby.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>A stand-in for a label: it only knows its preferred size.</summary>
    private sealed class TextLike : Component, ILayoutElement
    {
        /// <summary>
        /// Plain fields, so changing one tells the layout nothing. The fitter test relies on this
        /// when it marks the row by hand.
        /// </summary>
        public float Width = 120;
        public float Height = 30;
        public float PreferredWidth => Width;
        public float PreferredHeight => Height;
    }

    /// <summary>
    /// The container keeps its centre on the root's centre, so expected positions are simply
    /// offsets from the container's middle.
    /// </summary>
    private static Node Container(GameHost host, out Node root)
    {
        root = host.CreateRoot("Root");
        root.SizeDelta = new Vector2(720, 1280);
        var c = new Node("Container");
        c.SetParent(root);
        c.SizeDelta = new Vector2(300, 400);
        return c;
    }

    private static Node Child(Node parent, string name, float w, float h)
    {
        var n = new Node(name);
        n.SetParent(parent);
        n.SizeDelta = new Vector2(w, h);
        return n;
    }

    /// <summary>
    /// In the first case the left edge -150 plus padding 10 plus half of 100 gives x = -90, and the
    /// top 200 minus padding 30 minus half of 50 gives y = 145. Further children step down by 50 +
    /// 5. Centred, the 160-tall stack sits around (-5, 5), the middle of the padded area.
    /// </summary>
    public static TheoryData<string, ChildAlignment, bool, float, float, float[]> LineCases => new()
    {
        // kind, alignment, force expand along the line, child w, child h, expected centres x0,y0,x1,y1,x2,y2
        { "V", ChildAlignment.UpperLeft, false, 100, 50, [-90, 145, -90, 90, -90, 35] },
        { "V", ChildAlignment.MiddleCenter, false, 100, 50, [-5, 60, -5, 5, -5, -50] },
        { "V", ChildAlignment.UpperLeft, true, 100, 50, [-90, 145, -90, 33.333f, -90, -78.333f] },
        { "H", ChildAlignment.LowerRight, false, 60, 50, [-30, -135, 35, -135, 100, -135] },
        { "H", ChildAlignment.UpperLeft, false, 60, 50, [-110, 145, -45, 145, 20, 145] },
    };

    [Theory]
    [MemberData(nameof(LineCases))]
    public void Line_groups_place_children_by_padding_spacing_and_alignment(
        string kind, ChildAlignment alignment, bool expand, float w, float h, float[] expected)
    {
        var host = new GameHost();
        var c = Container(host, out _);
        HorizontalOrVerticalLayoutGroup g = kind == "V" ? c.AddComponent<VerticalLayoutGroup>() : c.AddComponent<HorizontalLayoutGroup>();
        // The expected positions show the order: left 10, right 20, top 30, bottom 40.
        g.Padding = new RectPadding(10, 20, 30, 40);
        g.Spacing = 5;
        g.ChildAlignment = alignment;
        g.ChildForceExpandWidth = kind == "H" && expand;
        // With expansion the 330 units inside the padding leave 170 spare, about 56.67 a child.
        // Steps grow from 55 to 111.67 (145, 33.33, -78.33), while the children stay 50 tall at
        // the top of their slots.
        g.ChildForceExpandHeight = kind == "V" && expand;
        var kids = Enumerable.Range(0, 3).Select(i => Child(c, $"C{i}", w, h)).ToArray();
        // An inactive fourth child must take neither a slot nor spacing. If it did, the centred,
        // lower-right and expanded cases would shift.
        Child(c, "Hidden", w, h).SetActive(false);

        g.ForceRebuild();

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(expected[2 * i], kids[i].DesignPosition.X, 2);
            Assert.Equal(expected[2 * i + 1], kids[i].DesignPosition.Y, 2);
            Assert.Equal(new Vector2(w, h), kids[i].Size); // sizes are not controlled here
        }
    }

    [Fact]
    public void Controlled_sizes_come_from_layout_elements_and_flexible_space()
    {
        var host = new GameHost();
        var c = Container(host, out _);
        var g = c.AddComponent<HorizontalLayoutGroup>();
        g.ChildControlWidth = true;
        g.ChildControlHeight = true;
        g.ChildForceExpandWidth = false;
        g.ChildForceExpandHeight = true;
        var fixedOne = Child(c, "Fixed", 0, 0);
        fixedOne.AddComponent(new LayoutElement { PreferredWidth = 80 });
        var stretchy = Child(c, "Stretchy", 0, 0);
        // Being the one child with flexible width, it grows from its minimum of 20 by the 80 left
        // over, to 100.
        stretchy.AddComponent(new LayoutElement { MinWidth = 20, FlexibleWidth = 1 });
        var text = Child(c, "Text", 0, 0);
        text.AddComponent<TextLike>();
        var ignored = Child(c, "Badge", 33, 33);
        // The badge is left out of the line, so it keeps its own size and its place at the
        // container's centre.
        ignored.AddComponent(new LayoutElement { IgnoreLayout = true });

        g.ForceRebuild();

        Assert.Equal(80, fixedOne.Size.X, 3);
        Assert.Equal(120, text.Size.X, 3);
        Assert.Equal(300 - 80 - 120, stretchy.Size.X, 3); // takes the spare width
        Assert.Equal(400, stretchy.Size.Y, 3);            // height forced to fill
        Assert.Equal(new Vector2(33, 33), ignored.Size);
        Assert.Equal(Vector2.Zero, ignored.DesignPosition);
    }

    [Fact]
    public void Grid_fills_rows_from_the_start_corner()
    {
        var host = new GameHost();
        var c = Container(host, out _);
        var grid = c.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(100, 100),
            Spacing = new Vector2(10, 10),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 2,
        });
        // The children start at 1 × 1, so a size of 100 × 100 later shows that the grid imposes
        // its cell size.
        var kids = Enumerable.Range(0, 5).Select(i => Child(c, $"C{i}", 1, 1)).ToArray();
        grid.ForceRebuild();
        Assert.Equal(new Vector2(-100, 150), kids[0].DesignPosition);
        Assert.Equal(new Vector2(10, 150), kids[1].DesignPosition);
        // The fifth child opens the third row, two steps of 110 below the first: 150 - 220 = -70.
        Assert.Equal(new Vector2(-100, -70), kids[4].DesignPosition);
        Assert.Equal(new Vector2(100, 100), kids[4].Size);
        Assert.Equal(100 * 3 + 20, grid.PreferredHeight);

        // Only the filling order turns round. The 210 × 320 block of cells stays at the
        // container's upper left, so the first child now takes the block's lower-right cell.
        grid.StartCorner = GridCorner.LowerRight;
        grid.ForceRebuild();
        Assert.Equal(new Vector2(10, -70), kids[0].DesignPosition);
        Assert.Equal(new Vector2(-100, -70), kids[1].DesignPosition);
        Assert.Equal(new Vector2(10, 150), kids[4].DesignPosition);
    }

    [Fact]
    public void Fitter_follows_the_list_as_rows_are_added_hidden_and_shown_without_a_manual_rebuild()
    {
        var host = new GameHost();
        var c = Container(host, out _);
        c.Pivot = new Vector2(0.5f, 1f); // grows downward from its top edge, as a scroll list does
        var g = c.AddComponent(new VerticalLayoutGroup { Spacing = 10, Padding = new RectPadding(Top: 5, Bottom: 5), ChildControlHeight = true, ChildForceExpandHeight = false });
        var fitter = c.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var rows = new List<Node>();
        for (int i = 0; i < 3; i++)
        {
            var r = Child(c, $"Row{i}", 300, 0);
            // The row node is created with no height. The group controls heights, so the 40
            // reported here becomes the row's height.
            r.AddComponent<TextLike>().Height = 40;
            rows.Add(r);
        }
        host.RunFrames(1);
        Assert.Equal(5 + 3 * 40 + 2 * 10 + 5, c.Size.Y);

        // Nothing asks for a rebuild here, so adding the row must itself schedule the layout that
        // the next frame runs.
        var extra = Child(c, "Row3", 300, 0);
        extra.AddComponent<TextLike>().Height = 100;
        host.RunFrames(1);
        Assert.Equal(5 + 3 * 40 + 100 + 3 * 10 + 5, c.Size.Y);

        rows[1].SetActive(false);
        host.RunFrames(1);
        // The hidden row gives up both its 40 and one gap of 10, so the height drops from 260 to
        // 210.
        Assert.Equal(5 + 2 * 40 + 100 + 2 * 10 + 5, c.Size.Y);
        // The pivot is on the container's top edge, so its position is that edge. From there come
        // the padding, two rows with their gaps, and half of the 100-tall extra row.
        Assert.Equal(c.DesignPosition.Y - 5 - 40 - 10 - 40 - 10 - 50, extra.DesignPosition.Y, 3);

        // a size the tree cannot see changing needs a nudge
        extra.GetComponent<TextLike>()!.Height = 10;
        LayoutRebuilder.MarkLayoutForRebuild(extra);
        host.RunFrames(1);
        Assert.Equal(5 + 2 * 40 + 10 + 2 * 10 + 5, c.Size.Y);
        // Neither component may still be marked after the frame, or the layout would never settle.
        Assert.False(fitter.IsLayoutDirty);
        Assert.False(g.IsLayoutDirty);
    }

    [Fact]
    public void Nested_groups_total_their_children_from_the_bottom_up()
    {
        var host = new GameHost();
        var c = Container(host, out _);
        c.AddComponent(new VerticalLayoutGroup { ChildControlHeight = true, ChildControlWidth = true, ChildForceExpandHeight = false });
        c.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize, HorizontalFit = FitMode.PreferredSize });
        for (int i = 0; i < 2; i++)
        {
            var line = Child(c, $"Line{i}", 0, 0);
            line.AddComponent(new HorizontalLayoutGroup { Padding = new RectPadding(Top: 4, Bottom: 4), ChildControlWidth = true, ChildControlHeight = true });
            for (int j = 0; j < 3; j++)
            {
                var word = Child(line, $"W{j}", 0, 0).AddComponent<TextLike>();
                // Words are 50, 60 and 70 wide in both lines, but 20 tall in the first line and 30
                // in the second.
                word.Width = 50 + 10 * j;
                word.Height = 20 + 10 * i;
            }
        }
        // One call on the outer container must reach the inner groups too. The lines need totals
        // from their words before the container can add them up: 20 + 8 = 28 and 30 + 8 = 38,
        // giving 66.
        LayoutRebuilder.ForceRebuild(c);
        Assert.Equal(new Vector2(50 + 60 + 70, 28 + 38), c.Size);
        Assert.Equal(38, c.Find("Line1")!.Size.Y);
        // The fitter shrinks the container to 180, exactly the words' total, so no spare width is
        // left to widen a word.
        Assert.Equal(70, c.Find("Line1/W2")!.Size.X);
    }

    [Fact]
    public void Child_that_stretched_keeps_its_size_when_the_group_takes_it_over()
    {
        var host = new GameHost();
        var c = Container(host, out _);
        var g = c.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false, ChildForceExpandWidth = false });
        var child = Child(c, "Wide", 0, 0);
        // Anchored to both side edges, the child is 300 wide although its size delta is 0. A group
        // that re-anchored it without converting the size would collapse it to no width.
        child.SetRect(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 60), Vector2.Zero);
        g.ForceRebuild();
        Assert.Equal(new Vector2(300, 60), child.Size);
        // The child's top touches the container's top at 200, so its centre is half of 60 below,
        // at 170.
        Assert.Equal(new Vector2(0, 170), child.DesignPosition);
    }
}
