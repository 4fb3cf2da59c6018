/*
 * Loads chapter backgrounds and their decoration effects by resource path on a real GameHost and
 * checks the nodes that result. The constructor builds the host over the shipped data with a
 * temporary persistent folder, attaches it to App and registers the templates; Dispose undoes the
 * attachment and deletes the folder. Tests go through Instantiate, which puts a template's copy
 * under the shared holder node, and then run frames where behaviour over time matters. Log entries
 * gather in one memory sink, which the tests search for warnings.
 */
using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Graphics;
using Quillby.Engine.Logging;
using Quillby.Engine.Platform;
using Quillby.Layouts;
using Quillby.Runtime;
using Quillby.SceneController;
using Quillby.Tests.Content;

namespace Quillby.Tests.Layouts;

/// <summary>The chapter backgrounds as the game scene loads them, over the shipped bundles.</summary>
public sealed class BackgroundTemplateTests : IDisposable
{
    private const float FRAME_F = 1f / 30f;

    /// <summary>
    /// The random part gives each test instance a folder of its own, so one test's Dispose can't
    /// delete another's.
    /// </summary>
    private readonly string persistent = Path.Combine(Path.GetTempPath(), "quillby-bg-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink sink = new();
    private readonly GameHost host;
    private readonly Node holder;

    public BackgroundTemplateTests()
    {
        Directory.CreateDirectory(persistent);
        host = new GameHost(new HostOptions { Log = new PlatformLog(sink), Paths = new AppPaths(ShippedContent.DataPath, persistent), Seed = 3 });
        App.Attach(host);
        BackgroundTemplates.Register(host.Templates);
        holder = host.CreateRoot("Root");
        // The holder gets the design size because a background is expected to take the size of its
        // parent.
        holder.SizeDelta = new System.Numerics.Vector2(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight);
    }

    public void Dispose()
    {
        App.Detach();
        Directory.Delete(persistent, recursive: true);
    }

    public static TheoryData<string> ChapterBackgrounds()
    {
        var db = ShippedContent.Open(ShippedContent.StaticDb);
        try
        {
            var data = new TheoryData<string>();
            // Chapters may share a background, so Distinct keeps a name from becoming two
            // identical test cases.
            foreach (var name in ShippedContent.Rows(db, "ChapterConfig").Select(r => (string)r["BgName"]!).Distinct()) data.Add(name);
            return data;
        }
        finally
        {
            db.CloseDb();
        }
    }

    [Theory]
    [MemberData(nameof(ChapterBackgrounds))]
    public void Every_chapter_background_shows_its_picture_and_drifting_decorations_that_let_pointers_through(string InBgName)
    {
        var bg = Instantiate(GameSceneController.BG_PATH_S + InBgName);
        var effect = Instantiate(GameSceneController.BG_EFFECT_PATH_S + InBgName);
        // One frame runs before positions are recorded, so the drift below is measured from nodes
        // that have already been through a frame.
        host.RunFrames(1, FRAME_F);

        var picture = bg.GetComponent<Image>()!;
        Assert.Equal(BackgroundTemplates.BG_SPRITE_S, picture.Sprite?.Name);
        Assert.Equal(holder.Size, bg.Size);
        var decorations = effect.GetComponentsInChildren<Image>().ToList();
        Assert.NotEmpty(decorations);
        // Looks from the sprite names to the decorations, so a sprite may appear more than once
        // but none of the EFFECT_COUNT_I names may be missing.
        Assert.All(Enumerable.Range(0, BackgroundTemplates.EFFECT_COUNT_I), i =>
            Assert.Contains(decorations, d => d.Sprite?.Name == BackgroundTemplates.EffectSpriteName(i)));
        Assert.All(decorations.Append(picture), g => Assert.False(g.RaycastTarget));

        var before = decorations.Select(d => d.Node.LocalPosition).ToList();
        // 45 frames of 1/30 second make 1.5 seconds of drift.
        host.RunFrames(45, FRAME_F);
        var moved = decorations.Select(d => d.Node.LocalPosition).ToList();
        // One moved decoration is enough here, while the next check limits the distance of them
        // all to RISE_F, with 0.01 allowed for rounding.
        Assert.Contains(Enumerable.Range(0, before.Count), i => moved[i] != before[i]);
        Assert.All(Enumerable.Range(0, before.Count), i => Assert.InRange((moved[i] - before[i]).Length(), 0f, FloatingDecoration.RISE_F + 0.01f));
        Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_chapter_picture_is_decoded_ahead_when_made_and_gives_the_pixels_of_its_file()
    {
        var bg = Instantiate(GameSceneController.BG_PATH_S + "Bg1");
        var texture = bg.GetComponent<Image>()!.Sprite!.Texture;

        // decoding already, before anything draws or reads it
        Assert.True(texture.HoldsPixels);
        // Reads the picture straight from the zip bundle, past the resource loader, to have
        // something independent to compare with.
        using var bundle = System.IO.Compression.ZipFile.OpenRead(Path.Combine(ShippedContent.StreamingAssets, BackgroundTemplates.BundlePath("Bg1")));
        using var file = new MemoryStream();
        using (var entry = bundle.GetEntry(BackgroundTemplates.BG_SPRITE_S + ".png")!.Open()) entry.CopyTo(file);
        // The same file decoded directly in the test. Equal pixels show that decoding ahead
        // changes nothing; they say nothing about the decoder itself.
        var onTheSpot = ImageDecoder.Decode(file.ToArray(), "Bg", new PlatformLog(sink))!;
        Assert.Equal(onTheSpot.Pixels, texture.Pixels);
        Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_chapter_without_its_bundle_gets_a_gradient_and_no_decorations_told_once()
    {
        var bg = Instantiate(GameSceneController.BG_PATH_S + "NoSuchBg");
        var effect = Instantiate(GameSceneController.BG_EFFECT_PATH_S + "NoSuchBg");
        host.RunFrames(2, FRAME_F);

        Assert.Null(bg.GetComponent<Image>()!.Sprite);
        Assert.NotNull(bg.GetComponent<VerticalGradient>());
        Assert.Empty(effect.Children);
        // Both the background and the effect were asked for with this name, yet just one entry at
        // warning level or above may mention it.
        Assert.Single(sink.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("NoSuchBg", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../Prop/theme_1")]
    [InlineData("Bg1/../../x")]
    [InlineData("Bg 1")]
    public void Names_that_are_not_plain_serve_no_template(string InBgName)
    {
        // A refused name gives null and no exception. The cases cover a path that climbs out of
        // its folder, one that climbs from inside the name, and a name with a space.
        Assert.Null(host.Resources.Load<Template>(GameSceneController.BG_PATH_S + InBgName));
        Assert.Null(host.Resources.Load<Template>(GameSceneController.BG_EFFECT_PATH_S + InBgName));
    }

    private Node Instantiate(string InPath)
    {
        var template = host.Resources.Load<Template>(InPath);
        Assert.NotNull(template);
        return TemplateRegistry.Instantiate(template, holder, host);
    }
}
