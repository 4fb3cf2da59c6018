using System.Numerics;
using Quillby.Engine;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>"UI/Screens/GuideStep3": the hand over the shuffle button ("HowToUseShuffle") and a note with Got-It.</summary>
public static class GuideStep3Layout
{
    public const string PATH_S = "UI/Screens/GuideStep3";
    public const int TEXT_ID = 20043;

    public static Node Build()
    {
        var screen = LessonParts.Screen(UiGuideStep3.GUIDE_STEP_3_UI_S);
        LessonParts.TapPicture(screen, UiGuideStep3.PICTURE_S);
        LessonParts.Button(LessonParts.Note(screen, TEXT_ID, new Vector2(560f, 260f), 120f), "GotIt", "Got it");
        screen.AddComponent<UiGuideStep3>();
        return screen;
    }
}
