using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/GuideStep1": under "Panel", the notes "Text0" (trace PLAY), "Text1" (the column word)
/// and "Text2" (find the rest) over the board, the tile copies of "Apple" and "Pear", the end's "Shadow" and "GotIt".
/// </summary>
public static class GuideStep1Layout
{
    public const string PATH_S = "UI/Screens/GuideStep1";
    public const float NOTE_Y_F = 360f;

    public static Node Build()
    {
        var screen = LessonParts.Screen(UiGuideStep1.GUIDE_STEP_1_UI_S, false);
        var panel = ScreenArt.Stretched(screen, "Panel");
        var shadow = ScreenArt.Stretched(panel, "Shadow");
        shadow.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.35f);
        shadow.SetActive(false);
        Text(panel, "Text0", 20038, true);
        Text(panel, "Text1", 20039, false);
        Text(panel, "Text2", 20040, false);
        LessonParts.Cells(panel, "Apple");
        LessonParts.Cells(panel, "Pear").SetActive(false);
        var gotIt = DialogParts.LabelledButton(panel, "GotIt", "Got it", "ButtonGreen", ScreenArt.Green, new Vector2(0f, NOTE_Y_F - 170f), new Vector2(220f, 80f), ScreenArt.Ink).Node;
        gotIt.SetActive(false);
        screen.AddComponent<UiGuideStep1>();
        return screen;
    }

    private static void Text(Node InPanel, string InName, int InTextId, bool InShown)
    {
        var note = LessonParts.Note(InPanel, InTextId, new Vector2(560f, 160f), NOTE_Y_F, InName);
        note.Find("Info")!.LocalPosition = Vector3.Zero;
        note.SetActive(InShown);
    }
}
