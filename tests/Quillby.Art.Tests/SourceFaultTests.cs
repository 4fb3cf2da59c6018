/*
 * Breaks one entry in a copy of the content, builds from that copy and checks that the error
 * message names the entry. Each test hands BuildWith an edit of one JSON file and the builder to
 * run, for art or for sound. BuildWith makes the temporary folders, applies the edit, returns the
 * exception for the test to inspect and deletes the folders whatever happens.
 */
using System.Text.Json.Nodes;

namespace Quillby.Art.Tests;

/// <summary>Faulty sources stop the build with a message that names the file entry at fault.</summary>
public sealed class SourceFaultTests
{
    [Theory]
    [InlineData("CellBg", "draw", "nope", "'CellBg' (nope)")]
    [InlineData("ButtonMain", "tone", "mauve", "sprite 'ButtonMain' (Meadow): unknown tone 'mauve'")]
    [InlineData("CellBg", "glyph", "unicorn", "sprite 'CellBg' (Meadow): no glyph named 'unicorn'")]
    [InlineData("CellBg", "border", "[60, 0, 60, 0]", "sprite 'CellBg' has a border that does not fit inside it")]
    public void AFaultySpriteRecipeIsNamed(string sprite, string field, string value, string expected)
    {
        var e = BuildWith(content =>
        {
            var path = Path.Combine(content, "art", "sprites.json");
            var json = JsonNode.Parse(File.ReadAllText(path))!;
            // First throws when no sprite has this name. That happens during the edit, outside
            // Assert.Throws, so a renamed sprite can't pass for the expected fault.
            var cell = json["theme"]!.AsArray().First(n => (string?)n!["name"] == sprite)!;
            // The glyph row also switches the recipe to drawing a glyph, so that the unknown glyph
            // name is what the build trips over.
            if (field == "glyph") cell["draw"] = "glyph";
            // A value that starts with a bracket is parsed, so "[60, 0, 60, 0]" becomes an array
            // of four numbers, while "mauve" stays a string.
            cell[field] = value.StartsWith('[') ? JsonNode.Parse(value) : value;
            File.WriteAllText(path, json.ToJsonString());
        }, ArtBuilder.BuildAll);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("note", "H9", "sound 'btn_click': 'H9' is not a note name")]
    [InlineData("wave", "kazoo", "sound 'btn_click': unknown wave 'kazoo'")]
    public void AFaultySoundIsNamed(string field, string value, string expected)
    {
        var e = BuildWith(content =>
        {
            var path = Path.Combine(content, "audio", "clips.json");
            var json = JsonNode.Parse(File.ReadAllText(path))!;
            json["clips"]!["btn_click"]!["notes"]![0]![field] = value;
            File.WriteAllText(path, json.ToJsonString());
        }, SoundBuilder.BuildAll);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALoopThatCannotEndOnASampleIsRefused()
    {
        var e = BuildWith(content =>
        {
            var path = Path.Combine(content, "audio", "music.json");
            var json = JsonNode.Parse(File.ReadAllText(path))!;
            // At 71 bpm and a rate such as 44100, a beat lasts 2646000 / 71, about 37267.6
            // samples. As 71 is prime, such a loop ends on a whole sample only if its number of
            // beats is a multiple of 71.
            json["tracks"]!["game_bgm"]!["bpm"] = 71;
            File.WriteAllText(path, json.ToJsonString());
        }, SoundBuilder.BuildAll);
        Assert.Contains("track 'game_bgm'", e.Message, StringComparison.Ordinal);
    }

    private static InvalidDataException BuildWith<T>(Action<string> breakIt, Func<string, string, T> build)
    {
        var content = RepoPaths.CopyOfContent();
        var output = RepoPaths.NewTemp();
        try
        {
            breakIt(content);
            // Assert.Throws accepts this exact type only, so a derived or different exception
            // fails the test.
            return Assert.Throws<InvalidDataException>(() => build(content, output));
        }
        finally
        {
            RepoPaths.Delete(content);
            RepoPaths.Delete(output);
        }
    }
}
