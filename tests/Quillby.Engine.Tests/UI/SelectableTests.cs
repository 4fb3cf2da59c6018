/*
 * Drives buttons, toggles and sliders with simulated pointer input and checks their clicks,
 * values, tints and layout. A test builds a small node tree under a canvas from PointerTestKit,
 * adds the control and sends pointer 0 through Down, Move and Up. Positions count from the centre
 * of the canvas, so a tap at the default (0, 0) hits a box placed at Vector2.Zero. Clicks and
 * values are read straight after the input, while tints and the toggle group's first choice are
 * read after a frame has run.
 */
using System.Numerics;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Tests.Input;
using Quillby.Engine.UI;

namespace Quillby.Engine.Tests.UI;

public sealed class SelectableTests
{
    /// <summary>
    /// The button is 200 by 100 around the centre, so it reaches 100 units to either side and 50 up
    /// and down; press and release points are chosen by that.
    /// </summary>
    private static (PointerTestKit Kit, Button Button, Node Node) MakeButton()
    {
        var kit = new PointerTestKit();
        var node = PointerTestKit.Box(kit.Canvas("Root"), "Button", Vector2.Zero, new Vector2(200, 100));
        return (kit, node.AddComponent<Button>(), node);
    }

    /// <summary>
    /// Pointer 0 comes up without a Move in between, so the release lands where the press did.
    /// </summary>
    private static void Tap(PointerTestKit kit, float x = 0, float y = 0)
    {
        kit.Down(0, x, y);
        kit.Up(0);
    }

