/*
 * Builds the succeed panel from its layout, with game data started and the screen templates
 * registered first, and checks that its widget fields are filled.
 */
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

    [Fact]
    public void The_panels_widgets_are_all_wired_by_its_layout()
    {
        var panel = SucceedLayout.Build().GetComponent<UiGameSucceed>()!;

        // The panel's code reaches its widgets through these fields, so one the layout forgets
        // would otherwise surface only when used.
        Assert.All(new object?[] { panel.completeText, panel.slider, panel.sliderText, panel.succeedAnimator, panel.giftAnim, panel.iconRoot,
            panel.rewardCount, panel.nextButton, panel.claimButton, panel.claimButton3, panel.effectRoot, panel.contentRoot }, Assert.NotNull);
    }
}
