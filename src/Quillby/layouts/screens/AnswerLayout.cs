/*
 * Builds the node of one found answer, 60 × 40 at first, with two stretched backgrounds and a
 * stretched label that follow its size. The highlighted background starts hidden, and the text
 * starts empty at UiAnswer's default size.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Rendering;
using Quillby.ResourcesAPI;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>"Game/Prefabs/Answer": a found answer on a pill that grows with the word; "AnimBG" is its highlighted look.</summary>
public static class AnswerLayout
{
    public const string PATH_S = UiAnswer.ANSWER_PREFAB_S;

    public static Node Build()
    {
        var answer = new Node("Answer") { SizeDelta = new Vector2(60f, 40f) };
        answer.AddComponent<CanvasGroup>();
        var normal = ScreenArt.Stretched(answer, "NormalBG");
        ScreenArt.ThemeImage(normal, "AnswerBg", new Color(1f, 0.95f, 0.84f, 0.9f));
        var anim = ScreenArt.Stretched(answer, "AnimBG");
        ScreenArt.ThemeImage(anim, "AnswerBgAnim", new Color(1f, 0.82f, 0.35f, 0.95f));
        anim.SetActive(false);
        // Added after both backgrounds, so the word is drawn over whichever one is showing.
        ScreenArt.Text(ScreenArt.Stretched(answer, "Text"), "", UiAnswer.DEFAULT_FONT_SIZE, ScreenArt.Ink);
        answer.AddComponent<TextBgAdapter>();
        return answer;
    }
}
