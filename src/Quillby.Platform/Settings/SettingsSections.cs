/*
 * Turns the root object of a settings document into a BuildSettings by reflection. Read matches
 * each section to a property and hands its object to Values, which reads the values one at a time
 * through TryRead and sets them on the target. A second, untouched BuildSettings supplies what to
 * put back when a value is null or of the wrong type. The root must be a JSON object, since
 * EnumerateObject throws on another kind.
 */
using System.Reflection;
using System.Text.Json;
using Quillby.Platform.Logging;

namespace Quillby.Platform.Settings;

/// <summary>
/// Sorts a settings file's values one by one, so that a null or wrongly typed value costs only
/// itself: it is left out, named in a warning (never shown) and its default stands in.
/// </summary>
internal static class SettingsSections
{
    /// <summary>The settings the file gives over the defaults, by their property names; unknown names are ignored.</summary>
    public static BuildSettings Read(JsonElement file, IServiceLog log)
    {
        var settings = new BuildSettings();
        var defaults = new BuildSettings();
        foreach (var section in file.EnumerateObject())
        {
            var property = Find(typeof(BuildSettings), section.Name);
            if (property == null) continue;
            // a repeated name: the last one counts
            property.SetValue(settings, Activator.CreateInstance(property.PropertyType));
            // The section has just been replaced by a fresh one, so a null or non-object section
            // leaves defaults, even when an earlier section of that name held good values.
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                Warn(property.Name, section.Value, "a section", log);
                continue;
            }
            Values(property, property.GetValue(settings)!, property.GetValue(defaults)!, section.Value, log);
        }
        return settings;
    }

    private static void Values(PropertyInfo sectionProperty, object target, object defaults, JsonElement section, IServiceLog log)
    {
        foreach (var value in section.EnumerateObject())
        {
            var property = Find(sectionProperty.PropertyType, value.Name);
            if (property == null) continue;
            string name = sectionProperty.Name + "." + property.Name;
            if (value.Value.ValueKind == JsonValueKind.Null)
            {
                Warn(name, value.Value, "", log);
                // Writing the default matters when a name is repeated: with BatchSize given as 20
                // and then as null, the result is 50, not the earlier 20.
                property.SetValue(target, property.GetValue(defaults));
                continue;
            }
            if (!TryRead(value.Value, property.PropertyType, out var read))
            {
                Warn(name, value.Value, KindOf(property.PropertyType), log);
                property.SetValue(target, property.GetValue(defaults));
                continue;
            }
            property.SetValue(target, read);
        }
    }

    // what the value would read as, by the serializer's own rules for these kinds
    private static bool TryRead(JsonElement value, Type type, out object? read)
    {
        read = null;
        if (type == typeof(string))
        {
            if (value.ValueKind != JsonValueKind.String) return false;
            read = value.GetString();
            return true;
        }
        if (type == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            read = value.GetBoolean();
            return true;
        }
        if (type == typeof(int))
        {
            // Fractions and numbers beyond 32 bits are refused, not rounded or cut: 2.5 and
            // 3000000000 both give false.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var whole)) return false;
            read = whole;
            return true;
        }
        if (type == typeof(double))
        {
            // A number such as 1e999 can parse as infinity, so IsFinite is needed to turn it away.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number)) return false;
            read = number;
            return true;
        }
        try
        {
            read = value.Deserialize(type);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Case is ignored, so "batchsize" finds BatchSize. Two properties of one class that differed
    /// only by case would make GetProperty throw.
    /// </summary>
    private static PropertyInfo? Find(Type type, string name) =>
        type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);

    /// <summary>
    /// Whole and fractional numbers share one wording because a value can be a number and still
    /// fail for its range.
    /// </summary>
    private static string KindOf(Type type) =>
        type == typeof(string) ? "a text" : type == typeof(bool) ? "true or false" : "a number in range";

    private static void Warn(string name, JsonElement value, string expected, IServiceLog log)
    {
        string what = value.ValueKind == JsonValueKind.Null ? "is null" : "is not " + expected;
        log.Warning($"[Settings]    {name} {what}; using the default.");
    }
}
