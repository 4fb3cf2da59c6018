/*
 * Runs ResourcesManager against real bundle files to check theme choice and switching, sprite
 * lookup, theme registration, template caching and single assets. The constructor adds a second
 * theme row, writes a bundle for each theme and only then starts the fixture. Theme tests begin
 * with Init(10), which selects theme 1, and move to theme 2 from there. The manager is a static
 * instance, yet the key test expects numbering to start at 1, so each test needs one without
 * earlier registrations. Recorder stands in as a themed element and as a routine owner.
 */
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using Quillby.ResourcesAPI;
using Quillby.Tests.Data;

namespace Quillby.Tests.UI.Framework;

public sealed class ResourcesManagerTests : IDisposable
{
    private readonly DataFixture data;

    public ResourcesManagerTests()
    {
        data = new DataFixture(db =>
        {
            DataFixture.DefaultStatic(db);
            db.InsertT(new SQLite3TableDataTmp.ThemeConfig(2, "#102030", "#405060", "#FFFFFF", "#000000", "#FFFFFF"));
        });
        TestBundles.WriteTheme(data.StreamingAssetsDir, 1, "CellBg", "CellHover");
        // Theme 2 has no CellHover, so a null lookup after a switch proves that the sprites of
        // theme 1 are gone.
        TestBundles.WriteTheme(data.StreamingAssetsDir, 2, "CellBg");
        data.Start();
    }

    private static ResourcesManager Resources => ResourcesManager.Instance;

    public void Dispose()
    {
        data.Dispose();
    }

    [Fact]
    public void Init_loads_the_theme_of_the_current_chapter_with_every_sprite_of_its_bundle()
    {
        Resources.Init(10);

        Assert.Equal(1, Resources.ThemeCfg!.Id);
        Assert.NotNull(Resources.GetThemeSprite("CellBg"));
        Assert.NotNull(Resources.GetThemeSprite("CellHover"));
        Assert.Null(Resources.GetThemeSprite("Nothing"));
        Assert.True(Resources.IsThemeBundleOpen);
    }

    [Fact]
    public void Loading_the_current_theme_again_does_nothing_and_keeps_its_bundle_open()
    {
        Resources.Init(10);
        var sprite = Resources.GetThemeSprite("CellBg");

        Resources.LoadTheme(1);

        // A reload would produce a new Sprite object, so the same reference shows that LoadTheme
        // returned without touching the bundle.
        Assert.Same(sprite, Resources.GetThemeSprite("CellBg"));
        Assert.True(Resources.IsThemeBundleOpen);
    }

    [Fact]
    public void A_new_theme_replaces_the_sprites_and_reaches_every_registered_element()
    {
        Resources.Init(10);
        var element = new Recorder();
        Resources.RegisterTheme(element);

        Resources.UpdateTheme(2);

        Assert.Equal(2, Resources.ThemeCfg!.Id);
        Assert.Null(Resources.GetThemeSprite("CellHover"));
        // Seen gets one entry per UpdateTheme call, so exactly [2] also shows that registering
        // alone did not notify the element about theme 1.
        Assert.Equal([2], element.Seen);
    }

    [Fact]
    public void A_theme_sprite_is_decoded_when_first_asked_for_and_a_damaged_one_is_logged_once_then_stays_missing()
    {
        var theme2 = Path.Combine(data.StreamingAssetsDir, "Prop", "theme_2.tessic3d");
        // Write opens the archive in create mode, which throws when the file exists, so the bundle
        // from the constructor has to go first.
        File.Delete(theme2);
        // The entry begins like a PNG and then breaks off: it is found by name but cannot be
        // decoded.
        TestBundles.Write(theme2, ("CellBg.png", [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]));
        Resources.Init(10);

        Resources.LoadTheme(2);

        // the level never shows this sprite yet: nothing was decoded, nothing logged
        Assert.DoesNotContain(data.Sink.Entries, e => e.Message.Contains("CellBg", StringComparison.Ordinal));
        Assert.Null(Resources.GetThemeSprite("CellBg"));
        Assert.Null(Resources.GetThemeSprite("CellBg"));
        // Two lookups but one error: the failed decode is remembered, and the second lookup
        // returns null without trying again.
        Assert.Equal(1, data.CountLogged(LogLevel.Error, "'CellBg'"));
        Resources.LoadTheme(1);
        // CellHover exists only in theme 1, so this also shows that the damaged bundle did not
        // spoil the switch back.
        var first = Resources.GetThemeSprite("CellHover");
        Assert.NotNull(first);
        Assert.Same(first, Resources.GetThemeSprite("CellHover"));
    }

