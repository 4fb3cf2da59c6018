/*
 * Runs a tracing lesson in two rounds, driven by the board's own answer callback. Init subscribes
 * to the controller and places the first tile copies. Each answer found then goes through
 * OnAnswerFound, which clears the copies and, after a short delay, calls ShowPear for the first
 * word or Finish for another. Init works on the nodes that OnInitUI looks up, so OnInitUI has to
 * come first; a node that was not found is skipped.
 */
using Framework.Timer;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// "GuideStep1", the first tracing lesson: the player traces PLAY on copies of its tiles, then the word
/// down the column on the pear copies; another word first ends the lesson at once with Got-It.
/// </summary>
public sealed class UiGuideStep1 : UiBase, IGuideStepUI, INodeLookups
{
    public const string GUIDE_STEP_1_UI_S = "GuideStep1";
    public const string FIRST_WORD_S = "PLAY";
    public const float NEXT_STEP_DELAY_F = 0.8f;
    public const string APPLE_CELLS_S = "Panel/Apple/Cells";
    public const string PEAR_CELLS_S = "Panel/Pear/Cells";

    public static IReadOnlyList<string> NodePaths { get; } =
        ["Panel/Text0", "Panel/Text1", "Panel/Text2", "Panel/GotIt", "Panel/Shadow", APPLE_CELLS_S, PEAR_CELLS_S];

    private Node? trans;
    private Node? text0GameObj;
    private Node? text1GameObj;
    private Node? text2GameObj;
    private Node? gotItGameObj;
    private Button? gotItBtn;
    private GameController? controller;
    private Node? shadowGameObj;
    private Node? appleGameObj;
    private Node? pearGameObj;
    /// <summary>
    /// True while OnAnswerFound is registered on the controller; it changes together with the
    /// registration, so the two must be kept in step.
    /// </summary>
    private bool listening;

    public void Init(UiGame? InUiGame, GameController? InController)
    {
        controller = InController;
        text0GameObj?.SetActive(true);
        if (controller == null) Log.Error("[Guide]    GuideStep1 has no board; nothing can be traced on it.");
        else if (!listening)
        {
            // Reached only while not yet listening, so a repeated Init does not register the
            // handler twice and handle one answer twice.
            controller.RegisterAnswerEliminatedAction(OnAnswerFound);
            listening = true;
        }
        appleGameObj?.SetActive(true);
        pearGameObj?.SetActive(false);
        shadowGameObj?.SetActive(false);
        if (controller == null) return;
        if (GuideCopies.CloseWhenAbsent(GUIDE_STEP_1_UI_S, controller.GetAppleCell(), FIRST_WORD_S))
        {
            // A true result ends the set-up here: the handler comes off again and no copies are
            // placed.
            StopListening();
            return;
        }
        GuideCopies.Place(trans?.Find(APPLE_CELLS_S), controller.GetAppleCell());
    }

    /// <summary>
    /// The subscription outlives the first round. PLAY leads to ShowPear, the next answer arrives
    /// here again, and if it is not PLAY it leads to Finish.
    /// </summary>
    public void OnAnswerFound(string InAnswer, List<Cell> InCells)
    {
        var ui = BoardHooks.Ui;
        // Raised until the timer fires. The callback lowers it through the same captured ui, so
        // both halves of the pair reach one object.
        ui.SetTransparentShadowActive(true);
        text0GameObj?.SetActive(false);
        text1GameObj?.SetActive(false);
        appleGameObj?.SetActive(false);
        pearGameObj?.SetActive(false);
        new TimerTrigger(NEXT_STEP_DELAY_F, () =>
        {
            ui.SetTransparentShadowActive(false);
            Log.Info("Guide OnAnswerFound " + InAnswer);
            if (InAnswer == FIRST_WORD_S) ShowPear();
            else Finish();
        }, this).Run();
    }

    protected override void OnInitUI()
    {
        trans = Node;
        text0GameObj = Node.Find("Panel/Text0");
        text1GameObj = Node.Find("Panel/Text1");
        text2GameObj = Node.Find("Panel/Text2");
        gotItGameObj = Node.Find("Panel/GotIt");
        gotItBtn = gotItGameObj?.GetComponent<Button>();
        shadowGameObj = Node.Find("Panel/Shadow");
        appleGameObj = Node.Find("Panel/Apple");
        pearGameObj = Node.Find("Panel/Pear");
    }

    protected override void OnWillOpenUI()
    {
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed() => StopListening();

    protected override void OnDestroy() => StopListening();

    private void ShowPear()
    {
        text1GameObj?.SetActive(true);
        pearGameObj?.SetActive(true);
        shadowGameObj?.SetActive(false);
        if (controller != null) GuideCopies.Place(trans?.Find(PEAR_CELLS_S), controller.GetPearCell());
    }

    private void Finish()
    {
        StopListening();
        text0GameObj?.SetActive(false);
        text1GameObj?.SetActive(false);
        appleGameObj?.SetActive(false);
        pearGameObj?.SetActive(false);
        text2GameObj?.SetActive(true);
        shadowGameObj?.SetActive(true);
        // Cleared before adding, so finishing the lesson again on this instance leaves a single
        // close listener on the button.
        gotItBtn?.OnClick.RemoveAllListeners();
        gotItBtn?.OnClick.AddListener(() => GuideScreens.Close(GUIDE_STEP_1_UI_S));
        gotItGameObj?.SetActive(true);
    }

    private void StopListening()
    {
        // Finish, closing and destroying can each come here in turn; after the first call the flag
        // makes the rest do nothing.
        if (!listening) return;
        listening = false;
        controller?.UnRegisterAnswerEliminatedAction(OnAnswerFound);
    }
}
