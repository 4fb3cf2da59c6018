/*
 * Fills the template registry, pairing each path with a delegate that builds its node tree. Prop
 * icons, extra words and lesson parts register themselves through their own methods.
 */
using Quillby.Engine.Assets;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>Registers the in-game templates (display, answer label, level-complete panel, main bar, prop icons) and every declared screen.</summary>
public static class ScreenTemplates
{
    public static void Register(TemplateRegistry InRegistry)
    {
        ArgumentNullException.ThrowIfNull(InRegistry);
        InRegistry.Register(GameMenuLayout.PATH_S, GameMenuLayout.Build);
        InRegistry.Register(AnswerLayout.PATH_S, AnswerLayout.Build);
        InRegistry.Register(SucceedLayout.PATH_S, SucceedLayout.Build);
        InRegistry.Register(MainBarLayout.PATH_S, MainBarLayout.Build);
        PropIconLayout.Register(InRegistry);
        InRegistry.Register(UiShop.ITEM_PATH_S, ShopItemLayout.Build);
        ExtraWordLayout.Register(InRegistry);
        LessonParts.Register(InRegistry);
        // A screen added to GameScreens.All is registered here from its own Path and Layout, with
        // no new line needed.
        foreach (var screen in GameScreens.All) InRegistry.Register(screen.Path, screen.Layout);
    }
}
