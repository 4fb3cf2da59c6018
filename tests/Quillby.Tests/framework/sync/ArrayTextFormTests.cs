/*
 * Checks the text form in which arrays are stored, written by ArrayToString and read by
 * StringToArray. Fixed examples pin the exact text, and CsCheck samples random arrays and random
 * strings to test the two methods against each other. The form has no escaping and cannot tell an
 * empty array from none, so the generators leave out separators and start at length one.
 */
using CsCheck;
using Framework.Reflection.Sync;

namespace Quillby.Tests.Framework;

public sealed class ArrayTextFormTests
{
    public static TheoryData<object, string> Encodings => new()
    {
        { new[] { 3, 5, 8 }, "3|5|8" },
        { new[] { new[] { 1, 2 }, new[] { 3, 4 } }, "1|2&3|4" },
        { new[] { new[] { new[] { 1, 2 }, new[] { 3 } }, new[] { new[] { 4 } } }, "1|2&3@4" },
        { new[] { true, false }, "True|False" },
        { new[] { 2.5, -0.125 }, "2.5|-0.125" },
        { new[] { "a b", "", "ü" }, "a b||ü" },
        { new[] { 'x', 'y' }, "x|y" },
        { Array.Empty<int>(), "" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Encodes_in_three_levels(object array, string text)
    {
        Assert.Equal(text, ConvertTypeUtility.ArrayToString(array));
        // An empty array encodes to empty text, which decodes to null and not to an empty array,
        // so the way back is checked for non-empty text alone.
        if (text.Length > 0) Assert.Equal(array, ConvertTypeUtility.StringToArray(text, array.GetType()));
    }

    [Fact]
    public void Four_levels_are_not_supported_either_way()
    {
        using var log = new LogCapture();
        Assert.Equal("", ConvertTypeUtility.ArrayToString(new[] { new[] { new[] { new[] { 1 } } } }));
        // Decoding gives null and encoding gives empty text, and each logs its own message, so
        // neither direction throws.
        Assert.Null(ConvertTypeUtility.StringToArray("1", typeof(int[][][][])));
        Assert.True(log.HasError("NOT SUPPORT!"));
        Assert.True(log.HasError("Not support."));
    }

    /// <summary>
    /// Null, empty text and a target that is not an array give null instead of an exception, so
    /// callers must expect it.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(int[]))]
    [InlineData("", typeof(int[]))]
    [InlineData("1|2", typeof(int))]
    public void Empty_text_or_a_non_array_type_gives_no_array(string? text, Type type)
    {
        Assert.Null(ConvertTypeUtility.StringToArray(text, type));
    }

    /// <summary>
    /// The fourth case splits at &amp; into "1" and an empty part, which is no int. The third is
    /// too large for an int, and "ab" is too long for one char.
    /// </summary>
    [Theory]
    [InlineData("1||2", typeof(int[]))]      // empty parts are kept and do not convert
    [InlineData("1|x", typeof(int[]))]
    [InlineData("99999999999", typeof(int[]))]
    [InlineData("1&", typeof(int[][]))]
    [InlineData("ab", typeof(char[]))]
    public void Part_that_does_not_convert_is_a_format_error(string text, Type type)
    {
        Assert.Throws<FormatException>(() => ConvertTypeUtility.StringToArray(text, type));
    }

    [Fact]
    public void Bool_parts_follow_the_set_rule()
    {
        // Bool parts do not throw: what is neither 1 nor "true" in any case becomes false,
        // including the empty fourth part after the last separator.
        Assert.Equal([true, true, false, false], (bool[])ConvertTypeUtility.StringToArray("1|TRUE|no|", typeof(bool[]))!);
    }

    // element text without separators: the form has no escaping
    private static readonly Gen<string> Element = Gen.String[Gen.Char.Where(c => c is not ('|' or '&' or '@')), 0, 8];

    [Fact]
    public void Encode_then_decode_gives_the_value_back()
    {
        // Lengths start at 1 because an empty array has no text of its own. The samples cover one,
        // two and three levels.
        Gen.Int.Array[1, 6].Sample(a => RoundTrips(a));
        Gen.Long.Array[1, 6].Array[1, 4].Sample(a => RoundTrips(a));
        Gen.Int.Array[1, 4].Array[1, 4].Array[1, 4].Sample(a => RoundTrips(a));
        Gen.Double.Array[1, 6].Sample(a => RoundTrips(a));
        Gen.Float.Array[1, 6].Array[1, 3].Sample(a => RoundTrips(a));
        Gen.Bool.Array[1, 6].Sample(a => RoundTrips(a));
        Gen.Char.Where(c => c is not ('|' or '&' or '@')).Array[1, 6].Sample(a => RoundTrips(a));
        Element.Array[1, 5].Array[1, 3].Array[1, 3].Sample(a => RoundTrips(a));
    }

    private static bool RoundTrips<T>(T value) where T : class
    {
        var text = ConvertTypeUtility.ArrayToString(value);
        var back = ConvertTypeUtility.StringToArray(text, typeof(T));
        // the one value with no text: every element empty text in a single-element string array
        return text.Length == 0 ? back == null : Same(value, back);
    }

    /// <summary>
    /// Compares nested arrays by length and then element by element, descending until it meets
    /// values that are not arrays.
    /// </summary>
    private static bool Same(object? a, object? b)
    {
        if (a is Array x && b is Array y)
        {
            if (x.Length != y.Length) return false;
            for (var i = 0; i < x.Length; i++)
            {
                if (!Same(x.GetValue(i), y.GetValue(i))) return false;
            }
            return true;
        }
        // Equals on boxed values also compares their types, and it treats NaN as equal to itself,
        // which == would not, so a sampled NaN does not fail the round trip.
        return Equals(a, b);
    }

    /// <summary>
    /// Mixes element types and depths from one to three; the test below picks an entry by random
    /// index.
    /// </summary>
    private static readonly Type[] DecodeTargets =
        [typeof(int[]), typeof(long[][]), typeof(double[]), typeof(float[][][]), typeof(bool[]), typeof(char[]), typeof(string[][][])];

    [Fact]
    public void Arbitrary_text_decodes_or_fails_only_with_a_format_error()
    {
        // Purely random strings seldom contain a separator or a number, so a second generator
        // draws from digits, separators and the letters of "True" to get past the splitting into
        // the conversions.
        var text = Gen.OneOf(Gen.String, Gen.String[Gen.Char["0123456789-.|&@eE+ aTrue"], 0, 24]);
        // The upper bound of the range is inclusive, hence Length - 1.
        Gen.Select(text, Gen.Int[0, DecodeTargets.Length - 1]).Sample((s, t) =>
        {
            try
            {
                var result = ConvertTypeUtility.StringToArray(s, DecodeTargets[t]);
                // Empty text must give null and other text an array of the requested type. An
                // exception other than FormatException escapes the lambda and fails the sample.
                Assert.True(s.Length == 0 ? result == null : DecodeTargets[t].IsInstanceOfType(result));
            }
            catch (FormatException)
            {
                // the documented failure for a part that does not convert
            }
        });
    }
}
