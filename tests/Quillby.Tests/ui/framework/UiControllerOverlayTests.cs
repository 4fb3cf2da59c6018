/*
 * Checks the two overlays the UI controller counts by reference: the shadow each layer puts behind
 * its screen, and the transparent blocker that stops touches everywhere. Screens take and return
 * shadow references as they open and close, while the blocker is raised and lowered directly
 * through SetTransparentShadowActive. Each test uses a fresh UiFixture, so the counts start at
 * zero.
 */
using Quillby.Engine.Logging;

namespace Quillby.Tests.UI.Framework;

public sealed class UiControllerOverlayTests
{
    [Fact]
    public void The_layer_shadow_is_shown_behind_the_screen_while_its_count_is_above_zero()
    {
        using var ui = new UiFixture();

        ui.Ui.OpenUI("Shop");
        Assert.Equal(1, ui.Ui.GetShadowTime(1));
        var shadow = ui.Shadow(1);
        Assert.Same(ui.Ui.GetLayerRoot(1), shadow.Parent);
        // A lower sibling index is drawn earlier, which puts the shadow behind the screen and not
        // over it.
        Assert.True(shadow.SiblingIndex < ui.Latest("Shop").Node.SiblingIndex);

        // the busy screen gives its reference back before the next one takes its own
        ui.Ui.OpenUI("Setting");
        // Shop closes without an animation, so its reference is gone at once, while Setting takes
        // one only after frames have run.
        Assert.Equal(0, ui.Ui.GetShadowTime(1));
        ui.Advance(0.7f);
        Assert.Equal(1, ui.Ui.GetShadowTime(1));
        Assert.True(ui.Ui.GetShadowState(1));
        Assert.True(ui.LayerDrawn(1));

        ui.Ui.CloseUI("Setting", true);
        ui.Advance(0.7f);
        Assert.Equal(0, ui.Ui.GetShadowTime(1));
        Assert.False(ui.Ui.GetShadowState(1));
        // At zero the shadow node is not destroyed but parked in the layer's pool, and the layer's
        // canvas is turned off.
        Assert.Equal("PoolRoot", ui.Shadow(1).Parent!.Name);
        Assert.False(ui.LayerDrawn(1));
    }

    [Fact]
    public void Shadows_of_different_layers_are_counted_apart()
    {
        using var ui = new UiFixture();

        ui.Ui.OpenUI("Rate");
        ui.Ui.OpenUI("Shop");
        // Layer 0 drops to zero while Shop's reference keeps layer 1 at one, so a count shared by
        // the layers would fail here.
        ui.Ui.CloseUI("Rate", true);

        Assert.Equal(0, ui.Ui.GetShadowTime(0));
        Assert.Equal(1, ui.Ui.GetShadowTime(1));
        Assert.False(ui.LayerDrawn(0));
        Assert.True(ui.LayerDrawn(1));
    }

    [Fact]
    public void The_input_blocker_is_reference_counted_and_swallows_touches_while_up()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var target = new Quillby.Engine.Node("Target");
        target.AddComponent<Quillby.Engine.Rendering.Canvas>();
        // The button covers 720 by 1280 design units around the centre, so a tap at (0, 0) reaches
        // it unless something above takes the touch.
        target.SizeDelta = new System.Numerics.Vector2(720, 1280);
        target.AddComponent<Quillby.Engine.Graphics.Image>();
        target.AddComponent<Quillby.Engine.UI.Button>().OnClick.AddListener(() => clicks++);
        ui.Host.AddRoot(target);
        var input = (Quillby.Engine.Input.ScriptedInput)ui.Host.Input;
        // Press and release each get a frame of their own, so the input system sees them as two
        // separate changes and can form a click.
        void Tap()
        {
            input.PointerDown(0, new System.Numerics.Vector2(0, 0));
            ui.Host.RunFrames(1, UiFixture.FRAME_F);
            input.PointerUp(0);
            ui.Host.RunFrames(1, UiFixture.FRAME_F);
        }

        ui.Ui.SetTransparentShadowActive(true);
        ui.Ui.SetTransparentShadowActive(true);
        // Two raises and one lowering leave a count of 1, so the tap must still be swallowed.
        ui.Ui.SetTransparentShadowActive(false);
        Tap();
        Assert.Equal(0, clicks);
        Assert.True(ui.BlockerDrawn);

        ui.Ui.SetTransparentShadowActive(false);
        Tap();
        Assert.Equal(1, clicks);

        // one give-back too many must not leave the blocker up at the next take
        ui.Ui.SetTransparentShadowActive(false);
        Assert.True(ui.Data.Logged(LogLevel.Warning, "lowered more often than raised"));
        ui.Ui.SetTransparentShadowActive(true);
        ui.Ui.SetTransparentShadowActive(false);
        Assert.False(ui.BlockerDrawn);
    }
}
