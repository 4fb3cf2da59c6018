/*
 * Checks line breaking, alignment, truncation and size choice in text layout. Expected positions
 * are not fixed numbers: Width and LineHeight derive them from the font's own metrics, so the
 * tests compare relations rather than pixels. Coordinates have y pointing up, so a rectangle's top
 * is its larger y and later lines have smaller baselines. The best-fit test goes through a Label,
 * the others call TextLayout directly.
 */
using System.Numerics;
using Quillby.Engine.Text;

namespace Quillby.Engine.Tests.Text;

public sealed class TextLayoutTests
{
    private static readonly Font F = TestFonts.Quicksand;

    /// <summary>
    /// Measures with wrapping off, so the result is the natural width of the text and can serve as
    /// a limit in other layouts.
    /// </summary>
    private static float Width(string s, float size) =>
        TextLayout.Build(s, new TextLayoutSettings(F, size, default, Wrap: false)).Width;

    /// <summary>
    /// Converts font units to layout units. Descent is added, so it is a positive distance below
    /// the baseline.
    /// </summary>
    private static float LineHeight(float size) => (F.Ascent + F.Descent + F.LineGap) * size / F.UnitsPerEm;

    [Fact]
    public void Wraps_at_the_last_blank_that_fits_and_breaks_long_words_between_letters()
    {
        // Wide enough for "quick brown" but not for "the quick brown", so the first line has to
        // end at the blank after quick.
        float w = Width("quick brown", 20) + 0.5f;
        var layout = TextLayout.Build("the quick brown fox", new TextLayoutSettings(F, 20, new Rect(0, 0, w, 500)));
        Assert.Equal(["the quick", "brown fox"], layout.Lines.Select(l => l.Text));

        // Room for three letters: eight letters break as 3, 3 and 2. The 0.1 keeps rounding from
        // pushing the third letter out.
        var narrow = TextLayout.Build("abcdefgh", new TextLayoutSettings(F, 20, new Rect(0, 0, Width("abc", 20) + 0.1f, 500)));
        Assert.Equal(["abc", "def", "gh"], narrow.Lines.Select(l => l.Text));
        Assert.All(narrow.Lines, l => Assert.True(l.Width <= Width("abc", 20) + 0.1f));
    }

    [Fact]
    public void Explicit_breaks_and_blank_lines_keep_their_place()
    {
        // A zero-width rectangle sets no wrapping limit, so the words stay whole. The \r\n counts
        // as one break, and a break at the end opens a last empty line, which makes four lines.
        var layout = TextLayout.Build("one\n\nthree\r\n", new TextLayoutSettings(F, 30, new Rect(0, 0, 0, 0)));
        Assert.Equal(["one", "", "three", ""], layout.Lines.Select(l => l.Text));
        Assert.Equal(LineHeight(30), layout.Lines[0].Baseline - layout.Lines[1].Baseline, 3);
        Assert.Equal(LineHeight(30) * 4, layout.Height, 3);
    }

    [Fact]
    public void Trailing_blanks_do_not_count_toward_the_width()
    {
        Assert.Equal(Width("word", 24), Width("word   ", 24), 3);
        // Leading blanks do count, unlike trailing ones.
        Assert.True(Width("   word", 24) > Width("word", 24));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 1, 0)]
    [InlineData(TextAnchor.UpperRight, 2, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, 1)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.MiddleRight, 2, 1)]
    [InlineData(TextAnchor.LowerLeft, 0, 2)]
    [InlineData(TextAnchor.LowerCenter, 1, 2)]
    [InlineData(TextAnchor.LowerRight, 2, 2)]
    public void Alignment_places_each_line_in_the_rectangle(TextAnchor anchor, int column, int row)
    {
        // Spans -100 to 100 across and -50 to 50 upward, centred on the origin, so a centred line
        // starts at minus half its own width.
        var rect = new Rect(-100, -50, 200, 100);
        var layout = TextLayout.Build("wide line\nab", new TextLayoutSettings(F, 20, rect, anchor));
        float total = LineHeight(20) * 2;
        Assert.Equal(total, layout.Height, 3);
        foreach (var line in layout.Lines)
        {
            float expectedX = column switch { 0 => -100, 1 => -line.Width / 2, _ => 100 - line.Width };
            Assert.Equal(expectedX, line.X, 3);
        }
        // The whole block is aligned vertically, not each line: the bottom row puts the block's
        // top at -50 plus both line heights.
        float expectedTop = row switch { 0 => 50, 1 => total / 2, _ => -50 + total };
        Assert.Equal(expectedTop, layout.Lines[0].Top, 3);
        Assert.Equal(expectedTop - F.Ascent * 20f / F.UnitsPerEm, layout.Lines[0].Baseline, 3);
        // glyph pen positions start at the line's left edge
        Assert.Equal(layout.Lines[1].X, layout.Glyphs[layout.Lines[1].FirstGlyph].X, 3);
    }

    [Fact]
    public void Truncation_drops_lines_below_the_rectangle()
    {
        // Two and a half lines of room: the third line would fit only in part and is dropped
        // whole, and Height then covers the two kept lines.
        var rect = new Rect(0, 0, 0, LineHeight(20) * 2.5f);
        var layout = TextLayout.Build("1\n2\n3\n4", new TextLayoutSettings(F, 20, rect, Truncate: true));
        Assert.Equal(["1", "2"], layout.Lines.Select(l => l.Text));
        Assert.True(layout.Truncated);
        Assert.Equal(LineHeight(20) * 2, layout.Height, 3);
    }

    [Fact]
    public void Mixed_sizes_take_the_largest_on_a_line()
    {
        // B at 60 sets the height of the first line although a is 20; the second line falls back
        // to 20.
        var runs = RichText.Parse("a<size=60>B</size>\nc");
        var layout = TextLayout.Build(runs, new TextLayoutSettings(F, 20, default));
        Assert.Equal(LineHeight(60) + LineHeight(20), layout.Height, 3);
        Assert.Equal(60, layout.Glyphs[1].Size);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var host = new GameHost();
        var label = host.CreateRoot("fit").AddComponent<Label>();
        label.Font = F;
        label.FontSize = 30;
        label.Text = "Incredible";
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 10;
        label.ResizeTextMaxSize = 80;
        // Just wide enough for size 37, so 38 overflows; the height of 200 is no limit. The chosen
        // size appears in DrawnFontSize and FontSize keeps its 30.
        label.Node.Size = new Vector2(Width("Incredible", 37) + 0.05f, 200);
        Assert.NotNull(label.Layout);
        Assert.Equal(37, label.DrawnFontSize);
        Assert.Single(label.Layout!.Lines);
        Assert.Equal(30 * 1f, label.FontSize);
    }
}
