using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Tweens;

namespace Quillby.Layouts;

/// <summary>The little drawings of the lessons and the how-to-play sheet: letter tiles, a hand, a turning shine.</summary>
internal static class LessonPictures
{
    public const float TILE_F = 84f;

    /// <summary>A letter tile drawn as the board draws one, for a picture.</summary>
    public static Node Tile(Node InParent, string InName, char InLetter, Vector2 InPos, float InSize = TILE_F)
    {
        var tile = ScreenArt.Child(InParent, InName, new Vector2(InSize, InSize), InPos);
        ScreenArt.ThemeImage(tile, "CellBg", CellLayout.BackgroundColor).RaycastTarget = false;
        var letter = ScreenArt.Text(ScreenArt.Stretched(tile, "Character"), InLetter.ToString(), (int)(InSize * 0.62f), CellLayout.LetterColor);
        letter.RaycastTarget = false;
        return tile;
    }

    /// <summary>A row of letter tiles centred on a point, named "0", "1" …</summary>
    public static Node Row(Node InParent, string InName, string InLetters, Vector2 InPos, float InSize = TILE_F)
    {
        var row = ScreenArt.Child(InParent, InName, new Vector2(InLetters.Length * InSize, InSize), InPos);
        for (int i = 0; i < InLetters.Length; i++)
            Tile(row, i.ToString(System.Globalization.CultureInfo.InvariantCulture), InLetters[i], new Vector2((i - (InLetters.Length - 1) / 2f) * InSize, 0f), InSize);
        return row;
    }

    /// <summary>A soft star that turns on itself behind a picture, to draw the eye.</summary>
    public static Node Shine(Node InParent, string InName, float InSize, Vector2 InPos)
    {
        var shine = ScreenArt.Child(InParent, InName, new Vector2(InSize, InSize), InPos);
        ScreenArt.CommonImage(shine, "Sparkle", new Color(1f, 0.9f, 0.5f, 0.6f)).RaycastTarget = false;
        shine.AddComponent<Rotate>();
        return shine;
    }

    /// <summary>A hand pointing, for a picture; its animation moves it.</summary>
    public static Node Hand(Node InParent, Vector2 InPos)
    {
        var hand = ScreenArt.Child(InParent, "Hand", new Vector2(90f, 90f), InPos);
        ScreenArt.CommonImage(hand, "Hand", Color.White).RaycastTarget = false;
        return hand;
    }

    /// <summary>A looping picture that starts again on "Reset".</summary>
    public static AnimationTemplate Looping(AnimationClip InClip) =>
        new AnimationTemplate().Idle(InClip).Trigger(LessonParts.RESET_S, InClip);

    /// <summary>Keys of a move that runs from one point to another and back over the clip's length.</summary>
    public static Keyframe[] There(Vector3 InFrom, Vector3 InTo, float InLength, float InHold = 0.2f) =>
    [
        Keyframe.Of(0f, InFrom, Ease.InOutSine),
        Keyframe.Of(InLength * InHold, InFrom, Ease.InOutSine),
        Keyframe.Of(InLength * (0.5f - InHold / 2f), InTo, Ease.InOutSine),
        Keyframe.Of(InLength * (1f - InHold), InTo, Ease.InOutSine),
        Keyframe.Of(InLength, InFrom),
    ];
}
