/*
 * Drives the real UiController through opening, closing, pooling and reopening screens, and checks
 * what is left after each step. Each test builds its own UiFixture, which starts the game data and
 * supplies screens whose behaviour comes from their config rows. Those screens write their
 * callbacks to a shared Journal, so a test can compare the exact order of init, will-open, opened
 * and closed. Time moves only through Advance, in 0.1 s frames, so whatever is asserted before an
 * Advance happened inside the call itself. Several tests also check that the counts of the layer
 * shadow and the touch blocker return to their starting values.
 */
using Quillby.Engine.Logging;
using Quillby.UIController;

namespace Quillby.Tests.UI.Framework;

public sealed class UiControllerOpenCloseTests
{
    /// <summary>
    /// Each row fails at a different stage: no config row, a layout that is not registered, a layer
    /// number without a layer, and a built node without a screen component.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScreen", "Not find ui layer config named NoSuchScreen")]
    [InlineData("HowToPlay", "Cannot load prefabs named HowToPlay under directory Test/Missing")]
    [InlineData("ExtraWord", "names layer 7")]
    [InlineData("WatchAds", "carries no UiBase component")]
    public void A_screen_that_cannot_open_returns_none_and_leaves_the_blocker_as_it_was(string InName, string InLogged)
    {
        using var ui = new UiFixture();
        // Raising the blocker first gives a baseline of 1, so a failed opening that kept its own
        // raise would show as 2 and one that lowered too often as 0.
        ui.Ui.SetTransparentShadowActive(true);

        Assert.Null(ui.Ui.OpenUI(InName));

        Assert.True(ui.Data.Logged(LogLevel.Error, InLogged));
        Assert.Equal(1, ui.Ui.TransparentShadowTime);
        Assert.False(ui.Ui.IsPooled(InName));
        ui.Ui.SetTransparentShadowActive(false);
        Assert.False(ui.BlockerDrawn);
    }

    [Fact]
    public void A_plain_screen_opens_at_once_on_its_layer_and_is_stretched_over_it()
    {
        using var ui = new UiFixture();
        var opened = new List<string>();
        ui.Ui.RegisterUiOpenedEvent((n, _) => opened.Add(n));

        // The Shop row is not animated, so all three callbacks arrive within this call and no
        // frame has to run.
        var screen = ui.Ui.OpenUI("Shop");

        Assert.Same(ui.Latest("Shop"), screen);
        Assert.Equal(["Shop1 init", "Shop1 will-open", "Shop1 opened"], ui.Journal);
        Assert.Equal(["Shop"], opened);
        Assert.Equal(["Shop1"], ui.OnLayer(1));
        Assert.True(ui.LayerDrawn(1));
        Assert.Equal(0, ui.Ui.TransparentShadowTime);
        Assert.False(ui.BlockerDrawn);
        var root = screen!.Node;
        // BuildScreen makes the node 300 by 200 at half scale, so these values can only hold if
        // the opening has fitted the screen to its layer.
        Assert.Equal(System.Numerics.Vector2.One, root.AnchorMax);
        Assert.Equal(System.Numerics.Vector2.Zero, root.SizeDelta);
        Assert.Equal(System.Numerics.Vector3.One, root.LocalScale);
    }

    [Fact]
    public void An_animated_screen_blocks_touches_until_its_animation_has_run()
    {
        using var ui = new UiFixture();

        ui.Ui.OpenUI("Setting");

        Assert.Equal(["Setting1 init", "Setting1 will-open"], ui.Journal);
        Assert.True(ui.BlockerDrawn);
        Assert.True(ui.Latest("Setting").Node.Find("Panel")!.GetComponent<Quillby.Engine.Animation.AnimationController>()!.GetBool("On"));
        // Three frames are too short for the opening animation; the four after them bring the
        // total to 0.7 s, the time other tests wait for an animated screen.
        ui.Advance(0.3f);
        Assert.DoesNotContain("Setting1 opened", ui.Journal);
        ui.Advance(0.4f);
        Assert.Contains("Setting1 opened", ui.Journal);
        Assert.False(ui.BlockerDrawn);
    }

