/*
 * Lists the section and value pairs of BuildSettings by reflection and runs the reader against
 * them, comparing with a fresh BuildSettings. A value added to a section is therefore covered
 * without a new row.
 */
using System.Reflection;
using Quillby.Platform.Logging;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Tests.Settings;

/// <summary>Every value of every section, given of the wrong kind or left out, costs only itself.</summary>
public sealed class SettingsEveryValueTests
{
    public static TheoryData<string, string> Values()
    {
        var all = new TheoryData<string, string>();
        // Takes each public property of BuildSettings to be a section. A plain string placed there
        // would have its own Length listed as a setting.
        foreach (var section in typeof(BuildSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            foreach (var value in section.PropertyType.GetProperties(BindingFlags.Public | BindingFlags.Instance))
                all.Add(section.Name, value.Name);
        return all;
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_of_the_wrong_kind_is_named_and_its_default_stands_in(string InSection, string InValue)
    {
        var log = new MemoryServiceLog();

        // An array is expected to be the wrong kind for whichever value the row names, so a
        // setting that accepts arrays would not fit this test.
        var read = SettingsReader.Parse($"{{ \"{InSection}\": {{ \"{InValue}\": [1] }} }}", "x", log);

        Assert.True(log.Contains($"{InSection}.{InValue} is not"), log.AllText);
        // Compared with Equals, so a value of a reference type needs value equality or a shared
        // default instance to pass.
        Assert.Equal(ValueOf(new BuildSettings(), InSection, InValue), ValueOf(read, InSection, InValue));
    }

    [Fact]
    public void A_file_that_gives_one_value_keeps_every_other_default()
    {
        var read = SettingsReader.Parse("{ \"Store\": { \"CurrencyCode\": \"EUR\" } }", "x", new MemoryServiceLog());

        Assert.Equal("EUR", read.Store.CurrencyCode);
        foreach (var (section, value) in Values().Select(r => ((string)r[0], (string)r[1])).Where(v => v != ("Store", "CurrencyCode")))
            Assert.True(Equals(ValueOf(new BuildSettings(), section, value), ValueOf(read, section, value)), $"{section}.{value} lost its default");
    }

    private static object? ValueOf(BuildSettings InSettings, string InSection, string InValue)
    {
        var section = typeof(BuildSettings).GetProperty(InSection)!.GetValue(InSettings)!;
        return section.GetType().GetProperty(InValue)!.GetValue(section);
    }
}
