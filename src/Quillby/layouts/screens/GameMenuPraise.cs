using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Rendering;
using Quillby.Engine.Tweens;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>"Interjection" of the display: the six praise words, hidden until a streak shows one.</summary>
internal static class GameMenuPraise
{
    private const float POP_TIME_F = 0.35f;

    // each word pops in when it is switched on
    private static readonly AnimationTemplate Pop = new AnimationTemplate().Idle(
        new AnimationClip("Pop", POP_TIME_F).Scale("", Keyframe.Of(0f, 0.4f, Ease.OutBack), Keyframe.Of(POP_TIME_F, 1f)));

    private static readonly Color[] WordColors =
    [
        Color.FromBytes(0x4C, 0xAF, 0x50), Color.FromBytes(0x29, 0x9D, 0xE0), Color.FromBytes(0x8E, 0x5C, 0xD9),
        Color.FromBytes(0xF2, 0x8C, 0x28), Color.FromBytes(0xE5, 0x39, 0x35), Color.FromBytes(0xD4, 0x30, 0x8E),
    ];

    public static void Build(Node InMenu)
    {
        var root = ScreenArt.Child(InMenu, UiGame.INTERJECTION_S, new Vector2(520f, 160f), new Vector2(0f, 130f));
        for (var i = 0; i < UiGame.InterjectionNames.Length; i++)
        {
            var name = UiGame.InterjectionNames[i];
            var word = ScreenArt.Stretched(root, name);
            var color = WordColors[i];
            // hidden until a streak: the word's art is decoded when it first pops in
            word.SetActive(false);
            word.AddComponent(new ArtOnFirstShow { Put = n => PutWord(n, name, color) });
            word.AddComponent(new AnimationController(Pop));
        }
    }

    private static void PutWord(Node InWord, string InName, Color InColor)
    {
        if (ScreenArt.CommonSprite(InName) != null) ScreenArt.CommonImage(InWord, InName, InColor);
        // without the art the word itself, large and coloured, stands in
        else ScreenArt.Text(InWord, InName + "!", 72, InColor);
    }
}
