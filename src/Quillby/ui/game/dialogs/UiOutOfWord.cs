/*
 * Offers a restart or a shuffle when the board is stuck, and hands both choices to the UiGame
 * given to Init. Init reads the shuffle count once to choose between showing a count and a price;
 * later changes show only after another Init. While open, the dialog listens for other screens
 * opening and closes itself when one does. The listening flag pairs each registration with one
 * removal, whichever of closing, destruction or another screen comes first.
 */
using System.Globalization;
using Quillby.Data;
using Quillby.Manager;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// "OutOfWord": nothing on the board can be traced any more. The player restarts the level or spends a
/// shuffle (bought with gold when none is owned). Any other screen opening over it closes it.
/// </summary>
public sealed class UiOutOfWord : UiBase, IOutOfWordUI, INodeLookups
{
    public const string OUT_OF_WORD_UI_S = "OutOfWord";
    public const string RESTART_S = "Panel/Background/Restart";
    public const string USE_PROP_S = "Panel/Background/UseProp";
    public const string PRICE_S = USE_PROP_S + "/Text";
    public const string GOLD_S = USE_PROP_S + "/Gold";
    public const string PROP_S = USE_PROP_S + "/Prop";

    public static IReadOnlyList<string> NodePaths { get; } = [RESTART_S, USE_PROP_S, PRICE_S, GOLD_S, PROP_S];

    private Button? restartBtn;
    private Button? usePropBtn;
    private Label? propPriceText;
    private Node? goldGameObj;
    private Node? propGameObj;
    private UiGame? uiGame;
    private bool listening;

    public Label? PropPriceText => propPriceText;

    /// <summary>Owned shuffles show their count on the button; with none the button shows the gold price.</summary>
    public void Init(UiGame InUiGame)
    {
        Bind();
        uiGame = InUiGame;
        var owned = DataManager.Player.GetPropCount(ConfigData.SHUFFLE_ID);
        // Holds the count or the price, with -1 for unknown: 3 owned gives 3; none owned at a
        // price of 50 gives 50; none owned and no prop item gives -1, which leaves the label
        // blank.
        var text = owned > 0 ? owned : InUiGame.GetPropItem(ConfigData.SHUFFLE_ID)?.PropPrice ?? -1;
        if (owned <= 0 && text < 0) Log.Error("UiOutOfWord: the display has no shuffle button; the price is unknown.");
        goldGameObj?.SetActive(owned <= 0);
        propGameObj?.SetActive(owned > 0);
        if (propPriceText != null) propPriceText.Text = text < 0 ? "" : text.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnInitUI() => Bind();

    protected override void OnWillOpenUI()
    {
        // A repeated opening must not register the handler twice. With no controller the flag
        // stays false, so the next opening tries again.
        if (listening || !UiController.IsInstanceUseful) return;
        UiController.Instance.RegisterUiOpenedEvent(OnOtherUiOpened);
        listening = true;
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed() => StopListening();

    /// <summary>
    /// Covers destruction without a close, which would otherwise leave the controller holding a
    /// handler of a destroyed dialog. After a normal close the flag makes this do nothing.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    private void OnOtherUiOpened(string InUiName, UiBase InUi)
    {
        // The dialog's own opening can be reported here too; without this test it would close
        // itself as soon as it appeared.
        if (ReferenceEquals(InUi, this) || InUiName == OUT_OF_WORD_UI_S) return;
        // Unregistering comes before the close, so a screen opened during it cannot call this
        // handler again; the StopListening in OnUiClosed then finds nothing to do.
        StopListening();
        UiController.Instance.CloseUI(OUT_OF_WORD_UI_S, true);
    }

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        // The controller may already be gone at teardown; the flag is cleared above either way,
        // and only the removal is skipped.
        if (UiController.IsInstanceUseful) UiController.Instance.UnRegisterUiOpenedEvent(OnOtherUiOpened);
    }

    private void OnRestart()
    {
        if (uiGame == null) Log.Error("UiOutOfWord: restart before Init; no display to restart.");
        else uiGame.RestartLevel();
    }

    /// <summary>
    /// Only passes the request on: whether an owned shuffle is used or gold is spent is settled
    /// outside this dialog, not by the count shown on the button.
    /// </summary>
    private void OnUseProp()
    {
        if (uiGame == null) Log.Error("UiOutOfWord: shuffle before Init; no display to shuffle.");
        else uiGame.UseSwapProp();
    }

    private void Bind()
    {
        // Init and OnInitUI both come here; once the restart button is found, returning early
        // keeps one click from running its handler twice.
        if (restartBtn != null) return;
        restartBtn = Node.Find(RESTART_S)?.GetComponent<Button>();
        usePropBtn = Node.Find(USE_PROP_S)?.GetComponent<Button>();
        propPriceText = Node.Find(PRICE_S)?.GetComponent<Label>();
        goldGameObj = Node.Find(GOLD_S);
        propGameObj = Node.Find(PROP_S);
        if (restartBtn == null || usePropBtn == null) Log.Error("UiOutOfWord: the layout lacks its Restart or UseProp button.");
        restartBtn?.OnClick.AddListener(OnRestart);
        usePropBtn?.OnClick.AddListener(OnUseProp);
    }
}
