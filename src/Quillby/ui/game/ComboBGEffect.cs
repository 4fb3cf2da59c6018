using System.Collections;
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Routines;
using Quillby.Engine.Tweens;

namespace Quillby.UI;

/// <summary>
/// The streak background behind the board: a soft glow for a short streak, a stronger one on top of
/// it for a long streak. Each grows in from 1.2 × its size as it appears and grows out as it goes.
/// </summary>
public sealed class ComboBGEffect : Component
{
    private const float SCALE_TIME_F = 0.8f;
    private const float HIDDEN_SCALE_F = 1.2f;
    private const int HIGH_STREAK_I = 2;

    /// <summary>The short-streak background (set in the layout).</summary>
    public Node? BG_Combo;

    /// <summary>The long-streak background (set in the layout).</summary>
    public Node? BG_Combo_max;

    private Node? bgComboGameObj;
    private Node? bgComboMaxGameObj;
    private Vector3 originLocalScale = Vector3.One;

    public Vector3 OriginLocalScale => originLocalScale;

    protected override void Awake()
    {
        bgComboGameObj = BG_Combo;
        bgComboMaxGameObj = BG_Combo_max;
        // the art is drawn for a 720 × 1280 screen; a taller screen stretches it to its full height
        var screen = Host?.Screen;
        var fit = screen == null || screen.Width <= 0 ? 1f : screen.Height / (screen.Width / 720f * 1280f);
        foreach (var node in Backgrounds())
        {
            var s = node.LocalScale;
            node.LocalScale = new Vector3(s.X, fit, s.Z);
        }
        if (BG_Combo != null) originLocalScale = BG_Combo.LocalScale;
        foreach (var node in Backgrounds())
        {
            node.LocalScale = originLocalScale * HIDDEN_SCALE_F;
            node.SetActive(false);
        }
    }

    /// <summary>Shows the background for <paramref name="InCorrectTimes"/> answers in a row; 0 or less hides it.</summary>
    public void ShowComboBgEffect(int InCorrectTimes)
    {
        if (InCorrectTimes <= 0)
        {
            foreach (var node in Backgrounds())
                if (node.ActiveSelf) GrowOut(node);
            return;
        }
        if (InCorrectTimes > HIGH_STREAK_I)
        {
            StartRoutine(HighStreak());
            return;
        }
        if (bgComboGameObj == null) return;
        GrowIn(bgComboGameObj);
    }

    /// <summary>Hides both backgrounds at once, for a level that starts: an old streak must not glow on.</summary>
    public void Clear()
    {
        StopAllRoutines();
        foreach (var node in Backgrounds())
        {
            node.Host?.Tweens.Kill(node);
            node.LocalScale = originLocalScale * HIDDEN_SCALE_F;
            node.SetActive(false);
        }
    }

    private IEnumerator HighStreak()
    {
        if (bgComboMaxGameObj == null || bgComboMaxGameObj.ActiveSelf) yield break;
        GrowIn(bgComboMaxGameObj);
        yield return new WaitForSeconds(SCALE_TIME_F);
        if (Node.IsAlive(BG_Combo)) GrowOut(BG_Combo!);
    }

    private void GrowIn(Node InNode)
    {
        // a grow-out still running would hide the node again when it ends
        InNode.Host?.Tweens.Kill(InNode);
        InNode.SetActive(true);
        InNode.ScaleTo(originLocalScale, SCALE_TIME_F);
    }

    private void GrowOut(Node InNode)
    {
        InNode.Host?.Tweens.Kill(InNode);
        InNode.ScaleTo(originLocalScale * HIDDEN_SCALE_F, SCALE_TIME_F).OnComplete(() => InNode.SetActive(false));
    }

    private IEnumerable<Node> Backgrounds()
    {
        if (Node.IsAlive(BG_Combo)) yield return BG_Combo!;
        if (Node.IsAlive(BG_Combo_max)) yield return BG_Combo_max!;
    }
}
