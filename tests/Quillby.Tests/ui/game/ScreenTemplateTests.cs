using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;
using Quillby.Layouts;
using Quillby.Tests.Data;
using Quillby.UI;

namespace Quillby.Tests.UI.Game;

public sealed class ScreenTemplateTests : IDisposable
{
    private readonly DataFixture data = new();

    public ScreenTemplateTests()
    {
        data.Start();
        ScreenTemplates.Register(data.Host.Templates);
    }

    public void Dispose() => data.Dispose();

    public static TheoryData<string, string[]> Screens => new()
    {
        { GameMenuLayout.PATH_S, [UiGame.LEVEL_TEXT_S, UiGame.EXTRA_ROOT_S + "/" + UiGame.EXTRA_FILL_S, UiGame.EXTRA_ROOT_S + "/" + UiGame.EXTRA_BUTTON_S,
            UiGame.PROPS_S + "/" + UiGame.REWARD_VIDEO_S, UiGame.PROPS_S + "/10002/Normal/Count/Text", UiGame.PROPS_S + "/10003/Normal/Coast/Text",
            UiGame.PROPS_S + "/10002/EF_Clicked", UiGame.ANSWER_S + "/FirstRow", UiGame.ANSWER_S + "/SecRow", UiGame.ANSWER_S + "/ThirdRow",
            UiGame.SELECT_TEXT_S, UiGame.TOAST_TEXT_S, UiGame.THEME_TEXT_S, UiGame.START_TEXT_S, UiGame.COMBO_S,
            .. UiGame.InterjectionNames.Select(n => UiGame.INTERJECTION_S + "/" + n)] },
        { AnswerLayout.PATH_S, ["NormalBG", "AnimBG", "Text"] },
        { SucceedLayout.PATH_S, ["Content/Panel", "Content/Effect"] },
        { MainBarLayout.PATH_S, [UiMain.SETTING_S, UiMain.GOLD_TEXT_S, UiMain.GIFT_TIP_S, UiMain.BACK_S, "Gold/GoldIcon"] },
        { GameRewardLayout.PATH_S, ["Panel/Root/Text", "Panel"] },
        { PropIconLayout.PathOf(10010), [] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_template_builds_with_the_nodes_its_code_looks_up(string InPath, string[] InNodes)
    {
        var template = data.Host.Resources.Load<Template>(InPath);
        Assert.NotNull(template);

        var copy = TemplateRegistry.Instantiate(template, null, data.Host);
        data.Host.AddRoot(copy);
        data.Host.RunFrames(1, 1f / 30f);

        foreach (var path in InNodes) Assert.True(copy.Find(path) != null, InPath + " lacks " + path);
        Assert.DoesNotContain(data.Sink.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_panels_widgets_are_all_wired_by_its_layout()
    {
        var panel = SucceedLayout.Build().GetComponent<UiGameSucceed>()!;

        Assert.All(new object?[] { panel.completeText, panel.slider, panel.sliderText, panel.succeedAnimator, panel.giftAnim, panel.iconRoot,
            panel.rewardCount, panel.nextButton, panel.claimButton, panel.claimButton3, panel.effectRoot, panel.contentRoot }, Assert.NotNull);
    }
}
