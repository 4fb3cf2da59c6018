/*
 * Builds the hint lesson as two full-size roots on one dimmed screen: the hint root starts visible
 * and the gold root hidden, so the lesson can pass from one to the other without loading a second
 * screen.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/GuideStep2": "HintRoot" (the hand over the hint button and a note with Got-It) and
/// "GoldRewardRoot" (a note with the gift's coin and amount, and Okay).
/// </summary>
public static class GuideStep2Layout
{
    public const string PATH_S = "UI/Screens/GuideStep2";
    public const int HINT_TEXT_ID = 20041;
    public const int GOLD_TEXT_ID = 20042;

    public static Node Build()
    {
        var screen = LessonParts.Screen(UiGuideStep2.GUIDE_STEP_2_UI_S);
        var hint = ScreenArt.Stretched(screen, UiGuideStep2.HINT_ROOT_S);
        LessonParts.TapPicture(hint, "HowToUseHint");
        LessonParts.Button(LessonParts.Note(hint, HINT_TEXT_ID, new Vector2(560f, 260f), 120f), "GotIt", "Got it");
        var gold = ScreenArt.Stretched(screen, UiGuideStep2.GOLD_ROOT_S);
        var note = LessonParts.Note(gold, GOLD_TEXT_ID, new Vector2(560f, 380f), 120f);
        // Raises the text from 40 to 120 to make room for the coin at 10. The button takes its
        // height from the note: -380 / 2 + 56 = -134.
        note.Find("Info")!.LocalPosition = new Vector3(0f, 120f, 0f);
        var coin = ScreenArt.Child(note, "Coin", new Vector2(96f, 96f), new Vector2(-50f, 10f));
        ScreenArt.CommonImage(coin, "Coin", ScreenArt.Gold);
        // A child of the coin, so its offset counts from there: -50 + 110 puts it at 60 in the
        // note.
        var amount = ScreenArt.Child(coin, "Text", new Vector2(140f, 80f), new Vector2(110f, 0f));
        ScreenArt.Text(amount, "", 52, ScreenArt.Gold);
        LessonParts.Button(note, "Okay", "Okay");
        gold.SetActive(false);
        screen.AddComponent<UiGuideStep2>();
        return screen;
    }
}
