/*
 * Checks the preferred width and height of labels against sums worked out from the font's own
 * metrics. Expected repeats the width calculation independently of Label, and NewLabel sets up a
 * label in a host. Most sizes are read straight after a property is set; frames are run only where
 * the window scale or a layout group is involved. Lengths are in design units and are compared to
 * three decimals.
 */
using System.Numerics;
using Quillby.Engine.Text;

namespace Quillby.Engine.Tests.Text;

public sealed class LabelMeasureTests
{
    /// <summary>
    /// Sums advances and the kerning of neighbouring pairs, scaled from font units. In a font of
    /// 1000 units per em, an advance of 600 at size 26 gives 600 * 26 / 1000 = 15.6.
    /// </summary>
    private static float Expected(Font f, string s, float size)
    {
        float w = 0;
        int prev = -1;
        foreach (char c in s)
        {
            int g = f.GlyphIndex(c);
            // The first glyph has no left neighbour, which -1 marks; index 0 is a valid glyph.
            if (prev >= 0) w += f.Kerning(prev, g) * size / f.UnitsPerEm;
            w += f.Advance(g) * size / f.UnitsPerEm;
            prev = g;
        }
        return w;
    }

    private static Label NewLabel(GameHost host, string text, int size, Font? font = null)
    {
        var node = host.CreateRoot("label");
        var label = node.AddComponent<Label>();
        label.Font = font ?? TestFonts.Quicksand;
        label.FontSize = size;
        label.Text = text;
        return label;
    }

    [Theory]
    [InlineData("LEVEL 1", 26)]
    [InlineData("AVATAR Wonderful", 40)]
    [InlineData("W", 72)]
    public void Preferred_width_is_the_sum_of_advances_and_kerning(string text, int size)
    {
        var label = NewLabel(new GameHost(), text, size);
        Assert.Equal(Expected(TestFonts.Quicksand, text, size), label.PreferredWidth, 3);
    }

    [Fact]
    public void Kerning_pulls_known_pairs_together()
    {
        var f = TestFonts.Quicksand;
        // Makes sure the font really kerns this pair, as the width comparison below depends on it.
        Assert.True(f.Kerning(f.GlyphIndex('A'), f.GlyphIndex('V')) < 0);
        var host = new GameHost();
        // One-letter labels contain no pair, so their sum is the width without kerning.
        Assert.True(NewLabel(host, "AV", 40).PreferredWidth < NewLabel(host, "A", 40).PreferredWidth + NewLabel(host, "V", 40).PreferredWidth);
    }

    [Fact]
    public void Larger_sizes_measure_wider_in_proportion_and_the_window_scale_does_not_matter()
    {
        var host = new GameHost();
        var small = NewLabel(host, "Incredible", 26);
        var large = NewLabel(host, "Incredible", 52);
        Assert.Equal(small.PreferredWidth * 2, large.PreferredWidth, 3);

        float before = small.PreferredWidth;
        // Changes the window scale; the width must not follow it, because it is not measured in
        // window pixels.
        host.Screen.SetWindowSize(1440, 2560);
        host.RunFrames(1);
        Assert.Equal(before, small.PreferredWidth, 3);
    }

    [Fact]
    public void Size_tags_change_the_width_of_their_run()
    {
        var host = new GameHost();
        var f = TestFonts.Quicksand;
        var tagged = NewLabel(host, "<size=42>+</size><size=72>50</size>", 26);
        // The runs are measured apart, so the pair "+5" across their border is added by hand. It
        // is scaled by 72, the size of the right-hand glyph.
        float expected = Expected(f, "+", 42) + Expected(f, "50", 72)
            + f.Kerning(f.GlyphIndex('+'), f.GlyphIndex('5')) * 72f / f.UnitsPerEm;
        Assert.Equal(expected, tagged.PreferredWidth, 3);
        Assert.True(tagged.PreferredWidth > NewLabel(host, "+50", 26).PreferredWidth);

        tagged.SupportRichText = false;
        // With rich text off the tags are ordinary characters, measured at the label's own size of
        // 26.
        Assert.Equal(Expected(f, "<size=42>+</size><size=72>50</size>", 26), tagged.PreferredWidth, 3);
    }