    [Fact]
    public void Opening_on_a_busy_layer_closes_the_shown_screen_first_and_never_shows_two()
    {
        using var ui = new UiFixture();
        ui.Ui.OpenUI("Setting");
        ui.Advance(0.7f);
        // Dropping the entries of Setting's own opening leaves only the switch between the two
        // screens in the expected order below.
        ui.Journal.Clear();

        ui.Ui.OpenUI("Shop");
        // The layer is checked before each of the ten frames, so an overlap lasting a single frame
        // would be caught as well.
        for (int i = 0; i < 10; i++)
        {
            Assert.True(ui.OnLayer(1).Count <= 1);
            ui.Advance(UiFixture.FRAME_F);
        }

        // Shop is built and initialised before Setting has closed, but its will-open waits until
        // the layer is free.
        Assert.Equal(["Shop1 init", "Setting1 closed", "Shop1 will-open", "Shop1 opened"], ui.Journal);
        Assert.Equal(["Shop1"], ui.OnLayer(1));
        Assert.Same(ui.Latest("Shop"), ui.Ui.GetOpeningUI(1));
        Assert.Equal(0, ui.Ui.TransparentShadowTime);
    }

    [Fact]
    public void Two_openings_while_the_layer_clears_show_the_last_one_alone_and_balance_every_count()
    {
        using var ui = new UiFixture();
        ui.Ui.OpenUI("Setting");
        ui.Advance(0.7f);

        ui.Ui.OpenUI("Shop");
        // This request arrives while Setting is still closing, so it replaces Shop as the screen
        // to show next.
        ui.Ui.OpenUI("DailyReward");
        for (int i = 0; i < 10; i++)
        {
            Assert.True(ui.OnLayer(1).Count <= 1);
            ui.Advance(UiFixture.FRAME_F);
        }

        Assert.Equal(["DailyReward1"], ui.OnLayer(1));
        // The replaced Shop still gets its closed callback, which lets it release what it set up
        // in init.
        Assert.Contains("Shop1 closed", ui.Journal);
        // DailyReward's row asks for no shadow, so zero is right even while it is shown, and
        // proves that Setting and Shop left no reference behind.
        Assert.Equal(0, ui.Ui.GetShadowTime(1));
        Assert.Equal(0, ui.Ui.TransparentShadowTime);
        ui.Ui.CloseUI("DailyReward", true);
        Assert.False(ui.LayerDrawn(1));
    }

    [Fact]
    public void Reopening_the_shown_screen_closes_it_and_shows_it_again_without_initialising_it_again()
    {
        using var ui = new UiFixture();
        ui.Ui.OpenUI("Shop");
        ui.Journal.Clear();

        ui.Ui.OpenUI("Shop");
        // The close is finished inside the call, while the second showing needs frames, so the
        // layer is empty in between.
        Assert.Equal(["Shop1 closed"], ui.Journal);
        Assert.Empty(ui.OnLayer(1));
        ui.Advance(0.7f);

        Assert.Equal(["Shop1 closed", "Shop1 will-open", "Shop1 opened"], ui.Journal);
        // Built gains an entry each time the template runs, so a single one means the same
        // instance was shown twice.
        Assert.Single(ui.Built["Shop"]);
        Assert.Equal(0, ui.Ui.TransparentShadowTime);
    }

    [Fact]
    public void Closing_without_pooling_destroys_the_screen_so_the_next_opening_builds_and_fits_a_new_one()
    {
        using var ui = new UiFixture();
        ui.Ui.OpenUI("GuideCommon");
        var first = ui.Latest("GuideCommon");

        // Passing false gives the screen up instead of pooling it; the frame that follows leaves
        // time for a destruction that is carried out at the end of a frame.
        ui.Ui.CloseUI("GuideCommon", false);
        ui.Advance(UiFixture.FRAME_F);

        Assert.True(first.Node.IsDestroyed);
        Assert.False(ui.Ui.IsPooled("GuideCommon"));
        var second = ui.Ui.OpenUI("GuideCommon")!;
        Assert.NotSame(first, second);
        // The second opening adds init, will-open and opened, so its init is third from the end;
        // the 2 in the label counts the instances built under this name.
        Assert.Equal("GuideCommon2 init", ui.Journal[^3]);
        Assert.False(second.waitAdaptedUI);
        Assert.Equal(System.Numerics.Vector2.Zero, second.Node.SizeDelta);
    }

    [Fact]
    public void A_pooled_screen_waits_undrawn_under_its_layer_pool()
    {
        using var ui = new UiFixture();
        ui.Ui.OpenUI("Shop");

        ui.Ui.CloseUI("Shop", true);

        var screen = ui.Latest("Shop").Node;
        Assert.Equal("PoolRoot", screen.Parent!.Name);
        Assert.False(ui.LayerDrawn(1));
        // A pooled node still exists in the tree, so the draw list is searched for anything that
        // comes from it or its descendants.
        ui.Host.Draw();
        Assert.DoesNotContain(ui.Host.LastDrawList.Items, item => item.Source?.Node.IsDescendantOf(screen) == true);
    }