    [Fact]
    public void Button_clicks_once_per_tap_and_not_when_released_elsewhere()
    {
        var (kit, button, _) = MakeButton();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Tap(kit);
        Assert.Equal(1, clicks);

        // The press starts on the button but the release is at y = 400, far beyond the edge at y =
        // 50, so the count has to stay at 1.
        kit.Down(0, 0, 0);
        kit.Move(0, 0, 400);
        kit.Up(0);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(false, true, true)]   // the button itself is off
    [InlineData(true, false, true)]   // a canvas group above is not interactable
    [InlineData(true, false, false)]  // … even when it no longer blocks: the press falls through to nothing
    public void Button_ignores_taps_when_not_interactable(bool interactable, bool groupInteractable, bool groupBlocks)
    {
        var kit = new PointerTestKit();
        // The panel is made without a graphic, so the button is the only thing in this tree that a
        // tap could hit.
        var group = PointerTestKit.Box(kit.Canvas("Root"), "Panel", Vector2.Zero, new Vector2(400, 400), graphic: false);
        group.AddComponent(new CanvasGroup { Interactable = groupInteractable, BlocksRaycasts = groupBlocks });
        var button = PointerTestKit.Box(group, "Button", Vector2.Zero, new Vector2(200, 100)).AddComponent<Button>();
        button.Interactable = interactable;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Tap(kit);
        Assert.Equal(0, clicks);
        // The state has to be Disabled in all three rows, so a group that is switched off shows on
        // the button itself and not only in the missing click.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void Group_that_ignores_its_parents_restores_interaction()
    {
        var kit = new PointerTestKit();
        var outer = PointerTestKit.Box(kit.Canvas("Root"), "Outer", Vector2.Zero, new Vector2(400, 400), graphic: false);
        outer.AddComponent(new CanvasGroup { Interactable = false });
        var inner = PointerTestKit.Box(outer, "Inner", Vector2.Zero, new Vector2(400, 400), graphic: false);
        // Interactable keeps its default here. The button lies below both groups, and the click
        // gets through only because this one shuts out the outer group, whose Interactable is
        // false.
        inner.AddComponent(new CanvasGroup { IgnoreParentGroups = true });
        var button = PointerTestKit.Box(inner, "Button", Vector2.Zero, new Vector2(200, 100)).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Tap(kit);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Tint_follows_the_state_and_leaves_the_graphic_colour_alone()
    {
        var (kit, button, node) = MakeButton();
        var graphic = node.GetComponent<SolidRect>()!;
        graphic.Color = Color.Red;
        // With a fade of 0 the tint arrives within one frame, which lets the asserts below compare
        // exact colours.
        button.Colors = ColorBlock.Default with { FadeDuration = 0 };
        kit.Frame();
        Assert.Equal(Color.White, graphic.TintColor);

        kit.Down(0, 0, 0);
        kit.Frame();
        Assert.Equal(button.Colors.Pressed, graphic.TintColor);
        // Released before the button is switched off, so no press is still held when the disabled
        // tint is read.
        kit.Up(0);

        button.Interactable = false;
        kit.Frame();
        Assert.Equal(button.Colors.Disabled, graphic.TintColor);
        Assert.Equal(Color.Red, graphic.Color);

        // the drawn mesh carries colour × tint
        var item = kit.Host.LastDrawList.Items.Single(i => i.Source == graphic);
        Assert.Equal(Color.Red * button.Colors.Disabled, item.Mesh!.Vertices[0].Color);
    }

    [Fact]
    public void Tint_fades_over_the_fade_duration()
    {
        var (kit, button, node) = MakeButton();
        var graphic = node.GetComponent<SolidRect>()!;
        // Settles the tint at its normal colour first, so the fade below has a known start.
        kit.Frame();
        button.Colors = ColorBlock.Default with { FadeDuration = 0.2f };
        button.Interactable = false;
        // One frame of 0.1 s is half of the 0.2 s fade, so alpha should be near 0.75. Three more
        // frames bring the total to 0.4 s, well past the end, where the tint must equal the
        // disabled colour exactly.
        kit.Host.RunFrames(1, 0.1f);
        Assert.InRange(graphic.TintColor.A, 0.6f, 0.9f); // on the way from 1 to 0.5
        kit.Host.RunFrames(3, 0.1f);
        Assert.Equal(button.Colors.Disabled, graphic.TintColor);
    }

    [Fact]
    public void Toggle_group_keeps_one_on_and_sends_each_change_once()
    {
        var kit = new PointerTestKit();
        var root = kit.Canvas("Root");
        var group = root.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // The toggles stand at x = -200, 0 and 200 and are 100 wide, so they do not overlap
            // and a tap at x = 200 reaches T2 alone.
            var n = PointerTestKit.Box(root, $"T{i}", new Vector2(-200 + i * 200, 0), new Vector2(100, 100));
            var check = PointerTestKit.Box(n, "Check", Vector2.Zero, new Vector2(50, 50));
            // The check mark covers the middle of its toggle; it is taken out of raycasts so that
            // it does not receive the tap in the toggle's place.
            check.GetComponent<SolidRect>()!.RaycastTarget = false;
            var t = n.AddComponent<Toggle>();
            t.Graphic = check.GetComponent<SolidRect>();
            t.Group = group;
            // A copy for the listener: a lambda captures the loop variable itself, and by the time
            // a change arrives i would be 3 for all of them.
            int k = i;
            t.OnValueChanged.AddListener(on => changes.Add($"T{k}={on}"));
            toggles[i] = t;
        }
        kit.Frame();
        Assert.True(toggles[0].IsOn); // the group switched its first toggle on
        // Drops whatever the setup reported, so the list holds only what the tap causes.
        changes.Clear();

        Tap(kit, 200, 0);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // Sorted, because the test does not care whether the old toggle goes off before the new
        // one comes on, only that each is reported once.
        Assert.Equal(["T0=False", "T2=True"], changes.OrderBy(c => c));
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);

        changes.Clear();
        Tap(kit, 200, 0); // the one that is on cannot be switched off
        Assert.True(toggles[2].IsOn);
        Assert.Empty(changes);

        // The same tap that had no effect above now leaves the group with nothing on.
        group.AllowSwitchOff = true;
        Tap(kit, 200, 0);
        Assert.False(group.AnyTogglesOn());

        toggles[1].IsOn = true;
        group.SetAllTogglesOff();
        Assert.All(toggles, t => Assert.False(t.IsOn));
    }

    [Fact]
    public void Toggle_alone_flips_and_ignores_taps_when_not_interactable()
    {
        var kit = new PointerTestKit();
        var toggle = PointerTestKit.Box(kit.Canvas("Root"), "Music", Vector2.Zero, new Vector2(100, 100)).AddComponent<Toggle>();
        Tap(kit);
        Assert.True(toggle.IsOn);
        Tap(kit);
        Assert.False(toggle.IsOn);
        // The toggle is off at this point, so a tap that got through would show as on.
        toggle.Interactable = false;
        Tap(kit);
        Assert.False(toggle.IsOn);
    }

