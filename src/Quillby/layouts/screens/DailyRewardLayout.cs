/*
 * Builds the daily reward dialog and the animation template its boxes play. Build starts from the
 * shared dialog screen, adds title, tips, boxes, prize and button under the panel, and attaches
 * UiDailyReward once they exist. The template is made once in a static field and handed to the
 * controller on "Gifts". Box names and trigger names both end in the box index, which ties a
 * choice to its clip.
 */
using System.Globalization;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Graphics;
using Quillby.Engine.Tweens;
using Quillby.UI;

namespace Quillby.Layouts;

/// <summary>
/// "UI/Screens/DailyReward": the title, the tips, three boxes "Panel/Gifts/Box0..2", the prize under
/// "Panel/Gifts/jiangli" with its count "Text", and the Get button shown with the prize. "Panel/Gifts"
/// plays "Idle" at each opening and "Gift0".."Gift2" when a box is chosen.
/// </summary>
public static class DailyRewardLayout
{
    public const string PATH_S = "UI/Screens/DailyReward";
    private const float BOX_TIME_F = 0.5f;
    private static readonly string[] BoxSprites = ["Gift", "GiftBlue", "GiftGreen"];

    public static readonly AnimationTemplate GiftAnimations = BuildAnimations();

    public static Node Build()
    {
        var screen = DialogParts.Screen(UiDailyReward.DAILY_REWARD_UI_S, new Vector2(620f, 700f), Vector2.Zero, out var panel);
        DialogParts.Title(panel, "Daily Gift", new Vector2(0f, 320f));
        // "Daily Gift Unlocked!" is the longer title
        panel.Find("Title")!.SizeDelta = new Vector2(500f, 96f);
        // DialogParts.Title makes this path with size 44 text; renaming its nodes there would make
        // this lookup fail with a null reference.
        panel.Find("Title/Text")!.GetComponent<Quillby.Engine.Text.Label>()!.FontSize = 38;
        var tips = ScreenArt.Child(panel, "Tips", new Vector2(580f, 60f), new Vector2(0f, 220f));
        ScreenArt.Text(tips, "", 27, ScreenArt.Ink);
        var gifts = ScreenArt.Child(panel, "Gifts", new Vector2(600f, 560f), new Vector2(0f, -60f));
        for (int i = 0; i < UiDailyReward.BOX_COUNT_I; i++)
        {
            // The centres fall at x = -190, 0 and 190 for i = 0, 1 and 2, so boxes 160 wide stand
            // 30 apart.
            var box = ScreenArt.Child(gifts, "Box" + i.ToString(CultureInfo.InvariantCulture), new Vector2(160f, 160f), new Vector2(-190f + 190f * i, 90f));
            // BoxSprites is read by box index, so it needs at least BOX_COUNT_I entries.
            ScreenArt.CommonImage(box, BoxSprites[i], ScreenArt.Accent, true);
            Kit.LayoutKit.Button(box);
        }
        var prize = ScreenArt.Child(gifts, "jiangli", new Vector2(160f, 160f), new Vector2(0f, -70f));
        var count = ScreenArt.Child(prize, "Text", new Vector2(200f, 60f), new Vector2(0f, -100f));
        ScreenArt.Text(count, "", 44, ScreenArt.Ink);
        prize.SetActive(false);
        var get = DialogParts.Button(gifts, "GetBtn", "Get", ScreenArt.Accent, new Vector2(0f, -220f), new Vector2(240f, 90f));
        get.SetActive(false);
        // The controller sits on "Gifts", the parent of the boxes, because the clips name them as
        // "Box0" and so on.
        gifts.AddComponent(new AnimationController(GiftAnimations));
        screen.AddComponent<UiDailyReward>();
        return screen;
    }

    private static AnimationTemplate BuildAnimations()
    {
        // The idle clip moves nothing and lasts 0.01 seconds.
        var template = new AnimationTemplate().Trigger(UiDailyReward.IDLE_S, new AnimationClip(UiDailyReward.IDLE_S, 0.01f));
        for (int i = 0; i < UiDailyReward.BOX_COUNT_I; i++)
        {
            // For box 1 the trigger is GIFT_KEY_S followed by 1, and its clip scales "Box1" from 1
            // to 1.25 at 0.25 s, then back to 1 at 0.5 s.
            var name = UiDailyReward.GIFT_KEY_S + i.ToString(CultureInfo.InvariantCulture);
            // the chosen box pops and settles while the prize appears
            template.Trigger(name, new AnimationClip(name, BOX_TIME_F).Scale("Box" + i.ToString(CultureInfo.InvariantCulture),
                Keyframe.Of(0f, 1f, Ease.OutBack), Keyframe.Of(BOX_TIME_F / 2f, 1.25f, Ease.InOutSine), Keyframe.Of(BOX_TIME_F, 1f)), ClipEnd.Hold);
        }
        return template;
    }
}
