/*
 * Shows a player's extra words as a scrolling list, with the reward's gold and one progress value
 * drawn on two bars. Init fills the gold and the bars, then calls SetExtraWorlds, which can also
 * be called alone to refresh only the list. Both go through Bind first, so they work whether or
 * not OnInitUI has run. The row list is kept between calls: it grows to the longest word list
 * seen, and surplus rows are hidden.
 */
using System.Globalization;
using Quillby.Data;
using Quillby.Manager;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// "ExtraWord": the extra words collected toward the next reward, the reward's gold and the progress.
/// Rows are copies of one row label, made when the list first needs them and reused after.
/// </summary>
public sealed class UiExtraWord : UiBase, IExtraWordUI, INodeLookups
{
    public const string EXTRA_WORD_UI_S = "ExtraWord";
    public const string SLIDER_S = "Panel/Slider";
    public const string GOLD_S = "Panel/Gold";
    public const string GOLD_COUNT_S = GOLD_S + "/Count";
    public const string SCROLL_S = "Panel/Scroll View";
    public const string ITEM_ROOT_S = SCROLL_S + "/Viewport/Content";
    /// <summary>The template of one row: a label.</summary>
    public const string ITEM_PATH_S = "UI/Prefabs/ExtraWordItem";
    public const string BUTTON_SLIDER_S = "Panel/ButtonSlider/Fill";
    public const string CLOSE_S = "Panel/Close";

    public static IReadOnlyList<string> NodePaths { get; } = [SLIDER_S, GOLD_COUNT_S, SCROLL_S, ITEM_ROOT_S, BUTTON_SLIDER_S, CLOSE_S];

    private Slider? slider;
    private Node? gold;
    private Label? goldCount;
    private ScrollView? scrollRect;
    private Node? itemRoot;
    private Image? buttonSlider;
    /// <summary>
    /// Row i shows word i. Rows are added at the end and stay here when hidden, so Count is the
    /// number made, not the number visible.
    /// </summary>
    private readonly List<Label> mExtraWordItems = [];
    private UiGame? uiGame;

    public IReadOnlyList<Label> Rows => mExtraWordItems;

    public ScrollView? List => scrollRect;

    public Label? GoldCount => goldCount;

    public Slider? Progress => slider;

    public Image? ButtonFill => buttonSlider;

    /// <summary>Shows the current stage's gold, the progress on both bars, and the words.</summary>
    public void Init(UiGame InUiGame, float InProgress)
    {
        Bind();
        uiGame = InUiGame;
        var stage = InUiGame.ExtraWordCfg;
        if (stage == null) Log.Warning("UiExtraWord: the display has no extra-word stage; the reward shows nothing.");
        if (goldCount != null) goldCount.Text = stage == null ? "" : stage.Gold.ToString(CultureInfo.InvariantCulture);
        gold?.SetActive(stage != null);
        // Clamping alone would let NaN through to both bars, so a non-finite value becomes 0
        // first: 1.4 gives 1, while NaN and infinity give 0.
        var progress = float.IsFinite(InProgress) ? Math.Clamp(InProgress, 0f, 1f) : 0f;
        if (slider != null) slider.Value = progress;
        if (buttonSlider != null) buttonSlider.FillAmount = progress;
        SetExtraWorlds();
    }

    /// <summary>One row per word, more rows made when needed; rows beyond the words are hidden.</summary>
    public void SetExtraWorlds()
    {
        Bind();
        if (itemRoot == null) return;
        var words = DataManager.Player.GetExtraWord() ?? [];
        // Only the shortfall is made: with 3 rows and 5 words, two more are loaded; with 2 words
        // none is, and the loop below hides the third row.
        while (mExtraWordItems.Count < words.Length)
        {
            var label = ScreenPrefabs.Load(ITEM_PATH_S, itemRoot)?.GetComponent<Label>();
            if (label == null)
            {
                Log.Error("UiExtraWord: the row template " + ITEM_PATH_S + " gives no label; the list stops at " + mExtraWordItems.Count + " words.");
                // Leaving the loop keeps the rows already made, so the first words still show;
                // trying again with the same template here could loop forever.
                break;
            }
            // Named before it is added, so Count is still the new row's own index and the first
            // row is Row0.
            label.Node.Name = "Row" + mExtraWordItems.Count.ToString(CultureInfo.InvariantCulture);
            mExtraWordItems.Add(label);
        }
        for (int i = 0; i < mExtraWordItems.Count; i++)
        {
            var shown = i < words.Length;
            mExtraWordItems[i].Node.SetActive(shown);
            if (shown) mExtraWordItems[i].Text = words[i];
        }
        // The layout is rebuilt before the height is read below; otherwise the comparison could
        // use the size from before rows were shown or hidden.
        LayoutRebuilder.ForceRebuild(itemRoot);
        if (scrollRect == null) return;
        var view = scrollRect.Viewport ?? scrollRect.Node;
        // Dragging is allowed only when the rows are taller than the visible area; without a
        // viewport, the scroll view's own node gives that height.
        scrollRect.Vertical = itemRoot.Size.Y > view.Size.Y;
        // Movement left from an earlier drag is stopped before the position is set, so it cannot
        // carry the list away from it.
        scrollRect.StopMovement();
        scrollRect.VerticalNormalizedPosition = 1f;
    }

    public void Close() => UiController.Instance.CloseUI(EXTRA_WORD_UI_S, true);

    protected override void OnInitUI() => Bind();

    protected override void OnWillOpenUI()
    {
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed()
    {
    }

    private void Bind()
    {
        // The list node marks a finished binding, so later calls return here and do not add Close
        // to the button again.
        if (itemRoot != null) return;
        slider = Node.Find(SLIDER_S)?.GetComponent<Slider>();
        gold = Node.Find(GOLD_S);
        goldCount = Node.Find(GOLD_COUNT_S)?.GetComponent<Label>();
        scrollRect = Node.Find(SCROLL_S)?.GetComponent<ScrollView>();
        itemRoot = Node.Find(ITEM_ROOT_S);
        buttonSlider = Node.Find(BUTTON_SLIDER_S)?.GetComponent<Image>();
        if (itemRoot == null) Log.Error("UiExtraWord: the layout lacks its list; no words are listed.");
        Node.Find(CLOSE_S)?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }
}
