using Quillby.Engine.Assets;

namespace Quillby.Layouts;

/// <summary>Registers the in-game screens' templates (display, answer label, level-complete panel, main bar, reward popup, prop icons).</summary>
public static class ScreenTemplates
{
    public static void Register(TemplateRegistry InRegistry)
    {
        ArgumentNullException.ThrowIfNull(InRegistry);
        InRegistry.Register(GameMenuLayout.PATH_S, GameMenuLayout.Build);
        InRegistry.Register(AnswerLayout.PATH_S, AnswerLayout.Build);
        InRegistry.Register(SucceedLayout.PATH_S, SucceedLayout.Build);
        InRegistry.Register(MainBarLayout.PATH_S, MainBarLayout.Build);
        InRegistry.Register(GameRewardLayout.PATH_S, GameRewardLayout.Build);
        PropIconLayout.Register(InRegistry);
    }
}
