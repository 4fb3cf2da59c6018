using System.Numerics;
using Framework.Timer;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Tweens;

namespace Quillby.UI;

/// <summary>What the board reports: traced letters, toasts, streaks and found answers.</summary>
public sealed partial class UiGame
{
    public const string SELECT_REJECT_TRIGGER_S = "Reject";

    private const float SELECT_CLEAR_DELAY_F = 0.7f;
    private const float SELECT_LETTER_WIDTH_F = 30f;
    private const float SELECT_PADDING_F = 20f;
    private const float SELECT_HEIGHT_F = 60f;
    private const float TOAST_FADE_TIME_F = 2.2f;
    private const float PRAISE_TIME_F = 2f;
    private const float ANSWER_LETTER_GAP_F = 20f;
    private const float EXTRA_LETTER_GAP_F = 10f;
    private const float THEME_FADE_TIME_F = 0.3f;
    private const float THEME_PLATE_PADDING_F = 48f;

    // room for a traced tile's lift and growth over the top row
    private const float SELECT_BOARD_GAP_F = 14f;

    private Tween? toastTweener;
    private readonly TimerTrigger?[] praiseTimers = new TimerTrigger?[6];

    /// <summary>The letters traced so far, or their end: cleared at once, or after the rejection look.</summary>
    public void OnSelectChar(string InChs, bool InIsMouseUp, bool InIsAnswer)
    {
        var text = InChs ?? "";
        if (!InIsMouseUp)
        {
            // a new trace must not be wiped by the end of the previous one
            timerTrigger?.Cancel();
            timerTrigger = null;
            SetSelect(text, new Vector2(SELECT_LETTER_WIDTH_F * text.Length + SELECT_PADDING_F, SELECT_HEIGHT_F));
            return;
        }
        if (!InIsAnswer && text.Length > 1)
        {
            selectAnim?.SetTrigger(SELECT_REJECT_TRIGGER_S);
            timerTrigger?.Cancel();
            timerTrigger = new TimerTrigger(SELECT_CLEAR_DELAY_F, () => SetSelect("", Vector2.Zero), this);
            timerTrigger.Run();
            return;
        }
        SetSelect("", Vector2.Zero);
    }

    /// <summary>Shows describe text <paramref name="InId"/> with its one parameter, fading out over 2.2 s.</summary>
    public void ShowToast(int InId, string? InParams)
    {
        if (toastTweener != null && toastTweener.IsActive) toastTweener.Complete();
        toastTweener = null;
        if (InParams == null) toastText?.UpdateText(InId);
        else toastText?.UpdateText(InId, InParams);
        if (toastCanvas == null) return;
        toastCanvas.Alpha = 1f;
        toastTweener = toastCanvas.FadeTo(0f, TOAST_FADE_TIME_F);
    }

    /// <summary>A praise word for a streak of two or more, for two seconds; the streak background follows the streak.</summary>
    public void OnAnswerEliminated(int InContinueTime)
    {
        // a single answer is no streak yet: the glow starts with the second, as the praise words do
        comboEffect?.ShowComboBgEffect(InContinueTime - 1);
        var i = InContinueTime - StartInterjectionIndex;
        if (i < 0) return;
        OnAnswerEliminatedState = true;
        i = Math.Min(i, EndInterjectionIndex);
        var word = interjection[i];
        foreach (var other in interjection)
            if (other != null && other != word) other.SetActive(false);
        word?.SetActive(true);
        // the same word again restarts its two seconds
        praiseTimers[i]?.Cancel();
        praiseTimers[i] = new TimerTrigger(PRAISE_TIME_F, () => HidePraise(word), this);
        praiseTimers[i]!.Run();
    }

    /// <summary>An answer was erased: it joins the list and its letters fly there.</summary>
    public void OnAnswerFind(string InAnswer, List<Cell> InWordCells)
    {
        var label = uiAnswer?.AddAnswer(InAnswer);
        if (label == null) return;
        if (controller != null && InWordCells != null) controller.PlayWordFlyAnim(InWordCells, label.Node, ANSWER_LETTER_GAP_F, WORD_FLY_ANIM_TIME, Ease.OutCubic);
        label.DoFadeShow();
    }

    /// <summary>The board has dropped in: the theme line appears.</summary>
    public void ShowTheme()
    {
        if (themeText == null) return;
        themeText.Text = LevelTheme().ToUpperInvariant();
        if (themeGroup == null)
        {
            themeText.FadeTo(1f, THEME_FADE_TIME_F);
            return;
        }
        // the plate fits the title, with room for its rounded ends
        var plate = themeGroup.Node;
        plate.SizeDelta = new Vector2(themeText.PreferredWidth + THEME_PLATE_PADDING_F, plate.SizeDelta.Y);
        themeGroup.FadeTo(1f, THEME_FADE_TIME_F);
    }

    public void SwapFinished()
    {
    }

    private void HidePraise(Node? InWord)
    {
        if (Node.IsAlive(InWord)) InWord!.SetActive(false);
        OnAnswerEliminatedState = interjection.Any(n => Node.IsAlive(n) && n!.ActiveSelf);
    }

    private void SetSelect(string InText, Vector2 InSize)
    {
        if (selectText != null) selectText.Text = InText;
        if (selectRectTrans == null) return;
        selectRectTrans.SizeDelta = InSize;
        if (InText.Length > 0) PlaceSelect(InSize.Y);
    }

    // the bubble keeps its place over a short board and rises above a tall one, never over its top row
    private void PlaceSelect(float InHeight)
    {
        var bubble = selectRectTrans!;
        var parent = bubble.Parent;
        float y = selectRestY;
        if (parent != null && controller?.TopRowDesignTop() is { } top)
        {
            float clear = parent.DesignToLocal(new Vector2(0f, top + SELECT_BOARD_GAP_F + InHeight * 0.5f)).Y;
            y = Math.Max(y, clear);
        }
        var p = bubble.LocalPosition;
        bubble.LocalPosition = new System.Numerics.Vector3(p.X, y, p.Z);
    }

    private string LevelTheme() => sceneController?.Data?.Theme ?? "";

}
