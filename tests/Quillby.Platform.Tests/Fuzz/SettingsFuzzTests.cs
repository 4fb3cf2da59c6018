/*
 * Feeds generated text to the settings reader and checks what must hold for any input: parsing
 * stays within a bound, no section or string property is null, and a marker value stays out of the
 * log. The text comes from three sources: objects built from known names, arbitrary strings, and
 * the shipped settings file with its bytes mutated.
 */
using CsCheck;
using Quillby.Fuzz;
using Quillby.Platform.Logging;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Tests.Fuzz;

/// <summary>Garbled settings files: the reader always gives whole settings, every text set, and logs no value.</summary>
public sealed class SettingsFuzzTests
{
    /// <summary>
    /// Both nesting levels draw from this one list, so a value's name can land where a section
    /// belongs, and names can repeat.
    /// </summary>
    private static readonly string[] Names =
        ["Game", "Social", "Attribution", "Analytics", "Ads", "Store", "game", "CollectorUrl", "TimeServer", "BatchSize", "ProfileName", "Available", "AdjustAppToken", "Login"];

    /// <summary>
    /// Secret7 is the marker the log check searches for; changed here alone, that check would have
    /// nothing to find.
    /// </summary>
    private static readonly Gen<string> Value = Gen.OneOf(
        Gen.Const("null"), Gen.Const("true"), Gen.Const("1e99"), Gen.Const("-1"), Gen.Const("[]"), Gen.Const("{}"), Gen.Const("\"Secret7\""),
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    // objects nested two deep from the names the reader knows, with values of every kind
    private static readonly Gen<string> Shaped =
        Gen.Select(Gen.Int[0, Names.Length - 1], Value).Array[0, 4]
            .Select(inner => "{" + string.Join(",", inner.Select(p => $"\"{Names[p.Item1]}\":{p.Item2}")) + "}")
            .Select(Gen.Int[0, Names.Length - 1], Gen.Bool, (section, name, isNull) => $"\"{Names[name]}\":{(isNull ? "null" : section)}")
            .Array[0, 5].Select(sections => "{" + string.Join(",", sections) + "}");

    [Fact]
    public void Any_settings_text_reads_as_whole_settings_without_showing_a_value()
    {
        var text = Gen.OneOf(Shaped, Gen.String, FuzzRun.Mutated(File.ReadAllBytes(SettingsReader.DefaultPath)).Select(b => System.Text.Encoding.UTF8.GetString(b)));
        FuzzRun.Check(text, json =>
        {
            var log = new MemoryServiceLog();

            // The bound grows with the text: 100 characters allow 6,400 + 1,048,576 = 1,054,976.
            var s = FuzzRun.WithinBound(64L * json.Length + (1 << 20), () => SettingsReader.Parse(json, "fuzz", log));

            // Sections are listed by hand, so a new one must be added here; their string
            // properties are found by reflection.
            foreach (var section in new object[] { s.Game, s.Social, s.Attribution, s.Analytics, s.Ads, s.Store })
            {
                Assert.NotNull(section);
                foreach (var p in section.GetType().GetProperties().Where(p => p.PropertyType == typeof(string))) Assert.NotNull(p.GetValue(section));
            }
            Assert.DoesNotContain("Secret7", log.AllText, StringComparison.Ordinal);
        }, j => j);
    }
}
