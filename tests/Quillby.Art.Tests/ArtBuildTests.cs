/*
 * Checks the built art bundles against their source recipes, and checks that a build lacking a
 * recipe or a theme fails and names what is missing. Tests that read bundles share the one build
 * held by BuiltContent. Tests that break the content do so on a copy, build into a temporary
 * folder of their own and delete both in a finally block.
 */
using System.Text.Json.Nodes;
using Quillby.Art.Catalog;
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;

namespace Quillby.Art.Tests;

public sealed class ArtBuildTests(BuiltContent built) : IClassFixture<BuiltContent>
{
    private static readonly ArtSources Sources = ArtSources.Load(RepoPaths.Content);

    [Fact]
    public void EveryNamedSpriteLoadsAtItsDesignSize()
    {
        // A name may occur more than once across the three lists. The first one wins, in the order
        // theme, common, background, and the grouping keeps ToDictionary from throwing on the
        // repeat.
        var recipes = Sources.Sprites.Theme.Concat(Sources.Sprites.Common).Concat(Sources.Sprites.Background)
            .GroupBy(r => r.Name).ToDictionary(g => g.Key, g => g.First());
        // Pairs each bundle's path with the sprite names it must hold: one bundle per theme, the
        // common one, and one per background.
        var expected = Sources.Themes.Select(t => (ArtLayout.ThemeBundle(t.Id), Sources.Required.ThemeSprites))
            .Append((ArtLayout.CommonBundle, Sources.Required.CommonSprites))
            .Concat(Sources.BackgroundNames.Select(b => (ArtLayout.BackgroundBundle(b), Sources.Required.BackgroundSprites)));
        var log = new PlatformLog(new MemoryLogSink());
        foreach (var (path, names) in expected)
        {
            using var bundle = AssetBundle.Open(Path.Combine(built.Root, path), log);
            Assert.NotNull(bundle);
            foreach (var name in names)
            {
                var sprite = bundle.LoadAsset<Sprite>(name);
                Assert.True(sprite != null, $"{path}: {name}");
                var r = recipes[name];
                Assert.Equal(r.Width, sprite.NativeSize.X, 0.5f);
                Assert.Equal(r.Height, sprite.NativeSize.Y, 0.5f);
                // A recipe whose own value is zero or less takes the value set for all sprites.
                Assert.Equal(r.PixelsPerUnit > 0 ? r.PixelsPerUnit : Sources.Sprites.PixelsPerUnit, sprite.PixelsPerUnit);
            }
        }
    }

    [Fact]
    public void TilesAreDrawnAtTwiceTheDesignTileAndPanelsKeepTheirNineSlice()
    {
        using var bundle = AssetBundle.Open(Path.Combine(built.Root, ArtLayout.ThemeBundle(1)), new PlatformLog(new MemoryLogSink()))!;
        var tile = bundle.LoadAsset<Sprite>("CellBg")!;
        Assert.Equal((168, 168), (tile.Texture.Width, tile.Texture.Height));
        var panel = bundle.LoadAsset<Sprite>("PanelBg")!;
        // Vector4(112) sets all four components, so every side of the border must be 112.
        Assert.Equal(new System.Numerics.Vector4(112), panel.Border);
    }