    [Fact]
    public void The_main_bar_is_hidden_while_a_screen_that_asks_for_it_is_shown()
    {
        using var ui = new UiFixture();
        var bar = ui.Root.Find("MainUI")!.GetComponent<Quillby.Engine.Rendering.Canvas>()!;

        // GuideCommon is the one test row that asks for the main bar to be hidden; the bar is
        // hidden by disabling its canvas, not by deactivating its node.
        ui.Ui.OpenUI("GuideCommon");
        Assert.False(bar.Enabled);
        ui.Ui.CloseUI("GuideCommon", true);
        Assert.True(bar.Enabled);
    }

    [Fact]
    public void Closing_a_screen_that_is_not_shown_does_nothing_and_raises_nothing()
    {
        using var ui = new UiFixture();
        var events = new List<string>();
        ui.Ui.RegisterUiClosedEvent((n, _) => events.Add("closed " + n));
        ui.Ui.RegisterAllUiClosed(() => events.Add("all"));
        ui.Ui.OpenUI("Shop");
        ui.Ui.CloseUI("Shop", true);
        // The first, genuine close raises both events, so they are dropped before the three calls
        // under test: a pooled screen, one never opened and one without a config row.
        events.Clear();

        ui.Ui.CloseUI("Shop", true);
        ui.Ui.CloseUI("Rate", true);
        ui.Ui.CloseUI("NoSuchScreen", false);

        Assert.Empty(events);
        Assert.Equal(0, ui.Ui.GetShadowTime(1));
    }

    [Fact]
    public void All_closed_is_raised_once_when_the_last_screen_closes()
    {
        using var ui = new UiFixture();
        int allClosed = 0;
        ui.Ui.RegisterAllUiClosed(() => allClosed++);
        // Rate is on layer 0 and Shop on layer 1, so both stay shown together and closing one
        // leaves the other.
        ui.Ui.OpenUI("Rate");
        ui.Ui.OpenUI("Shop");

        ui.Ui.CloseUI("Rate", true);
        Assert.Equal(0, allClosed);
        ui.Ui.CloseUI("Shop", true);
        Assert.Equal(1, allClosed);

        ui.Ui.OpenUI("Rate");
        ui.Ui.OpenUI("Setting");
        ui.Advance(0.7f);
        // Setting closes with an animation, so the event may come only after the frames below; two
        // screens closed together add one to the count, not two.
        ui.Ui.CloseAllUI();
        ui.Advance(0.7f);
        Assert.Equal(2, allClosed);
    }

    [Fact]
    public void A_second_close_during_the_close_animation_is_ignored()
    {
        using var ui = new UiFixture();
        int closed = 0;
        ui.Ui.RegisterUiClosedEvent((_, _) => closed++);
        ui.Ui.OpenUI("Setting");
        ui.Advance(0.7f);

        ui.Ui.CloseUI("Setting", true);
        Assert.True(ui.Ui.IsUiAnimPlaying);
        Assert.True(ui.BlockerDrawn);
        // The first close is still animating here; handling this one too would raise the event
        // twice and lower the shadow and blocker counts below their balance.
        ui.Ui.CloseUI("Setting", true);
        ui.Advance(0.7f);

        Assert.Equal(1, closed);
        Assert.False(ui.Ui.IsUiAnimPlaying);
        Assert.Equal(0, ui.Ui.GetShadowTime(1));
        Assert.Equal(0, ui.Ui.TransparentShadowTime);
    }

    [Fact]
    public void A_screen_callback_that_throws_is_logged_and_the_blocker_still_comes_down()
    {
        using var ui = new UiFixture();
        ui.Ui.OpenUI("Rate");
        // Pooling the screen keeps the instance, so the failure set on it next is met by the
        // second opening.
        ui.Ui.CloseUI("Rate", true);
        ui.Latest("Rate").FailIn = "will-open";

        Assert.NotNull(ui.Ui.OpenUI("Rate"));

        Assert.True(ui.Data.Logged(LogLevel.Error, "OnWillOpenUI failed"));
        Assert.Equal(0, ui.Ui.TransparentShadowTime);
        Assert.Contains("Rate1 opened", ui.Journal);
    }
}
