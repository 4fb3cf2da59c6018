using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Text;
using Quillby.Engine.Tweens;
using Quillby.ResourcesAPI;

namespace Quillby.Layouts;

/// <summary>The pieces the lessons share: a dark note with a text of the text table, its button, and a hand tapping a button.</summary>
internal static class LessonParts
{
    public const string RESET_S = "Reset";

    private const float TAP_TIME_F = 1.2f;
    private static readonly Vector3 HandRest = new(46f, -66f, 0f);
    private static readonly Vector3 HandDown = new(22f, -36f, 0f);

    // the hand comes down on the button and lifts again while a ring spreads from it; "Reset" starts it over
    private static readonly AnimationClip TapLoop = new AnimationClip("Tap", TAP_TIME_F, loop: true)
        .Move("Hand", Keyframe.Of(0f, HandRest, Ease.InOutSine), Keyframe.Of(TAP_TIME_F * 0.4f, HandDown, Ease.InOutSine),
            Keyframe.Of(TAP_TIME_F * 0.6f, HandDown, Ease.InOutSine), Keyframe.Of(TAP_TIME_F, HandRest))
        .Scale("Ring", Keyframe.Of(0f, 0.6f), Keyframe.Of(TAP_TIME_F * 0.45f, 0.6f, Ease.OutQuad), Keyframe.Of(TAP_TIME_F, 1.5f))
        .Alpha("Ring", Keyframe.Of(0f, 0f), Keyframe.Of(TAP_TIME_F * 0.45f, 0.9f, Ease.OutQuad), Keyframe.Of(TAP_TIME_F, 0f));

    public static readonly AnimationTemplate TapAnimations = new AnimationTemplate().Idle(TapLoop).Trigger(RESET_S, TapLoop);

    public static void Register(Quillby.Engine.Assets.TemplateRegistry InRegistry) => InRegistry.Register(GuideCopyPath, BuildCopy);

    /// <summary>Where the lessons load a copy of a tile from.</summary>
    public const string GuideCopyPath = UI.GuideCopies.COPY_PATH_S;

    /// <summary>
    /// A copy of a tile for the tracing lessons: it takes the pointer over the tile and passes it on. It
    /// draws nothing, so the tile under it shows through and lights up as it is traced, as in play.
    /// </summary>
    public static Node BuildCopy()
    {
        var copy = new Node("GuideCell") { SizeDelta = new Vector2(84f, 84f) };
        copy.AddComponent<Image>().Color = Color.Clear;
        copy.AddComponent<UiGuideCell>();
        return copy;
    }

    /// <summary>The place of a lesson's tile copies; they lay themselves over the tiles when the lesson starts.</summary>
    public static Node Cells(Node InParent, string InName)
    {
        var area = ScreenArt.Stretched(InParent, InName);
        ScreenArt.Stretched(area, "Cells");
        // over the copies, taking no pointer: it shows where the drag starts and which way it goes
        var hand = ScreenArt.Child(area, UI.GuideTraceHand.HAND_S, new Vector2(90f, 90f), Vector2.Zero);
        ScreenArt.CommonImage(hand, "Hand", Color.White).RaycastTarget = false;
        hand.SetActive(false);
        area.AddComponent<UI.GuideTraceHand>();
        return area;
    }

    /// <summary>A full-screen lesson root that takes every pointer, so the board under it waits.</summary>
    public static Node Screen(string InName, bool InDim = true)
    {
        var screen = new Node(InName) { SizeDelta = new Vector2(720f, 1280f) };
        // the tracing lessons leave the board as it is: their copies let the tiles show through
        screen.AddComponent<Image>().Color = InDim ? new Color(0f, 0f, 0f, 0.25f) : Color.Clear;
        return screen;
    }

    /// <summary>A dark rounded note at a height of the screen with the text of the id in the theme's light colour.</summary>
    public static Node Note(Node InParent, int InTextId, Vector2 InSize, float InY, string InName = "Note")
    {
        var note = ScreenArt.Child(InParent, InName, InSize, new Vector2(0f, InY));
        ScreenArt.ThemeImage(note, "ToastBg", new Color(0.2f, 0.13f, 0.08f, 0.88f), true);
        var info = ScreenArt.Child(note, "Info", new Vector2(InSize.X - 60f, InSize.Y - 110f), new Vector2(0f, 40f));
        var label = ScreenArt.Text(info, "", 32, Color.White);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        info.AddComponent(new ThemeText { describeId = InTextId, needFillText = true });
        return note;
    }

    /// <summary>The note's button at its foot, in dark ink: white letters fade into the light button.</summary>
    public static void Button(Node InNote, string InName, string InText)
    {
        var y = -InNote.SizeDelta.Y / 2f + 56f;
        DialogParts.LabelledButton(InNote, InName, InText, "ButtonGreen", ScreenArt.Green, new Vector2(0f, y), new Vector2(220f, 80f), ScreenArt.Ink);
    }

    /// <summary>A hand that taps, over and over, on whatever the picture is laid over.</summary>
    public static Node TapPicture(Node InParent, string InName)
    {
        var picture = ScreenArt.Child(InParent, InName, new Vector2(120f, 120f), Vector2.Zero);
        var ring = ScreenArt.Child(picture, "Ring", new Vector2(130f, 130f), Vector2.Zero);
        ScreenArt.CommonImage(ring, "CircleWhite", new Color(1f, 1f, 1f, 0.8f));
        var hand = ScreenArt.Child(picture, "Hand", new Vector2(96f, 96f), new Vector2(HandRest.X, HandRest.Y));
        ScreenArt.CommonImage(hand, "Hand", Color.White);
        picture.AddComponent(new AnimationController(TapAnimations));
        return picture;
    }
}