    [Fact]
    public void ASpriteWithoutItsRecipeFailsTheBuildNamingIt()
    {
        var content = RepoPaths.CopyOfContent();
        var output = RepoPaths.NewTemp();
        try
        {
            var path = Path.Combine(content, "art", "sprites.json");
            var json = JsonNode.Parse(File.ReadAllText(path))!;
            Remove(json["theme"]!.AsArray(), "CellHover");
            Remove(json["common"]!.AsArray(), "Incredible");
            File.WriteAllText(path, json.ToJsonString());
            var e = Assert.Throws<MissingAssetsException>(() => ArtBuilder.BuildAll(content, output));
            // One exception has to carry all the gaps: the build must go on collecting after the
            // first missing sprite. A theme recipe is shared by the theme bundles, so its loss is
            // expected under theme 1 and theme 10 alike.
            Assert.Contains("Prop/theme_1.tessic3d: CellHover", e.Missing);
            Assert.Contains("Prop/theme_10.tessic3d: CellHover", e.Missing);
            Assert.Contains("UI/Common.tessic3d: Incredible", e.Missing);
            Assert.Contains("Incredible", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            RepoPaths.Delete(content);
            RepoPaths.Delete(output);
        }
    }

    [Fact]
    public void AChapterThemeWithoutItsThemeFailsTheBuild()
    {
        var content = RepoPaths.CopyOfContent();
        var output = RepoPaths.NewTemp();
        try
        {
            // The 42 in the eighth column is the theme id, and the test relies on no such theme
            // existing; if one is added, change the number here and in both asserts. The row is
            // appended as it stands, so the table must end with a line break.
            File.AppendAllText(Path.Combine(content, "levels", "chapters.tsv"), "101\t101\t10010\t150\t21\t0\t0\t42\t\tBg1\t\n");
            var e = Assert.Throws<MissingAssetsException>(() => ArtBuilder.BuildAll(content, output));
            Assert.Contains(e.Missing, m => m.StartsWith("theme 42", StringComparison.Ordinal));
            Assert.Contains("Prop/theme_42.tessic3d (the whole bundle)", e.Missing);
        }
        finally
        {
            RepoPaths.Delete(content);
            RepoPaths.Delete(output);
        }
    }

    [Fact]
    public void ARebuildWritesTheSameBytes()
    {
        var again = RepoPaths.NewTemp();
        try
        {
            // Both builders filled the shared folder, so both run again here before the two
            // folders are compared.
            ArtBuilder.BuildAll(RepoPaths.Content, again);
            SoundBuilder.BuildAll(RepoPaths.Content, again);
            // Paths are made relative because the roots differ, and sorted so that the order of
            // the directory listing does not matter. The filter also leaves out sheet.png, which
            // the contact sheet test may write into the shared folder.
            var first = Directory.GetFiles(built.Root, "*.tessic3d", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(built.Root, f)).Order().ToList();
            var second = Directory.GetFiles(again, "*.tessic3d", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(again, f)).Order().ToList();
            Assert.Equal(first, second);
            foreach (var f in first) Assert.True(File.ReadAllBytes(Path.Combine(built.Root, f)).SequenceEqual(File.ReadAllBytes(Path.Combine(again, f))), f);
        }
        finally
        {
            RepoPaths.Delete(again);
        }
    }

    /// <summary>
    /// Static, as the theory reads its cases without an instance of the class; each theme id
    /// becomes a case of its own.
    /// </summary>
    public static TheoryData<int> ThemeIds() => new(Sources.Themes.Select(t => t.Id));

    [Theory]
    [MemberData(nameof(ThemeIds))]
    public void LettersReadOnTheirTiles(int themeId)
    {
        // Single also fails the case when two themes share an id.
        var t = Sources.Themes.Single(x => x.Id == themeId);
        // bold letters of a tile are large text: 4.5 for the resting tile, at least 3 for the selected one
        Assert.InRange(Drawing.Colors.Contrast(Drawing.Colors.Parse(t.CharColor), Drawing.Colors.Parse(t.TileFace)), 4.5, 21);
        // Black on white gives 21, the largest contrast there is, so the lower limit of each range
        // does the testing.
        Assert.InRange(Drawing.Colors.Contrast(Drawing.Colors.Parse(t.SelectCellBg), Drawing.Colors.Parse(t.Hover)), 3.0, 21);
    }

    [Fact]
    public void ContactSheetShowsTheBuiltBundles()
    {
        // Set QUILLBY_SHEET to keep the sheet for viewing; the default place is deleted with the
        // shared build when the fixture is disposed.
        var sheet = Environment.GetEnvironmentVariable("QUILLBY_SHEET") ?? Path.Combine(built.Root, "sheet.png");
        ContactSheet.Write(RepoPaths.Content, built.Root, sheet);
        // a sheet of every theme is larger than the game's own image loader takes; it is read as the tools read it
        using var texture = SkiaSharp.SKBitmap.Decode(sheet);
        Assert.NotNull(texture);
        Assert.True(texture.Width > 1000 && texture.Height > 3000, $"{texture.Width} × {texture.Height}");
    }

    private static void Remove(JsonArray list, string name)
    {
        // First throws when no entry has the name, so a renamed sprite stops the test here instead
        // of leaving the recipes unbroken.
        var node = list.First(n => (string?)n!["name"] == name);
        list.Remove(node);
    }
}
