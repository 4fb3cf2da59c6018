using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/GuideStep4": the note "Text0" (trace GIRAFFE backwards), the tile copies of "Breath"
/// and of "Air" (with its own note for the column word), and the end's "Shadow".
/// </summary>
public static class GuideStep4Layout
{
    public const string PATH_S = "UI/Screens/GuideStep4";

    public static Node Build()
    {
        var screen = LessonParts.Screen(UiGuideStep4.GUIDE_STEP_4_UI_S, false);
        var shadow = ScreenArt.Stretched(screen, "Shadow");
        shadow.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.35f);
        shadow.SetActive(false);
        var text = LessonParts.Note(screen, 20044, new Vector2(560f, 160f), GuideStep1Layout.NOTE_Y_F, "Text0");
        text.Find("Info")!.LocalPosition = Vector3.Zero;
        LessonParts.Cells(screen, "Breath");
        var air = LessonParts.Cells(screen, "Air");
        // the column word's note covers the first one while the air copies are shown
        var airNote = LessonParts.Note(air, 20045, new Vector2(560f, 160f), GuideStep1Layout.NOTE_Y_F, "Note");
        airNote.Find("Info")!.LocalPosition = Vector3.Zero;
        air.SetActive(false);
        screen.AddComponent<UiGuideStep4>();
        return screen;
    }
}
