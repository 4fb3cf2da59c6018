/*
 * Builds one hidden note for each entry of UiGuideCommon.Notes, all stacked in the same place, so
 * that a single one can be shown at a time.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>"UI/Screens/GuideCommon": one note per text id from 20033, each a picture over its text; a tap anywhere closes it.</summary>
public static class GuideCommonLayout
{
    public const string PATH_S = "UI/Screens/GuideCommon";

    /// <summary>
    /// Matched to Notes by index: a fifth note needs a fifth picture here, or Build fails with an
    /// index out of range.
    /// </summary>
    private static readonly string[] Pictures = ["Book", "Gift", "Coin", "Coin"];

    public static Node Build()
    {
        var screen = LessonParts.Screen(UiGuideCommon.GUIDE_COMMON_UI_S);
        for (int i = 0; i < UiGuideCommon.Notes.Count; i++)
        {
            var note = LessonParts.Note(screen, UiGuideCommon.FIRST_GUIDE_ID + i, new Vector2(560f, 340f), 0f, UiGuideCommon.Notes[i]);
            // Moves the text from its usual height of 40 down to -50 to make room for the picture.
            note.Find("Info")!.LocalPosition = new Vector3(0f, -50f, 0f);
            var picture = ScreenArt.Child(note, "Picture", new Vector2(110f, 110f), new Vector2(0f, 95f));
            ScreenArt.CommonImage(picture, Pictures[i], ScreenArt.Gold);
            var tip = ScreenArt.Child(note, "Tip", new Vector2(500f, 40f), new Vector2(0f, -145f));
            ScreenArt.Text(tip, "Tap anywhere to continue", 24, Color.White);
            note.SetActive(false);
        }
        screen.AddComponent<UiGuideCommon>();
        return screen;
    }
}
