using System.Numerics;
using Framework.Timer;
using Quillby.Engine;
using Quillby.Engine.Tweens;

namespace Quillby.UI;

/// <summary>The level's opening title and the level-won animation.</summary>
public sealed partial class UiGame
{
    private const float START_SCALE_TIME_F = 0.5f;
    private const float START_FADE_IN_F = 0.1f;
    private const float START_HOLD_F = 2f;
    private const float START_FADE_OUT_ALPHA_F = 0.1f;

    /// <summary>The theme title grows in at the centre, holds, then drops away.</summary>
    public void PlayStartAnim()
    {
        if (startText != null)
        {
            startText.Text = LevelTheme().ToUpperInvariant().Replace(" ", "\n", StringComparison.Ordinal);
            startText.FadeTo(1f, START_FADE_IN_F);
        }
        // the card of the last opening may still be fading out
        startFade?.Kill();
        startFade = null;
        if (startGroup != null) startGroup.Alpha = 1f;
        startTrans?.ScaleTo(Vector3.One, START_SCALE_TIME_F).WithEase(Ease.OutBack);
        new TimerTrigger(START_HOLD_F, EndStartAnim, this).Run();
    }

    /// <summary>Shows the first frame of the level-won animation, held still.</summary>
    public void ResetSucceedAnimation()
    {
        if (succeedAnimation == null) return;
        succeedAnimation.Speed = 0f;
        succeedAnimation.Play(SUCCEED_CLIP_S, 0f);
    }

    public void GameSucceed()
    {
        if (succeedAnimation != null)
        {
            succeedAnimation.Speed = 1f;
            succeedAnimation.Play(SUCCEED_CLIP_S, 0f);
        }
        uiAnswer?.SetAnswersNormalState();
    }

    private void EndStartAnim()
    {
        startText?.FadeTo(START_FADE_OUT_ALPHA_F, START_MOVE_END_TIME);
        // the card goes with its letters instead of standing opaque behind faded ones
        if (startGroup != null) startFade = startGroup.FadeTo(0f, START_MOVE_END_TIME);
        if (startTrans == null) return;
        var node = startTrans;
        node.MoveLocalY(node.LocalPosition.Y - START_MOVE_END_DISY, START_MOVE_END_TIME).OnComplete(() =>
        {
            node.LocalPosition = Vector3.Zero;
            node.LocalScale = Vector3.Zero;
        });
    }
}
