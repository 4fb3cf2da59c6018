/*
 * Plays the whole game up to the end of a chapter and claims its tripled reward while no advert
 * can be shown. The automatic player carries the run to the level and through it, then is removed
 * so that the test makes the only claim. After one tap the test checks the gold, the stored claim
 * mark, the next level and the closed panel.
 */
using Quillby.Manager;
using Quillby.Engine.UI;
using Quillby.Services;
using Quillby.UI;

namespace Quillby.Tests.Flow;

/// <summary>The chapter reward of the level-complete panel, claimed through the real game and its advertising.</summary>
public sealed class ChapterClaimTests : IDisposable
{
    private const int LAST_OF_CHAPTER_I = 40009;

    private readonly GameRunFolder folder = new("claim");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Claim_x3_with_no_advert_loaded_pays_the_single_reward_once_and_opens_the_next_level()
    {
        using var run = new GameRun(folder.Path);
        // no advert ever fills: every video request finds nothing loaded
        PlatformServices.Current.Ads.FillRate = 0;
        Assert.True(run.RunUntilLevelReady(LAST_OF_CHAPTER_I, 20_000), $"stopped at level {run.Scene?.Data?.LevelId}");
        var chapter = run.Scene!.Data!.ChapterCfg!;
        Assert.Equal(10010, chapter.RewardId);
        var panel = run.Scene.Node.GetComponentInChildren<UiGameSucceed>()!;
        // The automatic player finishes the level in this time; the button becoming active shows
        // that the gift is open.
        Assert.True(run.Host.RunUntil(() => panel.claimButton3!.ActiveSelf, 20_000, GameRun.FRAME_F), "the chapter's gift never opened");
        // the demo player would claim once; from here the test taps
        run.Player!.Node.Destroy();
        var claim3 = panel.claimButton3!.GetComponent<Button>()!;
        // Being active does not make a button reachable. The wait goes on until a hit test at its
        // centre finds this very button, since the tap would otherwise land on whatever covers it.
        Assert.True(run.Host.RunUntil(() => run.Host.Events.HitNode(claim3.Node.DesignPosition)?.GetComponentInParent<Button>() == claim3, 300, GameRun.FRAME_F),
            "the claim x3 button never came to the front");
        // Read just before the tap, so gold earned on the way here does not enter the sum.
        var gold = DataManager.Player.GetBalance();

        run.Tap(claim3.Node.DesignPosition);

        Assert.True(run.RunUntilLevelReady(LAST_OF_CHAPTER_I + 1, 600), "the next level did not open");
        // Sixty more frames give a late or second payment time to show up in the balance.
        run.Host.RunFrames(60, GameRun.FRAME_F);
        Assert.Contains(run.Sink.Entries, e => e.Message == "Ad not loaded. Click load to request an ad.");
        // One times the reward, not three: without an advert the claim falls back to the single
        // amount.
        Assert.Equal(gold + chapter.RewardNum, DataManager.Player.GetBalance());
        Assert.True(DataManager.Instance.GetBool(PrefsKey.CHAPTER_REWARD_S + chapter.ChapterId, false));
        Assert.Equal(LAST_OF_CHAPTER_I + 1, DataManager.Player.CurrentLevel);
        Assert.False(panel.contentRoot!.ActiveSelf);
        Assert.True(!run.UnexpectedErrors.Any(e => e != "Ad not loaded. Click load to request an ad."), string.Join("\n", run.UnexpectedErrors));
    }
}
