/*
 * Checks how UiController is reached from outside its screens: through DataHooks, through the main
 * bar and through the node paths of its root template. Building a UiFixture sets up the manager
 * and its root. A callback given to the fixture registers templates early enough for the root to
 * use them. NoteScreen and MainBar only record what the manager passes to them.
 */
using Quillby.Data;
using Quillby.Manager;
using Quillby.UIController;

namespace Quillby.Tests.UI.Framework;

public sealed class UiControllerHookTests
{
    [Fact]
    public void A_failed_gold_debit_opens_the_shop_through_the_manager()
    {
        using var ui = new UiFixture();
        // Checked first, so that an unset hook fails here and not as a missing shop further down.
        Assert.NotNull(DataHooks.Screens);

        // The amount is more than the player owns, so the debit is refused, and the refusal itself
        // opens the shop.
        Assert.False(DataManager.Player.DebitBalance(1_000_000));

        Assert.Same(ui.Latest("Shop"), ui.Ui.GetOpeningUI(1));
    }

    [Fact]
    public void The_extra_word_note_opens_GuideCommon_and_hands_it_the_text_id()
    {
        using var ui = new UiFixture();
        ui.Host.Templates.Register("Test/GuideCommon", () =>
        {
            var node = new Quillby.Engine.Node("GuideCommon");
            node.AddComponent<NoteScreen>();
            return node;
        });

        DataHooks.Screens!.OpenGuideCommon(20033);

        // The screen comes from the template above, and its id can only have arrived through
        // IGuideCommonUI.Init.
        var note = Assert.IsType<NoteScreen>(ui.Ui.GetOpeningUI(2));
        Assert.Equal(20033, note.GuideId);
    }

    [Fact]
    public void Setting_button_calls_wait_for_a_main_bar_and_reach_it_once_there()
    {
        using var ui = new UiFixture();
        ui.Ui.SetSettingButtonActive(false);
        Assert.True(ui.Data.Logged(Quillby.Engine.Logging.LogLevel.Warning, "waits for the main bar"));

        // The bar appears after the manager is already running and has missed it once, so the
        // manager must look again on a later call.
        var bar = ui.Root.Find("MainUI")!.AddComponent<MainBar>();
        ui.Ui.SetSettingButtonActive(false);

        Assert.False(bar.SettingShown);
    }

    [Fact]
    public void The_root_takes_the_main_bar_template_when_there_is_one()
    {
        MainBar? bar = null;
        // Registered through the callback because the root picks its main bar while it is being
        // built; later would be too late.
        using var ui = new UiFixture(d => d.Host.Templates.Register(Quillby.Layouts.UiControllerLayout.MAIN_BAR_PATH_S, () =>
        {
            var node = new Quillby.Engine.Node("Bar");
            node.AddComponent<Quillby.Engine.Rendering.Canvas>();
            new Quillby.Engine.Node("Gold").SetParent(node);
            new Quillby.Engine.Node("GoldIcon").SetParent(node.Find("Gold"));
            bar = node.AddComponent<MainBar>();
            return node;
        }));

        ui.Ui.SetSettingButtonActive(false);

        // The template names its node "Bar", yet it is found as "MainUI", so the layout renames
        // it.
        Assert.Same(bar, ui.Root.Find("MainUI")!.GetComponent<MainBar>());
        Assert.False(bar!.SettingShown);
        // The template does not set this, so the layout must switch it on for the canvas it takes
        // over.
        Assert.True(ui.Root.Find("MainUI")!.GetComponent<Quillby.Engine.Rendering.Canvas>()!.OverrideSorting);
    }

    [Fact]
    public void The_root_template_has_every_node_the_manager_and_the_main_bar_look_up()
    {
        using var ui = new UiFixture();

        Assert.True(ui.Ui.IsBound);
        // These nodes are found by path, so renaming or moving one in the template breaks the
        // lookup.
        foreach (var path in new[] { "MainUI/Gold/GoldIcon", "MainUI/Gold/Text", "MainUI/Setting", "MainUI/Back", "ShadowLayer",
                     "BottomLayer/PoolRoot/Shadow", "MiddleLayer/PoolRoot/Shadow", "TopLayer/PoolRoot/Shadow" })
        {
            Assert.NotNull(ui.Root.Find(path));
        }
        // The anchor is the world position of the gold icon, the point where flying coins land.
        Assert.Equal(ui.Root.Find("MainUI/Gold/GoldIcon")!.WorldPosition, ui.Ui.GoldAnchor);
    }

    private sealed class NoteScreen : UiBase, IGuideCommonUI
    {
        public int GuideId { get; private set; }

        public void Init(int InGuideId, int InPropId, Action? InOnCloseAction) => GuideId = InGuideId;

        protected override void OnInitUI() { }

        protected override void OnWillOpenUI() { }

        protected override void OnUiOpened() { }

        protected override void OnUiClosed() { }
    }

    private sealed class MainBar : Quillby.Engine.Component, IUiMain
    {
        /// <summary>
        /// Starts as true, so false can only mean that the manager's call arrived.
        /// </summary>
        public bool SettingShown { get; private set; } = true;

        public void SetSettingButtonActive(bool InActive) => SettingShown = InActive;
    }
}
