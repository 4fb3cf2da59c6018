/*
 * Teaches a word traced backwards, then a second one, by listening to the answers the board
 * reports. Init subscribes and places the Breath copies; OnAnswerFound hides them, reports the
 * step and starts a timer whose callback picks ShowAir or Finish. Unlike a lesson with a closing
 * button, Finish closes the screen itself. The listening flag guards the one registration, which
 * StopListening removes on finish, close or destroy.
 */
using Framework.Timer;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Manager;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// "GuideStep4", the backwards lesson: GIRAFFE is traced from right to left on copies of its tiles,
/// then the word up the first column; another word first closes the lesson after a second.
/// </summary>
public sealed class UiGuideStep4 : UiBase, IGuideStepUI, INodeLookups
{
    public const string GUIDE_STEP_4_UI_S = "GuideStep4";
    public const string FIRST_WORD_S = "GIRAFFE";
    public const float NEXT_STEP_DELAY_F = 1f;
    public const string BREATH_CELLS_S = "Breath/Cells";
    public const string AIR_CELLS_S = "Air/Cells";

    public static IReadOnlyList<string> NodePaths { get; } = ["Text0", "Shadow", BREATH_CELLS_S, AIR_CELLS_S];

    private Node? trans;
    private Node? text0GameObj;
    private GameController? controller;
    private Node? breathGameObj;
    private Node? airGameObj;
    private Node? shadowGameObj;
    /// <summary>
    /// Records that OnAnswerFound is registered; StopListening relies on it to unregister once and
    /// no more.
    /// </summary>
    private bool listening;

    public void Init(UiGame? InUiGame, GameController? InController)
    {
        controller = InController;
        text0GameObj?.SetActive(true);
        if (controller == null) Log.Error("[Guide]    GuideStep4 has no board; nothing can be traced on it.");
        else if (!listening)
        {
            controller.RegisterAnswerEliminatedAction(OnAnswerFound);
            listening = true;
        }
        breathGameObj?.SetActive(true);
        airGameObj?.SetActive(false);
        shadowGameObj?.SetActive(false);
        if (controller == null) return;
        if (GuideCopies.CloseWhenAbsent(GUIDE_STEP_4_UI_S, controller.GetBreathCell(), FIRST_WORD_S))
        {
            // Nothing will be traced in this case, so the handler is removed before leaving and
            // the copies are not placed.
            StopListening();
            return;
        }
        GuideCopies.Place(trans?.Find(BREATH_CELLS_S), controller.GetBreathCell());
    }

    /// <summary>
    /// Called for each answer while listening. After GIRAFFE the handler stays registered, so the
    /// word traced on the Air copies comes back here and, being different, ends the lesson.
    /// </summary>
    public void OnAnswerFound(string InAnswer, List<Cell> InCells)
    {
        var ui = BoardHooks.Ui;
        ui.SetTransparentShadowActive(true);
        // Sent for whichever word was found, before the delay; the second flag is left to Finish.
        // GIRAFFE followed by another word therefore reports (true, false), (true, false), then
        // (false, true).
        PutGuide(true, false);
        breathGameObj?.SetActive(false);
        airGameObj?.SetActive(false);
        shadowGameObj?.SetActive(false);
        new TimerTrigger(NEXT_STEP_DELAY_F, () =>
        {
            ui.SetTransparentShadowActive(false);
            // The comparison is exact, including case. It waits for the timer, so the next copies
            // or the closing come only after NEXT_STEP_DELAY_F.
            if (InAnswer == FIRST_WORD_S) ShowAir();
            else Finish();
        }, this).Run();
    }

    protected override void OnInitUI()
    {
        trans = Node;
        text0GameObj = Node.Find("Text0");
        breathGameObj = Node.Find("Breath");
        airGameObj = Node.Find("Air");
        shadowGameObj = Node.Find("Shadow");
    }

    protected override void OnWillOpenUI()
    {
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed() => StopListening();

    protected override void OnDestroy() => StopListening();

    /// <summary>
    /// Fills the eleventh and twelfth of the thirteen positional flags and leaves the others false.
    /// </summary>
    private static void PutGuide(bool InWord1, bool InWord2) =>
        FbManager.Instance.PutGuide(false, false, false, false, false, false, false, false, false, false, InWord1, InWord2, false);

    private void ShowAir()
    {
        breathGameObj?.SetActive(false);
        airGameObj?.SetActive(true);
        shadowGameObj?.SetActive(false);
        if (controller != null) GuideCopies.Place(trans?.Find(AIR_CELLS_S), controller.GetAirCell());
    }

    private void Finish()
    {
        PutGuide(false, true);
        // Unregistered before closing, so no further answer can start another timer; the call from
        // OnUiClosed then finds nothing to do.
        StopListening();
        breathGameObj?.SetActive(false);
        airGameObj?.SetActive(false);
        shadowGameObj?.SetActive(true);
        GuideScreens.Close(GUIDE_STEP_4_UI_S);
    }

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        controller?.UnRegisterAnswerEliminatedAction(OnAnswerFound);
    }
}
