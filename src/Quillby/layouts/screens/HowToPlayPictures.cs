/*
 * Builds the three animated pictures for the how-to-play sheet. Each method adds its nodes under
 * the given picture node and returns a looping clip that moves them by name; HowToPlayLayout puts
 * that clip in a controller on the page item. Node names and clip paths must therefore change
 * together. Times within a clip are fractions of its length, so changing a length constant keeps
 * the proportions.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Tweens;

namespace Quillby.Layouts;

/// <summary>The moving pictures of the how-to-play pages; each clip's paths start at the page ("Picture/…").</summary>
internal static class HowToPlayPictures
{
    private const float TILE_F = 84f;
    private const float TRACE_TIME_F = 2.4f;
    private const float FALL_TIME_F = 3f;
    private const float HELP_TIME_F = 2.4f;
    private const string WORD_S = "STAR";

    /// <summary>A hand runs along a word while a band lights up behind the letters it has passed.</summary>
    public static AnimationClip Trace(Node InPicture)
    {
        float width = WORD_S.Length * TILE_F;
        var band = ScreenArt.Child(InPicture, "Band", new Vector2(width + 16f, TILE_F + 16f), new Vector2(-width / 2f - 8f, 0f));
        // With the pivot on the left edge, scaling x grows the band to the right only. For four
        // letters it runs from -176 to 176, 8 beyond the word at each end.
        band.Pivot = new Vector2(0f, 0.5f);
        ScreenArt.CommonImage(band, "RoundWhite", ScreenArt.Gold).Color = new Color(1f, 0.78f, 0.18f, 0.75f);
        LessonPictures.Row(InPicture, "Word", WORD_S, Vector2.Zero);
        // Centres of the first and last tiles: the word is 4 * 84 = 336 wide, so they are -126 and
        // 126. The hand keeps 30 to the right of them.
        float startX = -width / 2f + TILE_F / 2f;
        float endX = width / 2f - TILE_F / 2f;
        var hand = LessonPictures.Hand(InPicture, new Vector2(startX + 30f, -60f));
        hand.SetAsLastSibling();
        var from = new Vector3(startX + 30f, -60f, 0f);
        var to = new Vector3(endX + 30f, -60f, 0f);
        // Hand and band share key times and easing, so the light keeps pace with the hand: both
        // wait until 0.36 s, travel until 1.56 s and rest until 2.4 s. The loop then jumps back to
        // the start.
        return new AnimationClip("Trace", TRACE_TIME_F, loop: true)
            .Move("Picture/Hand", Keyframe.Of(0f, from), Keyframe.Of(TRACE_TIME_F * 0.15f, from, Ease.InOutSine),
                Keyframe.Of(TRACE_TIME_F * 0.65f, to), Keyframe.Of(TRACE_TIME_F, to))
            .Scale("Picture/Band", Keyframe.Of(0f, new Vector3(0.02f, 1f, 1f)), Keyframe.Of(TRACE_TIME_F * 0.15f, new Vector3(0.02f, 1f, 1f), Ease.InOutSine),
                Keyframe.Of(TRACE_TIME_F * 0.65f, Vector3.One), Keyframe.Of(TRACE_TIME_F, Vector3.One));
    }

    /// <summary>The bottom word fades away and the row above drops into its place.</summary>
    public static AnimationClip Fall(Node InPicture)
    {
        // The rows are centred at -62 and 22, exactly one tile of 84 apart, so the upper word
        // lands just where the lower one was.
        var bottom = LessonPictures.Row(InPicture, "Bottom", "CAT", new Vector2(0f, -TILE_F / 2f - 20f));
        bottom.AddComponent<CanvasGroup>();
        var top = LessonPictures.Row(InPicture, "Top", "SUN", new Vector2(0f, TILE_F / 2f - 20f));
        var upper = new Vector3(0f, TILE_F / 2f - 20f, 0f);
        var lower = new Vector3(0f, -TILE_F / 2f - 20f, 0f);
        // The lower word is gone at 1.2 s and the upper one starts to drop at 1.26 s, so they
        // never overlap on the way down. It lands at 1.8 s; from 2.85 s both return to their start
        // within 0.15 s, ready for the loop.
        return new AnimationClip("Fall", FALL_TIME_F, loop: true)
            .Alpha("Picture/Bottom", Keyframe.Of(0f, 1f), Keyframe.Of(FALL_TIME_F * 0.25f, 1f), Keyframe.Of(FALL_TIME_F * 0.4f, 0f), Keyframe.Of(FALL_TIME_F * 0.95f, 0f), Keyframe.Of(FALL_TIME_F, 1f))
            .Move("Picture/Top", Keyframe.Of(0f, upper), Keyframe.Of(FALL_TIME_F * 0.42f, upper, Ease.InQuad), Keyframe.Of(FALL_TIME_F * 0.6f, lower),
                Keyframe.Of(FALL_TIME_F * 0.95f, lower), Keyframe.Of(FALL_TIME_F, upper));
    }

    /// <summary>The three prop buttons in a row, each in turn growing a little, with a star wandering over them.</summary>
    public static AnimationClip Help(Node InPicture)
    {
        // The ids and names are matched by index. The (i - 1) * 160 below centres exactly three
        // buttons.
        int[] props = [ConfigData.HINT_ID, ConfigData.SHUFFLE_ID, ConfigData.SWAP_ID];
        string[] names = ["Hint", "Shuffle", "Swap"];
        var clip = new AnimationClip("Help", HELP_TIME_F, loop: true);
        for (int i = 0; i < props.Length; i++)
        {
            var button = ScreenArt.Child(InPicture, names[i], new Vector2(112f, 112f), new Vector2((i - 1) * 160f, 30f));
            ScreenArt.ThemeImage(button, "PropButton", ScreenArt.Second);
            var icon = ScreenArt.Child(button, "Icon", new Vector2(72f, 72f), Vector2.Zero);
            ScreenArt.CommonImage(icon, "Prop" + props[i].ToString(System.Globalization.CultureInfo.InvariantCulture), ScreenArt.Gold);
            var caption = ScreenArt.Child(button, "Caption", new Vector2(150f, 40f), new Vector2(0f, -88f));
            ScreenArt.Text(caption, names[i], 30, ScreenArt.Ink);
            // Each button gets a third of the loop: the second starts at 0.8 s, peaks at 1.2 s and
            // ends at 1.6 s. The first one's start and the last one's end coincide with the outer
            // keys, which also hold scale 1.
            float start = HELP_TIME_F * i / props.Length;
            float peak = start + HELP_TIME_F / props.Length / 2f;
            float end = start + HELP_TIME_F / props.Length;
            clip.Scale("Picture/" + names[i], Keyframe.Of(0f, 1f), Keyframe.Of(start, 1f, Ease.OutQuad), Keyframe.Of(peak, 1.15f, Ease.InQuad), Keyframe.Of(end, 1f), Keyframe.Of(HELP_TIME_F, 1f));
        }
        var star = ScreenArt.Child(InPicture, "Star", new Vector2(40f, 40f), new Vector2(-200f, 120f));
        ScreenArt.CommonImage(star, "Sparkle", ScreenArt.Gold);
        // The star is moved by this component and not by the clip. Its starting point (-200, 120)
        // lies inside these bounds, whose lower edge of 90 is just above the buttons' top at 86.
        star.AddComponent(new ButterFly { minPos_x = -230f, maxPos_x = 230f, minPos_y = 90f, maxPos_y = 140f });
        return clip;
    }
}
