using System.Collections;
using System.Numerics;
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Routines;
using Quillby.Engine.Tweens;
using Quillby.Manager;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>The prop actions: the hint letter by letter, the shuffle, the swap, and the out-of-words dialog.</summary>
public sealed partial class UiGame
{
    public const string PROMPT_TRAIL_S = "Effect/PromptTrail";
    public const string OUT_OF_WORD_UI_S = "OutOfWord";
    public const int SWAP_GUIDE_TEXT_ID = 20037;

    private const float TRAIL_TIME_F = 0.3f;
    private const float TRAIL_LIFT_F = 65f;
    private const float HINT_ERASE_DELAY_F = 0.2f;
    private const int PROMPT_CAPACITY_I = 12;

    private WordAnswer? curAnswer;
    private int curAnswerIndex;
    private List<Cell>? promptList;

    /// <summary>Letters of the current hint already lit.</summary>
    public int CurAnswerIndex => curAnswerIndex;

    public WordAnswer? CurAnswer => curAnswer;

    public IReadOnlyList<Cell> PromptList => (IReadOnlyList<Cell>?)promptList ?? [];

    /// <summary>The hint's use: lights the next letter of the next answer; the last letter erases the word.</summary>
    public void OnPromptBtnClicked()
    {
        InvokeOnUseProp();
        var next = controller?.NextAnswer;
        promptList ??= new List<Cell>(PROMPT_CAPACITY_I);
        if (!ReferenceEquals(curAnswer, next))
        {
            curAnswerIndex = 0;
            curAnswer = next;
            promptList.Clear();
        }
        if (curAnswer == null || controller == null)
        {
            Log.Warning("UiGame: the hint found no answer to reveal.");
            return;
        }
        StartRoutine(RevealNextLetter(curAnswer));
    }

    /// <summary>After a trace (no answer) the hint's tiles light again; after an erase the hint starts over.</summary>
    public void SetPromptState(string? InAnswer, List<Cell>? InWordCells)
    {
        if (curAnswerIndex == 0 || promptList == null) return;
        if (InAnswer != null)
        {
            if (curAnswer == null || !string.Equals(InAnswer, curAnswer.Answer, StringComparison.Ordinal)) SetPromptTiles(false);
            promptList.Clear();
            curAnswerIndex = 0;
            return;
        }
        SetPromptTiles(true);
    }

    public void ClearPromptState()
    {
        if (curAnswerIndex <= 0 || promptList == null) return;
        SetPromptTiles(false);
        promptList.Clear();
        curAnswerIndex = 0;
    }

    /// <summary>The shuffle's use: the board re-deals the words still to find.</summary>
    public void OnShuffleBtnClicked()
    {
        InvokeOnUseProp();
        var ui = BoardHooks.Ui;
        ui.SetTransparentShadowActive(true);
        ClearPromptState();
        if (controller == null) Log.Error("UiGame: no board to shuffle.");
        else controller.StartRoutine(controller.Shuffle());
        ui.SetTransparentShadowActive(false);
    }

    /// <summary>The swap: the board waits for two tiles; the first time a note explains it.</summary>
    public void OnSwapBtnClicked()
    {
        ClearPromptState();
        controller?.SwitchSwapState();
        InvokeOnUseProp();
        var data = DataManager.Instance;
        if (!data.GetBool(PrefsKey.GUIDE_SWAP_WORD_HELP_S, true)) return;
        ScreenHooks.CallUi("UiGame.OnSwapBtnClicked: UiController.OpenUI(\"SwapGuide\")", ui => ui.OpenSwapGuide(SWAP_GUIDE_TEXT_ID));
        data.SetBool(PrefsKey.GUIDE_SWAP_WORD_HELP_S, false);
    }

    /// <summary>The out-of-words dialog's shuffle: used, or bought, as from its button.</summary>
    public void UseSwapProp()
    {
        Log.Info("use prop");
        GetPropItem(SHUFFLE_PROP_ID)?.UseProp();
    }

    public void RestartLevel()
    {
        Log.Info("Restart level");
        sceneController?.RestartLevel();
        ScreenHooks.CallUi("UiGame.RestartLevel: UiController.CloseUI(\"OutOfWord\")", ui => ui.CloseUI(OUT_OF_WORD_UI_S, true));
    }

    /// <summary>The last screen closed: with nothing traceable left (and no shuffle running) the player is out of words.</summary>
    public void OnAllUiClosedEvent()
    {
        if (controller == null || controller.IsShufflePlaying || controller.NextAnswer != null) return;
        ScreenHooks.CallUi("UiGame.OnAllUiClosedEvent: UiController.OpenUI(\"OutOfWord\")", ui => ui.OpenOutOfWord(this));
    }

    private IEnumerator RevealNextLetter(WordAnswer InAnswer)
    {
        var ui = BoardHooks.Ui;
        ui.SetTransparentShadowActive(true);
        try
        {
            var k = curAnswerIndex;
            var (x, y) = SlotOf(InAnswer, k);
            var trail = FlyTrail(x, y);
            yield return new WaitForSeconds(TRAIL_TIME_F);
            trail?.Destroy();
            DataHooks.PlaySound("UiGame.OnPromptBtnClicked: AudioManager.PlaySound", "hint");
            var cell = controller!.SetPromptActive(x, y, true);
            if (cell == null)
            {
                Log.Error("UiGame: no tile at (" + x + "," + y + ") for the hint of " + InAnswer.Answer + "; the hint starts over.");
                ClearPromptState();
                yield break;
            }
            promptList!.Add(cell);
            curAnswerIndex += 1;
            if (curAnswerIndex < InAnswer.Answer.Length) yield break;
            yield return new WaitForSeconds(HINT_ERASE_DELAY_F);
            // the board keeps the tiles it erases; the hint's own list is emptied right after
            var tiles = new List<Cell>(promptList);
            controller.HandleAnswer(InAnswer.IsHorizontal, tiles, InAnswer.Answer);
            promptList.Clear();
            curAnswerIndex = 0;
        }
        finally
        {
            ui.SetTransparentShadowActive(false);
        }
    }

    private Node? FlyTrail(int InX, int InY)
    {
        var hint = GetPropItem(HINT_PROP_ID)?.RectTrans;
        var trail = ScreenPrefabs.Load(PROMPT_TRAIL_S, hint ?? trans);
        if (trail == null) return null;
        trail.LocalPosition += new Vector3(0f, TRAIL_LIFT_F, 0f);
        trail.MoveWorld(controller!.GetCellPosition(InX, InY), TRAIL_TIME_F);
        return trail;
    }

    private static (int X, int Y) SlotOf(WordAnswer InAnswer, int InStep) => InAnswer.Orientation switch
    {
        WordOrientation.Right => (InAnswer.PosX + InStep, InAnswer.PosY),
        WordOrientation.Up => (InAnswer.PosX, InAnswer.PosY + InStep),
        WordOrientation.Left => (InAnswer.PosX - InStep, InAnswer.PosY),
        _ => (InAnswer.PosX, InAnswer.PosY - InStep),
    };

    private void SetPromptTiles(bool InActive)
    {
        if (promptList == null) return;
        // the tiles themselves: they may have fallen since they were lit
        foreach (var cell in promptList)
            if (cell != null && !cell.IsDestroyed) cell.SetPromptActive(InActive);
    }
}
