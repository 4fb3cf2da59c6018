using System.Collections;
using Quillby.Engine.Routines;
using Quillby.Manager;

namespace Quillby.SceneController;

// The level's opening and the level-complete sequence; each holds the input blocker while it runs.
public sealed partial class GameSceneController
{
    public const string LEVEL_BEGIN_SOUND_S = "level_begin";

    /// <summary>The theme title, then the board drops in, then the lessons; the blocker is lowered at the end.</summary>
    public IEnumerator PlayStartAnim()
    {
        yield return WaitForEndOfFrame.Instance;
        FlowLinks.PlaySound(LEVEL_BEGIN_SOUND_S);
        uiGame?.PlayStartAnim();
        yield return new WaitForSeconds(START_ANIM_TIME_F);
        if (gameController != null) yield return gameController.StartRoutine(gameController.PlayStartAnim(false));
        if (Store.GetBool(PrefsKey.IS_FIRST_PLAY_S, false)) OpenFirstPlayLesson(DataManager.Player.PlayLevel);
        DataManager.Player.CurrentLevelBegin();
        FlowLinks.SetTransparentShadowActive(false);
    }

    /// <summary>
    /// After a chapter change, once the old background has left the scene: the previous chapter's
    /// pictures are garbage, and one compacting collection hands their memory back, where the heap
    /// would otherwise grow by a chapter's art at every change.
    /// </summary>
    public IEnumerator ReleasePreviousChapter()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return null;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Waits, plays the level-won animation, then brings the panel in front and opens it; the win is already stored.</summary>
    public IEnumerator SucceedTask(float InWaitTime)
    {
        FlowLinks.SetTransparentShadowActive(true);
        yield return new WaitForSeconds(InWaitTime);
        FlowLinks.SetSettingButtonActive(false);
        uiGame?.GameSucceed();
        yield return new WaitForSeconds(SUCCEED_ANIM_TIME_F);
        SetBoardInFront(false);
        if (uiSucceed != null) yield return StartRoutine(uiSucceed.PlayOpenAnim());
        FlowLinks.SetTransparentShadowActive(false);
    }
}
