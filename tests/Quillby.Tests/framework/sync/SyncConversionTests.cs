/*
 * Checks how writing a sync record by position converts the incoming object to the type of the
 * property: bool, int, string or int array. Each test passes OnSyncOne the number from the
 * property's Sync attribute on PropRecord, then reads that property back. Text that is no number
 * surfaces as a FormatException instead of leaving the old value in silence.
 */
using Framework.Reflection.Sync;

namespace Quillby.Tests.Framework;

public sealed class SyncConversionTests
{
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    [InlineData("0", false)]
    [InlineData(1, true)]
    public void Bool_set_by_text_or_number(object value, bool expected)
    {
        // Starts from the opposite value, so a setter that did nothing would fail each row.
        var r = new PropRecord { Flag = !expected };
        r.OnSyncOne(2, value);
        Assert.Equal(expected, r.Flag);
    }

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData("12", 12)]
    [InlineData(7L, 7)]
    public void Int_set_rounds_halves_to_even_and_parses_text(object value, int expected)
    {
        // No row expects -1, so an ignored write cannot pass.
        var r = new PropRecord { Count = -1 };
        r.OnSyncOne(1, value);
        Assert.Equal(expected, r.Count);
    }

    [Fact]
    public void Int_set_with_text_that_is_no_number_raises_the_conversion_error()
    {
        Assert.Throws<FormatException>(() => new PropRecord().OnSyncOne(1, "twelve"));
    }

    [Fact]
    public void String_set_takes_the_value_text()
    {
        var r = new PropRecord();
        r.OnSyncOne(4, 2.5);
        Assert.Equal("2.5", r.Name);
    }

    [Fact]
    public void Array_set_decodes_text_and_keeps_a_ready_array()
    {
        var r = new PropRecord();
        r.OnSyncOne(3, "3|5|8");
        Assert.Equal([3, 5, 8], r.Steps!);
        int[] ready = [1, 2];
        r.OnSyncOne(3, ready);
        Assert.Same(ready, r.Steps);
        var fresh = new PropRecord();
        fresh.OnSyncOne(3, ready); // old value null: the array must not go through its text
        Assert.Same(ready, fresh.Steps);
    }
}
