/*
 * Waits for a quiet spell and then shows a suggested word. Init subscribes to prop use and erased
 * answers and starts the timer; either event goes through Stop, which cleans up and closes the
 * screen, while an undisturbed timer ends in ShowWord. StopListening is the single clean-up,
 * shared by Stop, a new Init, closing and destroying.
 */
using Framework.Timer;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// "GuideWordHint": after 5 s without a move it shows a word to try. A prop used or an answer erased
/// first ends it: the wait is dropped and the tip closes, kept for the next time.
/// </summary>
public sealed class UiGuideWordHint : UiBase, IGuideWordHintUI, INodeLookups
{
    public const string GUIDE_WORD_HINT_UI_S = "GuideWordHint";
    public const string HINT_ROOT_S = "HintRoot";
    public const string WORD_TEXT_S = HINT_ROOT_S + "/Word";
    public const float WAIT_TIME_F = 5f;

    public static IReadOnlyList<string> NodePaths { get; } = [HINT_ROOT_S, WORD_TEXT_S];

    private string hintWord = "";
    private Node? hintRoot;
    private Label? wordText;
    private GameController? controller;
    private UiGame? uiGame;
    /// <summary>
    /// Set only while the countdown runs; null before Init, after ShowWord and after StopListening.
    /// </summary>
    private TimerTrigger? wait;

    public string HintWord => hintWord;

    public void Init(UiGame? InUiGame, GameController? InController, string InHintWord)
    {
        // Must come before the fields are overwritten: it cancels the earlier wait and unregisters
        // from the earlier display and board, which could not be reached afterwards.
        StopListening();
        uiGame = InUiGame;
        controller = InController;
        hintWord = InHintWord ?? "";
        uiGame?.RegisterUsePropAction(OnUseProp);
        controller?.RegisterAnswerEliminatedAction(OnAnswerEliminated);
        hintRoot?.SetActive(false);
        wait = new TimerTrigger(WAIT_TIME_F, ShowWord, this);
        wait.Run();
    }

    protected override void OnInitUI()
    {
        hintRoot = Node.Find(HINT_ROOT_S);
        wordText = Node.Find(WORD_TEXT_S)?.GetComponent<Label>();
        if (wordText == null) Log.Error("[Guide]    GuideWordHint has no label at " + WORD_TEXT_S + ".");
    }

    protected override void OnWillOpenUI() => hintRoot?.SetActive(false);

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed() => StopListening();

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    private void ShowWord()
    {
        // The timer has already fired, so it is forgotten and a later StopListening has nothing to
        // cancel. The two subscriptions stay, so a move still closes the visible word.
        wait = null;
        if (wordText != null) wordText.Text = hintWord;
        hintRoot?.SetActive(true);
    }

    private void OnUseProp() => Stop();

    private void OnAnswerEliminated(string InAnswer, List<Cell> InCells) => Stop();

    private void Stop()
    {
        StopListening();
        if (UiController.IsInstanceUseful) UiController.Instance.CloseUI(GUIDE_WORD_HINT_UI_S, true);
    }

    private void StopListening()
    {
        wait?.Cancel();
        wait = null;
        uiGame?.UnRegisterUsePropAction(OnUseProp);
        controller?.UnRegisterAnswerEliminatedAction(OnAnswerEliminated);
        // Dropping both references after unregistering makes a repeated call harmless, as when
        // Stop is followed by OnUiClosed.
        uiGame = null;
        controller = null;
    }
}
