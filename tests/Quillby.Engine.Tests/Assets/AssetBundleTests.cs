/*
 * Checks how assets are found by name in zip bundles, loose resource files and registered
 * templates, and what happens when they are missing, damaged or too large. Each test writes small
 * bundles through BundleBuilder, opens them with an AssetBundleCache or a ResourceLoader and
 * compares what comes back. A failed load is expected to return null and leave a line in the log,
 * so the tests read the shared sink as well as the result. xunit makes a new instance for each
 * test, so neither files nor log lines carry over.
 */
using System.Numerics;
using Quillby.Engine.Assets;
using Quillby.Engine.Audio;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Engine.Rendering;

namespace Quillby.Engine.Tests.Assets;

public sealed class AssetBundleTests : IDisposable
{
    private readonly BundleBuilder files = new();
    private readonly MemoryLogSink sink = new();
    private readonly PlatformLog log;

    public AssetBundleTests() => log = new PlatformLog(sink);

    public void Dispose() => files.Dispose();

    /// <summary>
    /// Every call gives a new, empty cache, so a test about caching has to keep the one it got.
    /// </summary>
    private AssetBundleCache Cache() => new(files.Root, log);

    [Fact]
    public void Loads_sprites_clips_and_text_by_name()
    {
        files.Write("Prop/theme_1.tessic3d",
            ("CellBg.png", BundleBuilder.Png(8, 4)),
            ("Sounds/btn_click.wav", BundleBuilder.Wav("btn_click")),
            ("40001.json", BundleBuilder.Utf8("\uFEFF{\"words\":[\"CAT\"]}")));
        var bundle = Cache().Load("Prop/theme_1.tessic3d")!;
        // Names drop the folder and the extension. They are sorted by character code to make the
        // comparison independent of the bundle's order: digits, then capitals, then small letters.
        Assert.Equal(["40001", "CellBg", "btn_click"], bundle.AssetNames.Order(StringComparer.Ordinal));

        // Case does not matter in a lookup, and the sprite bears the name it was asked for by, not
        // the file's spelling.
        var sprite = bundle.LoadAsset<Sprite>("cellbg")!;
        Assert.Equal("cellbg", sprite.Name);
        Assert.Equal(new Vector2(8, 4), sprite.NativeSize);
        Assert.Equal(3, sprite.Texture.Pixels[(2 * 8 + 3) * 4]); // pixel (3, 2) has red = x
        Assert.Same(sprite, bundle.LoadAsset<Sprite>("cellbg"));

        var clip = bundle.LoadAsset<AudioClip>("btn_click")!;
        Assert.Equal(800, clip.FrameCount);
        Assert.Equal(8000, clip.SampleRate);

        // The byte order mark at the start of the file is not part of the text; left in, it would
        // break a JSON parser.
        Assert.Equal("{\"words\":[\"CAT\"]}", bundle.LoadAsset<TextAsset>("40001")!.Text);
        Assert.IsType<Sprite>(bundle.LoadAsset<object>("CellBg"));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Manifest_gives_borders_pixels_per_unit_and_atlas_regions()
    {
        const string manifest = """
            { "pixelsPerUnit": 2,
              "sprites": {
                "Panel": { "file": "Panel.png", "border": [4, 3, 4, 3] },
                "StarA": { "file": "icons.png", "rect": [0, 0, 8, 8] },
                "StarB": { "file": "icons.png", "rect": [8, 0, 8, 8], "pixelsPerUnit": 1 } } }
            """;
        files.Write("b.tessic3d", ("manifest.json", BundleBuilder.Utf8(manifest)), ("Panel.png", BundleBuilder.Png(16, 16)), ("icons.png", BundleBuilder.Png(16, 8)));
        var bundle = Cache().Load("b.tessic3d")!;
        // The names come from the manifest's sprites, and icons.png, used only as their atlas, is
        // not listed as an asset of its own.
        Assert.Equal(["Panel", "StarA", "StarB"], bundle.AssetNames.Order(StringComparer.Ordinal));

        var panel = bundle.LoadSprite("Panel")!;
        Assert.Equal(new Vector4(4, 3, 4, 3), panel.Border);
        // 16 pixels at the manifest's 2 pixels per unit make 8 units.
        Assert.Equal(new Vector2(8, 8), panel.NativeSize);

        var a = bundle.LoadSprite("StarA")!;
        var b = bundle.LoadSprite("StarB")!;
        Assert.Same(a.Texture, b.Texture);
        // StarB starts at x = 8 in an atlas 16 wide, hence 0.5. Its own pixelsPerUnit of 1 wins
        // over the manifest's 2, so its size is 8 and not 4.
        Assert.Equal(new Vector2(0.5f, 0f), b.Uv(0, 0));
        Assert.Equal(new Vector2(8, 8), b.NativeSize);
        Assert.Equal(3, bundle.LoadAllAssets<Sprite>().Count);
    }

    [Fact]
    public void Missing_assets_and_bundles_are_null_with_a_log_line()
    {
        files.Write("b.tessic3d", ("only.txt", BundleBuilder.Utf8("x")));
        var cache = Cache();
        var bundle = cache.Load("b.tessic3d")!;
        Assert.Null(bundle.LoadAsset<Sprite>("CellHover"));
        Assert.True(sink.Contains(LogLevel.Warning, "no sprite named 'CellHover'"));
        // The name exists, but as text: asking for the wrong type gives null, like a missing
        // asset.
        Assert.Null(bundle.LoadAsset<AudioClip>("only"));
        Assert.Null(cache.Load("Audio/nothing.tessic3d"));
        Assert.True(sink.Contains(LogLevel.Warning, "no bundle at"));
    }

    /// <summary>
    /// The first content has no zip signature at all; the second starts with one and then breaks
    /// off, so a check of the first bytes alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("not a zip at all")]
    [InlineData("PK\u0003\u0004 truncated")]
    public void A_damaged_zip_is_null_with_a_log_line(string content)
    {
        var path = Path.Combine(files.Root, "bad.tessic3d");
        File.WriteAllText(path, content);
        Assert.Null(Cache().Load(path));
        Assert.True(sink.Contains(LogLevel.Error, "is not a readable bundle"));
    }

    [Fact]
    public void Damaged_entries_and_manifests_fail_alone()
    {
        // The manifest's JSON is cut off before its last brace. It is ignored as a whole, and the
        // sprites are then found by their file names.
        files.Write("b.tessic3d",
            ("manifest.json", BundleBuilder.Utf8("{ \"sprites\": [1, 2] ")),
            ("broken.png", BundleBuilder.Utf8("not an image")),
            ("good.png", BundleBuilder.Png(2, 2)));
        var bundle = Cache().Load("b.tessic3d")!;
        Assert.True(sink.Contains(LogLevel.Error, "manifest ignored"));
        Assert.Null(bundle.LoadSprite("broken"));
        Assert.True(sink.Contains(LogLevel.Error, "'broken'"));
        Assert.NotNull(bundle.LoadSprite("good"));
    }

    [Theory]
    [InlineData(AssetBundle.MaxEntryBytes + 1)]
    [InlineData(0x7FFFFFFF)]
    public void An_entry_claiming_more_than_an_asset_may_be_is_refused_unread_and_its_neighbours_load(long claim)
    {
        var path = files.Write("b.tessic3d", ("huge.png", BundleBuilder.Png(2, 2)), ("huge.wav", BundleBuilder.Wav("huge")), ("good.png", BundleBuilder.Png(2, 2)));
        // Changes only the size recorded in the zip; the data itself stays small. The refusal must
        // therefore rest on the claim, before anything is unpacked.
        BundleBuilder.ClaimSize(path, "huge.png", (uint)claim);
        BundleBuilder.ClaimSize(path, "huge.wav", (uint)claim);
        var bundle = Cache().Load("b.tessic3d")!;
        // Taken after the bundle is open, so that only the two refused loads are counted. A buffer
        // as large as the 2,147,483,647 bytes claimed would go far beyond the 1 MiB allowed below.
        // The counter sees this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(bundle.LoadSprite("huge"));
        Assert.Null(bundle.LoadAudioClip("huge"));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.True(sink.Contains(LogLevel.Warning, $"huge.png claims {claim} bytes, more than an asset may be"));
        Assert.True(sink.Contains(LogLevel.Warning, $"huge.wav claims {claim} bytes"));
        Assert.NotNull(bundle.LoadSprite("good"));
    }

    [Fact]
    public void A_loose_resource_file_larger_than_an_asset_may_be_is_refused_unread()
    {
        var data = Path.Combine(files.Root, "Data");
        Directory.CreateDirectory(Path.Combine(data, "Resources"));
        // SetLength gives the file its size without writing any content, and the using block
        // closes it before the loader looks at it.
        using (var f = File.Create(Path.Combine(data, "Resources", "huge.json"))) f.SetLength(AssetBundle.MaxEntryBytes + 1);
        var loader = new ResourceLoader(new TemplateRegistry(), new AppPaths(data, files.Root), log);
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(loader.Load<TextAsset>("huge"));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.True(sink.Contains(LogLevel.Warning, "more than an asset may be"));
    }

    [Fact]
    public void Bundles_are_cached_until_unloaded_and_loaded_assets_survive()
    {
        files.Write("b.tessic3d", ("good.png", BundleBuilder.Png(2, 2)), ("other.png", BundleBuilder.Png(2, 2)));
        var cache = Cache();
        var bundle = cache.Load("b.tessic3d")!;
        // The relative and the full path lead to the same cache entry.
        Assert.Same(bundle, cache.Load(Path.Combine(files.Root, "b.tessic3d")));
        var sprite = bundle.LoadSprite("good")!;

        // Passing false keeps the assets already loaded usable. "good" was loaded before and is
        // still served, while "other" was not and can no longer be read.
        bundle.Unload(false);
        Assert.Empty(cache.Loaded);
        Assert.Same(sprite, bundle.LoadSprite("good"));
        Assert.Null(bundle.LoadSprite("other"));
        Assert.True(sink.Contains(LogLevel.Error, "is unloaded"));

        // The unloaded bundle has left the cache, so the same path opens a new one that can read
        // every entry again.
        var again = cache.Load("b.tessic3d")!;
        Assert.NotSame(bundle, again);
        Assert.NotNull(again.LoadSprite("other"));
    }

    [Fact]
    public void Resource_loader_finds_templates_registered_assets_files_and_bundle_assets()
    {
        var data = Path.Combine(files.Root, "Data");
        Directory.CreateDirectory(Path.Combine(data, "Resources", "Config"));
        File.WriteAllText(Path.Combine(data, "Resources", "Config", "tuning.json"), "{}");
        files.Write("Data/StreamingAssets/Audio/reward.tessic3d", ("reward.wav", BundleBuilder.Wav("reward")));
        var templates = new TemplateRegistry();
        templates.Register("Game/Prefabs/Cell", () => new Node("Cell"));
        var loader = new ResourceLoader(templates, new AppPaths(data, files.Root), log);
        var texture = Texture.CreateWhite();
        loader.Register("UI/White", texture);

        Assert.Equal("Game/Prefabs/Cell", loader.Load<Template>("Game/Prefabs/Cell")!.Path);
        Assert.Same(texture, loader.Load<Texture>("UI/White"));
        Assert.Equal("{}", loader.Load<TextAsset>("Config/tuning")!.Text);
        // The path would lead to the existing file, but one with ".." in it is refused.
        Assert.Null(loader.Load<TextAsset>("Config/../Config/tuning"));
        Assert.Null(loader.Load<Sprite>("Config/tuning"));
        // Bundle paths are taken from Data/StreamingAssets, where the file was written above.
        Assert.Equal("reward", loader.LoadFromBundle<AudioClip>("Audio/reward.tessic3d", "reward")!.Name);
    }

    [Fact]
    public void Template_families_serve_the_names_their_resolver_knows_and_exact_paths_win()
    {
        var templates = new TemplateRegistry();
        templates.Register("Bg/Special", () => new Node("Exact"));
        // The resolver answers null for a name it does not know, which makes the path count as
        // missing.
        templates.RegisterFamily("Bg", name => name.StartsWith("Bg", StringComparison.Ordinal) ? () => new Node("Family_" + name) : null);
        var loader = new ResourceLoader(templates, new AppPaths(Path.Combine(files.Root, "Data"), files.Root), log);

        var first = loader.Load<Template>("Bg/Bg3")!;
        Assert.Equal("Family_Bg3", first.Build().Name);
        // The family's template is made once and kept, so the loader and the registry hand out the
        // same object, and a leading slash makes no difference.
        Assert.Same(first, templates.Load("/Bg/Bg3"));
        Assert.Equal("Exact", templates.Load("Bg/Special")!.Build().Name);
        Assert.Null(templates.Load("Bg/Other"));
        Assert.Null(templates.Load("Bg/"));
        // A family answers only under its own prefix, even for a name that its resolver would
        // accept.
        Assert.False(templates.Contains("Effects/Bg3"));
    }
}
