/*
 * Checks the components that dress a node from the theme or the screen: ThemeText, ThemeImg,
 * Gradient, TextBgAdapter and BackgroundAdapter. The constructor adds two text rows, writes the
 * bundle of theme 1 and makes that theme current, so elements can be built at once. The Text and
 * Image helpers set the fields first and attach the node to the host last. Text is checked
 * straight after that, themed images after one frame.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.ResourcesAPI;
using Quillby.Tests.Data;

namespace Quillby.Tests.UI.Framework;

public sealed class ThemeElementTests : IDisposable
{
    private readonly DataFixture data;

    public ThemeElementTests()
    {
        data = new DataFixture(db =>
        {
            DataFixture.DefaultStatic(db);
            // The stored text holds a backslash and the letter n as two characters, not a line
            // break; ThemeText has to convert them.
            db.InsertT(DataFixture.Describe(30001, "Line one\\nLine two", "#FF0000"));
            db.InsertT(DataFixture.Describe(30002, "Found {0} of {1}", "#00FF00"));
        });
        TestBundles.WriteTheme(data.StreamingAssetsDir, 1, "CellBg");
        data.Start();
        ResourcesManager.Instance.Init(10);
    }

    public void Dispose()
    {
        data.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(39999)]
    public void A_text_without_a_row_shows_nothing_and_logs_nothing(int InId)
    {
        var label = Text(InId, true, "layout text");

        Assert.Equal("layout text", label.Text);
        // GetTextByID logs an error for an unknown id, but ThemeText must stay quiet and leave the
        // layout text alone. Entries below Warning are allowed.
        Assert.DoesNotContain(data.Sink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_filled_text_turns_backslash_n_into_a_line_break_and_takes_its_theme_colour()
    {
        var label = Text(30001, true);

        Assert.Equal("Line one\nLine two", label.Text);
        Assert.Equal(new Color(1f, 0f, 0f), label.Color);
    }

    [Fact]
    public void UpdateText_switches_to_another_text_and_formats_it()
    {
        var label = Text(30001, false);
        var themed = label.GetComponent<ThemeText>()!;
        // With needFillText off, the label stays as the layout left it until UpdateText is called.
        Assert.Equal("", label.Text);

        themed.UpdateText(30002, 3, 7);

        Assert.Equal("Found 3 of 7", label.Text);
        Assert.Equal(new Color(0f, 1f, 0f), label.Color);
    }

    [Fact]
    public void A_text_whose_placeholders_do_not_fit_is_shown_unformatted_and_logged()
    {
        var themed = Text(30002, false).GetComponent<ThemeText>()!;

        // One value for two placeholders: the raw text is shown with its braces, and the error
        // names the number of values given.
        themed.UpdateText(30002, 3);

        Assert.Equal("Found {0} of {1}", themed.GetComponent<Label>()!.Text);
        Assert.True(data.Logged(LogLevel.Error, "does not take 1 values"));
    }

    [Fact]
    public void Themed_images_take_the_gradient_the_sprite_and_the_button_colour_of_the_theme()
    {
        var gradient = Image(ThemeImgType.Gradient, "");
        var icon = Image(ThemeImgType.SpriteIcon, "CellBg");
        var close = Image(ThemeImgType.CloseBtnColor, "");
        // Gives the images a frame to register and take their colours and sprite before they are
        // checked.
        data.Host.RunFrames(1);

        var effect = gradient.GetComponent<Gradient>()!;
        Assert.Equal(Color.FromBytes(0xFF, 0xE0, 0xA0), effect.TopColor);
        Assert.Equal(Color.FromBytes(0xC0, 0x60, 0x20), effect.BottomColor);
        // The icon holds the manager's own sprite object, not a copy of it.
        Assert.Same(ResourcesManager.Instance.GetThemeSprite("CellBg"), icon.Sprite);
        Assert.Equal(Color.FromBytes(0xC0, 0x60, 0x20), close.Color);
        // One registration for each of the three images, whatever their type.
        Assert.Equal(3, ResourcesManager.Instance.RegisteredThemeCount);
    }

    [Fact]
    public void A_themed_image_unregisters_when_destroyed_and_logs_when_there_is_no_theme()
    {
        var image = Image(ThemeImgType.CloseBtnColor, "");
        data.Host.RunFrames(1);
        // The node goes at once, so the count can be read without running another frame.
        image.Node.DestroyImmediate();
        Assert.Equal(0, ResourcesManager.Instance.RegisteredThemeCount);

        // Cleared only after the first image is gone, so the error below comes from the new image
        // finding no config. The expected message has no space before "Not".
        ResourcesManager.Instance.ThemeCfg = null;
        Image(ThemeImgType.SpriteIcon, "CellBg");
        data.Host.RunFrames(1);

        Assert.True(data.Logged(LogLevel.Error, "ThemeConfig 1Not found!"));
    }

    [Fact]
    public void The_gradient_blends_from_the_top_colour_down_to_the_bottom_colour()
    {
        var node = data.Host.CreateRoot("Bg");
        node.SizeDelta = new Vector2(100, 100);
        var image = node.AddComponent<Image>();
        var gradient = node.AddComponent<Gradient>();
        gradient.SetColors(Color.Red, Color.Blue);
        gradient.Refresh();

        var vertices = image.GetMesh(data.Host.Screen).Vertices.ToArray();

        // Y grows upwards, so the vertex with the largest Y is at the top.
        var top = vertices.MaxBy(v => v.Position.Y);
        var bottom = vertices.MinBy(v => v.Position.Y);
        Assert.Equal(Color.Red, top.Color);
        Assert.Equal(Color.Blue, bottom.Color);
        Assert.Equal(0xFF0000FFu, gradient.topColor_rgba);
    }

    [Fact]
    public void A_text_background_grows_with_its_text_and_fades_in()
    {
        var node = data.Host.CreateRoot("Answer");
        // The adapter switches the two backgrounds and measures the label, so all three children
        // are in place under these names before it is added.
        new Node("NormalBG").SetParent(node);
        new Node("AnimBG").SetParent(node);
        var text = new Node("Text");
        text.SetParent(node);
        text.AddComponent<Label>();
        var adapter = node.AddComponent<TextBgAdapter>();

        int width = adapter.SetString("WORD", 26);
        // The preferred width is cut to a whole number before 20 is added, so 93.6 would give 113.
        // The height is 40.
        Assert.Equal((int)adapter.Text!.PreferredWidth + 20, width);
        Assert.Equal(new Vector2(width, 40), node.SizeDelta);
        Assert.Equal(26, adapter.Text.FontSize);

        adapter.DoFadeShow();
        var group = node.GetComponent<CanvasGroup>()!;
        // DoFadeShow sets the alpha to 0 itself, before any frame runs, so the text does not flash
        // up at full strength.
        Assert.Equal(0f, group.Alpha);
        Assert.False(node.Find("NormalBG")!.ActiveSelf);
        // 35 frames of 1/30 s are about 1.17 s, by which time the fade must have ended.
        data.Host.RunFrames(35, 1f / 30f);
        Assert.Equal(1f, group.Alpha, 3);

        adapter.Hide();
        Assert.False(node.ActiveSelf);
        // Show returns to the resting state: the normal background is back on and the one for the
        // fade is off.
        adapter.Show();
        Assert.True(node.Find("NormalBG")!.ActiveSelf);
        Assert.False(node.Find("AnimBG")!.ActiveSelf);
    }

    /// <summary>
    /// The scale is screen height over background height: 1280 / 1000 = 1.28. A background of 1500
    /// is already tall enough and stays at 1 instead of shrinking.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1280f, 1f)]
    [InlineData(720, 1280, 1000f, 1.28f)]
    [InlineData(720, 1280, 1500f, 1f)]
    public void A_background_shorter_than_the_screen_is_stretched_to_its_height(int InWidth, int InHeight, float InBgHeight, float InScale)
    {
        data.Host.Screen.SetWindowSize(InWidth, InHeight);
        var node = new Node("Bg") { SizeDelta = new Vector2(720, InBgHeight) };
        node.AddComponent<BackgroundAdapter>();

        // The window size is set before this, because the scale is read right after the node joins
        // the host, with no frame in between.
        data.Host.AddRoot(node);

        Assert.Equal(InScale, node.LocalScale.X, 4);
    }

    private Label Text(int InId, bool InFill, string InLayoutText = "")
    {
        var node = new Node("Text");
        var label = node.AddComponent<Label>();
        label.Text = InLayoutText;
        var themed = node.AddComponent<ThemeText>();
        themed.describeId = InId;
        themed.needFillText = InFill;
        // Adding the node to the host is what makes ThemeText read its fields, so id and fill flag
        // must be set before this line.
        data.Host.AddRoot(node);
        return label;
    }

    private Image Image(ThemeImgType InType, string InSprite)
    {
        var node = new Node("Img");
        var image = node.AddComponent<Image>();
        var themed = node.AddComponent<ThemeImg>();
        themed.typeId = InType;
        themed.spriteName = InSprite;
        // Type and sprite name are set before the node joins the host, so the component starts
        // with its final values.
        data.Host.AddRoot(node);
        return image;
    }
}
