/*
 * Ties the first-play lessons to level numbers and remembers in the store which ones are over.
 * PlayStartAnim calls OpenFirstPlayLesson once the board has dropped in, and only while
 * IS_FIRST_PLAY_S is set. Each lesson has a flag that reads true until it is cleared, but the
 * moment of clearing differs: on opening, on closing or on winning the level. A change to one
 * lesson therefore has to be checked against ApplyGuideProgress and OnGuideStep2Closed too.
 */
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.SceneController;

// The first-play lessons by level, and the guide progress reported when those levels are won.
public sealed partial class GameSceneController
{
    public const string GUIDE_STEP_1_S = "GuideStep1";
    public const string GUIDE_STEP_2_S = "GuideStep2";
    public const string GUIDE_STEP_3_S = "GuideStep3";
    public const string GUIDE_STEP_4_S = "GuideStep4";
    public const string RATE_S = "Rate";

    private const int LEVEL_0_I = 40000;

    /// <summary>Opens the lesson of a first-play level, once; the lessons' screens come with their own layouts.</summary>
    private void OpenFirstPlayLesson(int InLevel)
    {
        // Level 40008 gives 8 and opens GuideStep4 while its flag is true; once the flag is false
        // no case matches and nothing opens.
        switch (InLevel - LEVEL_0_I)
        {
            // This flag is cleared by ApplyGuideProgress, not here, so the lesson opens again if
            // the level is left before it is won.
            case 0 when Store.GetBool(PrefsKey.GUIDE_SWIPE_FORWARD_S, true):
                FlowLinks.OpenGuide(GUIDE_STEP_1_S, uiGame as UiGame, gameController);
                break;
            case 2 when Store.GetBool(PrefsKey.GUIDE_HINT_S, true):
                FlowLinks.RegisterUiClosedEvent(OnGuideStep2Closed);
                FlowLinks.OpenGuide(GUIDE_STEP_2_S, uiGame as UiGame, gameController);
                break;
            case 4 when Store.GetBool(PrefsKey.GUIDE_SHUFFLE_S, true):
                FlowLinks.OpenGuide(GUIDE_STEP_3_S, uiGame as UiGame, gameController);
                // Cleared as soon as the lesson is opened, so leaving the level early does not
                // bring it back.
                Store.SetBool(PrefsKey.GUIDE_SHUFFLE_S, false);
                break;
            case 8 when Store.GetBool(PrefsKey.GUIDE_SWIPE_REVERSE_S, true):
                FlowLinks.OpenGuide(GUIDE_STEP_4_S, uiGame as UiGame, gameController);
                break;
            case 10 when Store.GetBool(PrefsKey.GUIDE_DAILY_REWARD_S, true):
                // A gift already claimed today opens no screen, yet the flag below is still
                // cleared. That flag also holds back DailyGiftCheck.Run, which opens the gift
                // screen at home only once it is false.
                if (Store.GetInt(PrefsKey.Gift_Is_Get, 0) == 0) FlowLinks.OpenUI(DailyGiftCheck.DAILY_REWARD_UI_S);
                Store.SetBool(PrefsKey.GUIDE_DAILY_REWARD_S, false);
                break;
            case 20 when Store.GetBool(PrefsKey.GUIDE_RATE, true):
                FlowLinks.OpenUI(RATE_S);
                Store.SetBool(PrefsKey.GUIDE_RATE, false);
                break;
        }
    }

    // a lesson belongs to its level: leaving the game scene (home, the map) mid-lesson closes it, so its tip
    // and its hidden main bar do not follow the player into the next scene
    private static readonly string[] LevelLessons = [GUIDE_STEP_1_S, GUIDE_STEP_2_S, GUIDE_STEP_3_S, GUIDE_STEP_4_S, UiName.UI_GUIDE_COMMON_S, UiName.UI_SWAP_GUIDE_S, UiName.UI_GUIDE_WORD_HINT_S];

    protected override void OnDestroy()
    {
        // Detached before the lessons are closed, so closing GuideStep2 here cannot mark the hint
        // lesson as done.
        FlowLinks.UnRegisterUiClosedEvent(OnGuideStep2Closed);
        if (!UiController.IsInstanceUseful) return;
        foreach (var lesson in LevelLessons) UiController.Instance.CloseUI(lesson, false);
        base.OnDestroy();
    }

    private void OnGuideStep2Closed(string InUiName, UiBase InUi)
    {
        // The event reports other screens too; only the lesson's own closing may end the
        // subscription and clear the flag.
        if (InUiName != GUIDE_STEP_2_S) return;
        FlowLinks.UnRegisterUiClosedEvent(OnGuideStep2Closed);
        Store.SetBool(PrefsKey.GUIDE_HINT_S, false);
    }

    /// <summary>Reports the guide step a won first-play level completes.</summary>
    private static void ApplyGuideProgress(int InLevel)
    {
        switch (InLevel - LEVEL_0_I)
        {
            case 0:
                FlowLinks.PutGuide(GuideStep.FirFin);
                Store.SetBool(PrefsKey.GUIDE_SWIPE_FORWARD_S, false);
                break;
            case 1:
                FlowLinks.PutGuide(GuideStep.SecFin);
                break;
            case 2:
                FlowLinks.PutGuide(GuideStep.ThiFin);
                break;
            case 3:
                FlowLinks.PutGuide(GuideStep.ForFin);
                break;
            case 4:
                FlowLinks.PutGuide(GuideStep.FifFin);
                break;
            case 8:
                FlowLinks.PutGuide(GuideStep.NinFin);
                FlowLinks.OnCompleteTutorial();
                Store.SetBool(PrefsKey.GUIDE_SWIPE_REVERSE_S, false);
                break;
            case 20:
                // PlayStartAnim tests this flag before any lesson, so winning level 40020 ends
                // them all, even those whose own flag is still true.
                Store.SetBool(PrefsKey.IS_FIRST_PLAY_S, false);
                break;
        }
    }
}