    [Fact]
    public void Preferred_width_follows_text_size_and_font_changes()
    {
        var host = new GameHost();
        var label = NewLabel(host, "Good", 30);
        float w = label.PreferredWidth;
        // No frame runs in this test, so a width remembered from an earlier read must be dropped
        // by the setter or noticed on the next read.
        label.Text = "Good job";
        Assert.True(label.PreferredWidth > w);
        label.FontSize = 15;
        Assert.Equal(Expected(TestFonts.Quicksand, "Good job", 15), label.PreferredWidth, 3);
        label.Font = TestFonts.Comfortaa;
        Assert.Equal(Expected(TestFonts.Comfortaa, "Good job", 15), label.PreferredWidth, 3);
    }

    [Fact]
    public void Preferred_height_counts_lines_at_the_rectangle_width()
    {
        var host = new GameHost();
        var f = TestFonts.Quicksand;
        // Descent is added, so the font gives it as a positive distance below the baseline.
        float line = (f.Ascent + f.Descent + f.LineGap) * 20f / f.UnitsPerEm;
        var label = NewLabel(host, "one\ntwo\nthree", 20);
        Assert.Equal(line * 3, label.PreferredHeight, 3);
        label.LineSpacing = 2;
        // Spacing stretches the steps between lines but not the first line: 1 + 2 * 2 = 5 line
        // heights, not 6.
        Assert.Equal(line * 5, label.PreferredHeight, 3);

        label.LineSpacing = 1;
        label.Text = "alpha beta";
        // One unit wider than "alpha", so "beta" has to wrap onto a second line.
        label.Node.Size = new Vector2(Expected(f, "alpha", 20) + 1, 100);
        Assert.Equal(line * 2, label.PreferredHeight, 3);
    }

    [Fact]
    public void Labels_without_a_font_use_the_hosts_default_or_a_named_one()
    {
        var host = new GameHost();
        var label = host.CreateRoot("l").AddComponent<Label>();
        label.Text = "Hi";
        label.FontSize = 30;
        // With no font to measure by, the width is 0 and nothing is thrown.
        Assert.Equal(0, label.PreferredWidth);

        host.Fonts.Add(TestFonts.Quicksand);
        // The font added to the host serves as the default, even for a label that existed before
        // it.
        Assert.Same(TestFonts.Quicksand, label.ResolvedFont);
        Assert.Equal(Expected(TestFonts.Quicksand, "Hi", 30), label.PreferredWidth, 3);

        host.Fonts.Add(TestFonts.Comfortaa);
        // A name picks its font from those of the host and takes precedence over the default.
        label.FontName = "comfortaa-bold";
        Assert.Equal(Expected(TestFonts.Comfortaa, "Hi", 30), label.PreferredWidth, 3);
    }

    [Fact]
    public void Layout_groups_see_the_text_size()
    {
        var label = NewLabel(new GameHost(), "Amazing", 32);
        // Layout code sees a label through this interface, so both views must agree exactly.
        var element = (Quillby.Engine.UI.ILayoutElement)label;
        Assert.Equal(label.PreferredWidth, element.PreferredWidth);
        Assert.Equal(label.PreferredHeight, element.PreferredHeight);
        Assert.Equal(label.PreferredWidth, Quillby.Engine.UI.LayoutUtility.GetPreferredWidth(label.Node));
    }

    [Fact]
    public void A_new_text_resizes_a_label_in_a_layout_group()
    {
        var host = new GameHost();
        var row = host.CreateRoot("row");
        row.SizeDelta = new Vector2(600, 50);
        var group = row.AddComponent<Quillby.Engine.UI.HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        // With expansion on, the child could be stretched over the row's spare width and would no
        // longer show the text's own width.
        group.ChildForceExpandWidth = false;
        var child = new Node("text");
        child.SetParent(row);
        var label = child.AddComponent<Label>();
        label.Font = TestFonts.Quicksand;
        label.FontSize = 30;
        label.Text = "Good";
        host.RunFrames(1);
        Assert.Equal(label.PreferredWidth, child.Size.X, 3);

        label.Text = "Wonderful";
        // Only the text changed, so the label itself has to make the group lay out again during
        // this frame.
        host.RunFrames(1);
        Assert.Equal(label.PreferredWidth, child.Size.X, 3);
    }
}
