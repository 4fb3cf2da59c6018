/*
 * Drives the demo screen through a GameHost with scripted input and no window. The constructor
 * loads the fonts, registers the scene and runs two frames, so each test starts with a scene that
 * has been laid out and drawn. A test then sets the pointer or wheel, runs frames so that the host
 * takes the input in, and reads the result from the nodes or from LastDrawList.
 */
using System.Numerics;
using Quillby.Desktop.Demo;
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.UI;

namespace Quillby.Desktop.Tests.Demo;

/// <summary>The demo screen driven headless: what a player's clicks and wheel do to it.</summary>
public sealed class DemoSceneTests
{
    private readonly ScriptedInput input = new();
    private readonly GameHost host;

    public DemoSceneTests()
    {
        host = new GameHost(new HostOptions { Input = input });
        host.Fonts.LoadFolder(Path.Combine(AppContext.BaseDirectory, "Data", "Fonts"), host.Log);
        DemoScene.Register(host);
        host.RunFrames(2);
    }

    /// <summary>
    /// Throws with the path when a node is missing, so a renamed node is reported by name and not
    /// as a null reference later on.
    /// </summary>
    private Node Find(string path) => host.Roots[0].Find(path) ?? throw new InvalidOperationException($"no {path}");

    [Fact]
    public void Every_label_has_its_font_and_draws_glyphs()
    {
        var labels = host.Roots[0].GetComponentsInChildren<Label>().ToList();
        Assert.Equal(3 + DemoScene.RowCount, labels.Count);
        Assert.All(labels, l => Assert.NotNull(l.ResolvedFont));
        var drawn = host.LastDrawList.Items.Where(i => i.Source is Label).ToList();
        // A glyph is drawn as two triangles with six indices, so the seven letters of "Quillby"
        // need 42. A letter without a glyph would lower the count.
        Assert.Contains(drawn, i => ((Label)i.Source!).Text == "Quillby" && i.Mesh!.IndexCount == 6 * "Quillby".Length);
        Assert.Equal("Comfortaa-Bold", Find("Title/Label").GetComponent<Label>()!.ResolvedFont!.Name);
    }

    [Fact]
    public void Clicking_the_button_changes_the_status_label()
    {
        var status = Find("Status").GetComponent<Label>()!;
        var button = Find("Button").DesignPosition;
        Assert.Equal("Not pressed yet", status.Text);
        for (int i = 0; i < 2; i++)
        {
            // Press and release each get a frame of their own, because the host sees input only
            // when a frame runs. Two rounds show that the count goes up by one per click.
            input.PointerDown(0, button);
            host.RunFrames(1);
            input.PointerUp(0);
            host.RunFrames(1);
        }
        Assert.Equal("Pressed 2 times", status.Text);
    }

    [Fact]
    public void A_click_beside_the_button_does_nothing()
    {
        var status = Find("Status").GetComponent<Label>()!;
        // The point lies 200 design units to the right of the button's position, outside the
        // button.
        input.PointerDown(0, Find("Button").DesignPosition + new Vector2(200, 0));
        host.RunFrames(1);
        input.PointerUp(0);
        host.RunFrames(1);
        Assert.Equal("Not pressed yet", status.Text);
    }

    [Fact]
    public void The_wheel_over_the_list_scrolls_its_rows_and_the_mask_clips_them()
    {
        var list = Find("List");
        var content = Find("List/Content");
        var before = content.AnchoredPosition.Y;
        // The pointer must rest over the list for a frame before the wheel turns, since the wheel
        // acts on what lies under the pointer.
        input.Hover(0, list.DesignPosition);
        host.RunFrames(1);
        input.Scroll(-3);
        host.RunFrames(3);
        Assert.True(content.AnchoredPosition.Y > before, "turning the wheel toward the player moves the rows up");
        Assert.InRange(list.GetComponent<ScrollView>()!.VerticalNormalizedPosition, 0f, 0.999f);
        // The clip must equal the list's own bounds, so that rows scrolled beyond its edge are cut
        // off there.
        Assert.Contains(host.LastDrawList.Items, i => i.Kind == DrawKind.PushClip && i.Clip == list.DesignBounds);
    }
}
