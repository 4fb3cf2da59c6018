/*
 * Checks how rich text markup is split into styled runs, and how Strip removes it. Describe turns
 * the parsed runs into one compact string, so a theory row can state text, size, colour and run
 * borders together. The rows cover nesting, letter case, quoted values, bad values and unpaired
 * tags.
 */
using System.Globalization;
using Quillby.Engine.Text;

namespace Quillby.Engine.Tests.Text;

public sealed class RichTextTests
{
    /// <summary>Runs written as text, "@size" and "#RRGGBB" when styled, joined by "|".</summary>
    private static string Describe(IEnumerable<TextRun> runs) => string.Join("|", runs.Select(static r =>
    {
        var s = r.Text;
        // The invariant culture keeps 12.5 written with a dot on machines whose locale uses a
        // comma.
        if (r.Size is { } size) s += "@" + size.ToString(CultureInfo.InvariantCulture);
        if (r.Color is { } c)
        {
            // Alpha is dropped, so these rows say nothing about it.
            var (R, G, B, _) = c.ToBytes();
            s += $"#{R:X2}{G:X2}{B:X2}";
        }
        return s;
    }));

    /// <summary>
    /// A tag works only with a valid value and a matching close; otherwise it stays as text. In the
    /// crossed row, size is still open when its close turns up inside the colour, so both size tags
    /// stay literal and only the colour applies. Neighbouring runs of equal style merge, as in
    /// ab@20.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("a<size=42>b</size>c", "a|b@42|c")]
    [InlineData("<size=42>+</size><size=72>500</size>", "+@42|500@72")]
    [InlineData("<size=10>a<size=20>b</size>c</size>", "a@10|b@20|c@10")]
    [InlineData("<color=#FF0000>red</color> rest", "red#FF0000| rest")]
    [InlineData("<size=30><color=#00FF00>g</color>s</size>", "g@30#00FF00|s@30")]
    [InlineData("<color=\"#0000FF\">q</color>", "q#0000FF")]
    [InlineData("<SIZE=12.5>x</SIZE>", "x@12.5")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    [InlineData("<size=0>x</size>", "<size=0>x</size>")]
    [InlineData("<size=42>unclosed", "<size=42>unclosed")]
    [InlineData("stray</size> close", "stray</size> close")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<size=1><color=red>x</size></color>", "<size=1>|x</size>#FF0000")]
    [InlineData("<size=20>a</size><size=20>b</size>", "ab@20")]
    [InlineData("", "")]
    public void Parses_known_tags_and_keeps_the_rest_literal(string input, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(input)));
    }

    [Fact]
    public void Strip_removes_only_working_tags()
    {
        Assert.Equal("+500 <b>x</b>", RichText.Strip("<size=42>+</size><size=72>500</size> <b>x</b>"));
    }
}
