/*
 * Checks that a level recipe survives storage, first as JSON text and then as a bundle file keyed
 * by word id. The JSON tests pass a recipe through ToJson and FromJson; the bundle tests get a
 * path from GetBundlePath, then Save and Load it under an id. Input that cannot be read must come
 * back as null rather than as an exception. Bundle files live in a temporary folder that Dispose
 * removes.
 */
using Quillby.Data;

namespace Quillby.Tests.Levelgen;

public sealed class LevelMapDataJsonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each one its own folder
    /// and parallel runs cannot collide.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillby-recipes-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The JSON tests never write to disk, so the folder may not exist, and Directory.Delete
        // would throw on a missing path.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Json_keeps_every_field_and_the_map()
    {
        var recipe = Fixtures.Recipe();
        recipe.IsLowFrequency = true;
        var back = LevelMapDataJson.FromJson(LevelMapDataJson.ToJson(recipe), "test");
        Assert.NotNull(back);
        Assert.Equal(recipe.ToString(), back.ToString());
        // ToString prints the map's size and tiles but not its answers, so those are compared
        // separately.
        Assert.Equal(recipe.Map!.Answer, back.Map!.Answer);
    }

    [Fact]
    public void Json_names_the_fields_as_the_recipe_does()
    {
        string json = LevelMapDataJson.ToJson(Fixtures.Recipe());
        // X and Y are searched with their quotes because a bare letter could match inside some
        // other text.
        foreach (var name in new[] { "Theme", "Words", "WordMinNum", "WordMaxNum", "WordMinLen", "WordMaxLen", "IsLowFrequency",
                     "FlashbackProb", "OrientationProb", "LockMinProb", "LockMaxProb", "FirstStepProb", "Map",
                     "LastRow", "LastColumn", "MapEleList", "Answer", "\"X\"", "\"Y\"", "Letter" })
        {
            Assert.Contains(name, json, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The cases are empty text, a cut-off object, an array instead of an object, a word where a
    /// number belongs, and a literal null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"Theme\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"WordMinNum\": \"many\" }")]
    [InlineData("null")]
    public void Damaged_json_reads_as_no_recipe(string json) => Assert.Null(LevelMapDataJson.FromJson(json, "test"));

    [Fact]
    public void A_stored_map_that_breaks_the_stack_rule_is_dropped()
    {
        var recipe = Fixtures.Recipe();
        recipe.Map!.MapEleList![0].Y = 5; // leaves a gap under the tile
        var back = LevelMapDataJson.FromJson(LevelMapDataJson.ToJson(recipe), "test");
        Assert.NotNull(back);
        Assert.Null(back.Map);
        // Only the map is lost: the rest of the recipe stays usable, so a new board can still be
        // generated from its words.
        Assert.Equal(recipe.Words, back.Words);
    }

    [Fact]
    public void Bundle_round_trip_by_word_id()
    {
        string path = LevelRecipeBundle.GetBundlePath(folder, 1042);
        Assert.EndsWith(Path.Combine("LevelData", "1042.tessic3d"), path, StringComparison.Ordinal);
        var recipe = Fixtures.Recipe();
        LevelRecipeBundle.Save(path, 1042, recipe);
        LevelRecipeBundle.Save(path, 1042, recipe); // overwrites
        var back = LevelRecipeBundle.Load(path, 1042);
        Assert.NotNull(back);
        Assert.Equal(recipe.ToString(), back.ToString());
    }

    [Fact]
    public void Missing_or_damaged_bundles_read_as_no_recipe()
    {
        string path = LevelRecipeBundle.GetBundlePath(folder, 7);
        Assert.Null(LevelRecipeBundle.Load(path, 7));

        LevelRecipeBundle.Save(path, 7, Fixtures.Recipe());
        // The archive is intact here, but its only entry was saved under id 7, so asking for 8
        // finds nothing.
        Assert.Null(LevelRecipeBundle.Load(path, 8)); // no such entry

        File.WriteAllText(path, "not a zip archive");
        Assert.Null(LevelRecipeBundle.Load(path, 7));
    }

    [Fact]
    public void A_recipe_entry_longer_than_a_recipe_may_be_is_refused_unread()
    {
        string path = LevelRecipeBundle.GetBundlePath(folder, 7);
        LevelRecipeBundle.Save(path, 7, Fixtures.Recipe());
        string json;
        using (var archive = System.IO.Compression.ZipFile.OpenRead(path))
        using (var reader = new StreamReader(archive.GetEntry("7")!.Open())) json = reader.ReadToEnd();
        // still a valid recipe, only padded past the bound
        File.Delete(path);
        // The entry has to be named "7" again, or Load would return null for a missing entry and
        // the size bound would go untested.
        using (var archive = System.IO.Compression.ZipFile.Open(path, System.IO.Compression.ZipArchiveMode.Create))
        using (var writer = new StreamWriter(archive.CreateEntry("7").Open()))
        {
            writer.Write(json);
            // Trailing spaces leave the JSON valid, and with the recipe's own text in front the
            // entry ends up longer than the bound by exactly that text.
            writer.Write(new string(' ', (int)LevelRecipeBundle.MAX_RECIPE_BYTES_L));
        }

        Assert.Null(LevelRecipeBundle.Load(path, 7));
    }
}