    /// <summary>
    /// The bar is 400 wide around the centre, so x = -200 is the low end and x = 200 the high end,
    /// and a press at x stands for (x + 200) / 400 of the range. Both areas stretch over the whole
    /// bar, and the handle is 40 wide.
    /// </summary>
    private static (PointerTestKit Kit, Slider Slider, Node Fill, Node Handle) MakeSlider()
    {
        var kit = new PointerTestKit();
        var bar = PointerTestKit.Box(kit.Canvas("Root"), "Slider", Vector2.Zero, new Vector2(400, 40));
        var fillArea = PointerTestKit.Box(bar, "Fill Area", Vector2.Zero, Vector2.Zero, graphic: false);
        fillArea.StretchToParent();
        var fill = PointerTestKit.Box(fillArea, "Fill", Vector2.Zero, Vector2.Zero);
        var handleArea = PointerTestKit.Box(bar, "Handle Slide Area", Vector2.Zero, Vector2.Zero, graphic: false);
        handleArea.StretchToParent();
        var handle = PointerTestKit.Box(handleArea, "Handle", Vector2.Zero, Vector2.Zero);
        handle.SizeDelta = new Vector2(40, 0);
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (kit, slider, fill, handle);
    }

    [Fact]
    public void Slider_follows_press_and_drag_and_clamps_at_the_ends()
    {
        var (kit, slider, fill, handle) = MakeSlider();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The value starts at 0 with the handle at the far left, so this press misses the handle
        // and the value jumps to the pointer: (-100 + 200) / 400 = 0.25.
        kit.Down(0, -100, 0); // a quarter of the way
        Assert.Equal(0.25f, slider.Value, 3);
        // (3 + 200) / 400 = 0.5075, taken from the pointer's position.
        kit.Move(0, 3, 0); // no drag threshold for sliders
        Assert.Equal(0.5075f, slider.Value, 3);
        kit.Move(0, 900, 0);
        Assert.Equal(1f, slider.Value);
        kit.Up(0);

        // One report for each of the three changes; the release adds none.
        Assert.Equal(3, values.Count);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        Assert.Equal(1f, handle.AnchorMin.X);
        // Setting the value from code has to move the fill and the handle just as a drag does; at
        // 0.5 the handle is back in the middle.
        slider.Value = 0.5f;
        Assert.Equal(0.5f, fill.AnchorMax.X);
        Assert.Equal(0f, handle.DesignPosition.X, 3);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_does_not_jump()
    {
        var (kit, slider, _, _) = MakeSlider();
        slider.Value = 0.5f; // handle centred at x = 0
        // The handle spans x = -20 to 20, so 15 grabs it off centre, and that offset is kept
        // during the drag: at 115 its centre is at 100, which gives (100 + 200) / 400 = 0.75.
        kit.Down(0, 15, 0);
        Assert.Equal(0.5f, slider.Value, 3);
        kit.Move(0, 115, 0);
        Assert.Equal(0.75f, slider.Value, 3);
    }

    [Fact]
    public void Slider_with_whole_numbers_snaps_and_does_not_move_when_not_interactable()
    {
        var (kit, slider, _, _) = MakeSlider();
        slider.MaxValue = 4;
        slider.WholeNumbers = true;
        kit.Down(0, -60, 0); // 0.35 of 4 = 1.4
        Assert.Equal(1f, slider.Value);
        kit.Up(0);
        slider.Interactable = false;
        // x = 190 would give 0.975 of 4 = 3.9, snapped to 4, so a press that got through would be
        // plain to see.
        kit.Down(0, 190, 0);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Slider_with_a_filled_image_sets_its_fill_amount()
    {
        var (_, slider, fill, _) = MakeSlider();
        fill.RemoveComponent(fill.GetComponent<SolidRect>()!);
        var image = fill.AddComponent(new Image { Type = ImageType.Filled });
        // Assigned again once the solid rectangle has made way for the image. With a filled image
        // the value goes to FillAmount and the anchors stay at full size, whereas a plain
        // rectangle is sized through AnchorMax.
        slider.FillRect = fill;
        slider.Value = 0.3f;
        Assert.Equal(0.3f, image.FillAmount, 4);
        Assert.Equal(Vector2.One, fill.AnchorMax);
    }
}
