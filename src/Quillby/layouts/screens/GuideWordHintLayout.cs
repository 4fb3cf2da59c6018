using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Kit;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/GuideWordHint": a tip above the board ("HintRoot") with a bulb under a turning shine and
/// the word to try ("HintRoot/Word"). The screen takes no pointer, so the board stays in play under it.
/// </summary>
public static class GuideWordHintLayout
{
    public const string PATH_S = "UI/Screens/GuideWordHint";
    public const float TIP_Y_F = 430f;

    public static Node Build()
    {
        var screen = LayoutKit.Screen(UiGuideWordHint.GUIDE_WORD_HINT_UI_S);
        var tip = ScreenArt.Child(screen, UiGuideWordHint.HINT_ROOT_S, new Vector2(460f, 120f), new Vector2(0f, TIP_Y_F));
        ScreenArt.ThemeImage(tip, "ToastBg", new Color(0.2f, 0.13f, 0.08f, 0.88f)).RaycastTarget = false;
        LessonPictures.Shine(tip, "Shine", 130f, new Vector2(-165f, 0f));
        var bulb = ScreenArt.Child(tip, "Bulb", new Vector2(72f, 72f), new Vector2(-165f, 0f));
        ScreenArt.CommonImage(bulb, "Bulb", ScreenArt.Gold).RaycastTarget = false;
        var caption = ScreenArt.Child(tip, "Caption", new Vector2(300f, 40f), new Vector2(40f, 28f));
        ScreenArt.Text(caption, "Try this word", 28, Color.White).RaycastTarget = false;
        var word = ScreenArt.Child(tip, "Word", new Vector2(300f, 56f), new Vector2(40f, -18f));
        ScreenArt.Text(word, "", 44, ScreenArt.Gold).RaycastTarget = false;
        tip.SetActive(false);
        screen.AddComponent<UiGuideWordHint>();
        return screen;
    }
}