    [Fact]
    public void A_missing_theme_bundle_is_logged_and_leaves_no_sprites()
    {
        File.Delete(Path.Combine(data.StreamingAssetsDir, "Prop", "theme_2.tessic3d"));
        Resources.Init(10);

        Resources.LoadTheme(2);

        // The config comes from the database row and the sprites from the file, so the theme still
        // changes when its bundle is missing.
        Assert.Equal(2, Resources.ThemeCfg!.Id);
        Assert.Null(Resources.GetThemeSprite("CellBg"));
        Assert.True(data.Logged(LogLevel.Error, "theme_2.tessic3d Not found!"));
    }

    [Fact]
    public void Keys_count_up_from_the_last_one_and_unregistering_forgets_only_that_element()
    {
        var a = new Recorder();
        var b = new Recorder();

        Resources.RegisterTheme(a);
        Resources.RegisterTheme(b);
        Resources.UnRegisterTheme(a);
        // The repeated call must be harmless: the count of 1 below shows that it did not remove b
        // in place of a.
        Resources.UnRegisterTheme(a);

        Assert.Equal(1u, a.Key);
        Assert.Equal(2u, b.Key);
        Assert.Equal(1, Resources.RegisteredThemeCount);
    }

    [Fact]
    public void A_cached_template_is_loaded_once_and_copied_each_time()
    {
        data.Host.Templates.Register("Test/Thing", () => new Node("First"));
        var first = Resources.LoadPrefab("Test/Thing", null, true);
        // Replacing the factory under the same path makes the source visible: "First" can now only
        // come from the cache, "Second" only from a new load.
        data.Host.Templates.Register("Test/Thing", () => new Node("Second"));

        var cached = Resources.LoadPrefab("Test/Thing", null, true);
        var fresh = Resources.LoadPrefab("Test/Thing", null, false);

        Assert.Equal("First", cached!.Name);
        // The cache hands out copies, so a caller that changes its node does not get the same node
        // back from a later load.
        Assert.NotSame(first, cached);
        Assert.Equal("Second", fresh!.Name);
    }

    [Fact]
    public void A_missing_template_is_logged_and_cached_as_missing()
    {
        var parent = data.Host.CreateRoot("Parent");

        Assert.Null(Resources.LoadPrefab("Test/Nothing", parent, true));
        data.Host.Templates.Register("Test/Nothing", () => new Node("Late"));
        // The miss itself is cached, so the late registration is not seen, but the warning is
        // logged again, which makes two. Passing false below goes past the cache and finds it.
        Assert.Null(Resources.LoadPrefab("Test/Nothing", parent, true));

        Assert.Equal(2, data.CountLogged(LogLevel.Warning, "Test/Nothing Not Found!"));
        Assert.Equal("Late", Resources.LoadPrefab("Test/Nothing", parent, false)!.Name);
    }

    [Fact]
    public void Single_assets_come_out_of_bundle_files_and_a_missing_one_is_logged()
    {
        TestBundles.WriteClip(data.StreamingAssetsDir, "hint", 0.1f);

        Assert.NotNull(Resources.LoadAssetBundle<Quillby.Engine.Audio.AudioClip>("Audio/hint", "hint"));
        Assert.Null(Resources.LoadAssetBundle<Quillby.Engine.Audio.AudioClip>("Audio/nothing", "nothing"));
        Assert.True(data.Logged(LogLevel.Error, "Audio/nothing Not found!"));
    }

    [Fact]
    public void The_staged_load_hands_the_asset_over_at_once()
    {
        // This is a full path, while the test above passes one relative to the streaming assets.
        // Neither carries the extension.
        var path = Path.Combine(data.StreamingAssetsDir, "Prop", "theme_1");
        Sprite? handed = null;
        var owner = data.Host.CreateRoot("Owner").AddComponent<Recorder>();

        owner.StartRoutine(Resources.LoadAssetBundle<Sprite>(path, "CellBg", s => handed = s));
        // No frame has run yet, so the callback must have been called inside StartRoutine, during
        // the first step of the routine.
        Assert.NotNull(handed);
        data.Host.RunFrames(1);
    }

    [Fact]
    public void A_sprite_from_an_atlas_asks_for_the_pool_first()
    {
        Assert.Null(Resources.LoadSprite("UI/Atlas", "Icon"));
        Assert.True(data.Logged(LogLevel.Error, "Please init first!"));
    }

    private sealed class Recorder : Component, ITheme
    {
        public List<int> Seen { get; } = [];

        public uint Key { get; set; }

        /// <summary>
        /// A null theme is noted as 0, which keeps it apart from a call that never came.
        /// </summary>
        public void UpdateTheme(SQLite3TableDataTmp.ThemeConfig? InTheme) => Seen.Add(InTheme?.Id ?? 0);
    }
}
