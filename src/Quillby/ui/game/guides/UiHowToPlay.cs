/*
 * Shows help pages in a horizontal scroll view and keeps the page number, scroll position, markers
 * and animations in agreement. The buttons and the end of a swipe take the same path: set
 * pageIndex, call MoveTo for the position, then ShowPage for everything visible. A swipe picks its
 * page with Snap from posValue, which follows the scroll view. OnInitUI gathers the nodes and the
 * page count once, and OnWillOpenUI returns to the first page.
 */
using System.Globalization;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Input;
using Quillby.Engine.UI;
using Quillby.UI;
using Quillby.UIController;
using ThirdParty.Debug;

/// <summary>
/// "HowToPlay": a sheet of pages swiped sideways, one marker per page, Next and Last buttons. A swipe
/// let go between two pages settles on the nearer one; only the page in view plays its picture.
/// </summary>
public sealed class UiHowToPlay : UiBase, IHowToPlayUI, INodeLookups
{
    public const string HOW_TO_PLAY_UI_S = "HowToPlay";
    public const string CLOSE_S = "Panel/Close";
    public const string NEXT_S = "Panel/LastOrNextButton/NextBtn";
    public const string LAST_S = "Panel/LastOrNextButton/LastBtn";
    public const string SIGNS_S = "Panel/Signs";
    public const string SCROLL_S = "Panel/Scroll View";
    public const string ITEM_S = SCROLL_S + "/Viewport/Content/Item";
    public const string OUT_S = "Out";
    /// <summary>
    /// Distance between neighbouring pages on the 0 to 1 scroll range, which puts three pages at 0,
    /// 0.5 and 1; Snap is written for the same three.
    /// </summary>
    public const float MOVE_VALUE = 0.5f;
    public const string Reset = "Reset";

    public static IReadOnlyList<string> NodePaths { get; } = [CLOSE_S, NEXT_S, LAST_S, SIGNS_S, SCROLL_S, ITEM_S + "0"];

    private Button? closePanelBtn;
    private Button? nextBtn;
    private Button? lastBtn;
    private readonly List<Node> signs = [];
    /// <summary>
    /// The number of markers under Signs is the page count: it limits OnClickNext and decides when
    /// the Next button is hidden.
    /// </summary>
    private int signCount;
    private Node? signParent;
    private readonly List<AnimationController?> animations = [];
    private int pageIndex;
    private AnimationController? anim;
    private ScrollView? scrollRect;
    private ImageDrageComponent? imageDrage;
    /// <summary>
    /// Last known scroll position, written by the scroll listener and by MoveTo, and read when a
    /// swipe ends.
    /// </summary>
    private float posValue;

    public int PageIndex => pageIndex;

    public int PageCount => signCount;

    public float ScrollPosition => scrollRect?.HorizontalNormalizedPosition ?? 0f;

    public void OnClickNext()
    {
        // On the last page nothing moves: with three markers, page 2 gives 3 >= 3. From page 0 at
        // position 0 the step goes to page 1 at 0.5.
        if (pageIndex + 1 >= signCount) return;
        pageIndex++;
        MoveTo(ScrollPosition + MOVE_VALUE);
        ShowPage(pageIndex);
    }

    public void OnClickLast()
    {
        if (pageIndex <= 0) return;
        pageIndex--;
        MoveTo(ScrollPosition - MOVE_VALUE);
        ShowPage(pageIndex);
    }

    public void OnClickClose()
    {
        anim?.SetTrigger(OUT_S);
        if (UiController.IsInstanceUseful) UiController.Instance.CloseUI(HOW_TO_PLAY_UI_S, true);
    }

    protected override void OnInitUI()
    {
        closePanelBtn = Button(CLOSE_S);
        nextBtn = Button(NEXT_S);
        lastBtn = Button(LAST_S);
        closePanelBtn?.OnClick.AddListener(OnClickClose);
        nextBtn?.OnClick.AddListener(OnClickNext);
        lastBtn?.OnClick.AddListener(OnClickLast);
        signParent = Node.Find(SIGNS_S);
        signCount = signParent?.ChildCount ?? 0;
        for (int i = 0; i < signCount; i++)
        {
            var holder = signParent!.GetChild(i);
            if (holder.ChildCount > 0) signs.Add(holder.GetChild(0));
            else Log.Error("[HowToPlay]    Page marker " + holder.Name + " has nothing to light.");
            // A page without an animation controller adds null, so an index in this list is still
            // the page number.
            animations.Add(Node.Find(ITEM_S + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<AnimationController>());
        }
        anim = Node.GetComponent<AnimationController>();
        var scroll = Node.Find(SCROLL_S);
        scrollRect = scroll?.GetComponent<ScrollView>();
        imageDrage = scroll?.GetComponentInChildren<ImageDrageComponent>();
        if (scrollRect == null) Log.Error("[HowToPlay]    No scroll view at " + SCROLL_S + "; the pages do not move.");
        scrollRect?.OnValueChanged.AddListener(v => posValue = v.X);
        // Without the drag component the buttons still turn pages, but no swipe is settled by this
        // class.
        if (imageDrage == null) return;
        imageDrage.OnBeginDragImage = OnBeginDrag;
        imageDrage.OnEndDragImage = OnEndDrag;
    }

    protected override void OnWillOpenUI()
    {
        posValue = 0f;
        pageIndex = 0;
        MoveTo(0f);
        ShowPage(0);
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed() => Log.Info("UIHowToPlay Close");

    private void OnBeginDrag(PointerEventData InData)
    {
        // All pictures stop for the length of the swipe; ShowPage starts one again from OnEndDrag.
        foreach (var a in animations) SetPlaying(a, false);
    }

    private void OnEndDrag(PointerEventData InData)
    {
        // Let go at 0.3, the sheet settles on page 1 at 0.5; at 0.8 it goes to page 2 at 1. The
        // limits belong to the higher page, so exactly 0.25 gives page 1.
        var (page, position) = Snap(posValue);
        pageIndex = page;
        MoveTo(position);
        ShowPage(page);
    }

    /// <summary>The page a swipe let go at this scroll position settles on, and that page's position.</summary>
    public static (int Page, float Position) Snap(float InPosition) => InPosition switch
    {
        < 0.25f => (0, 0f),
        < 0.75f => (1, MOVE_VALUE),
        _ => (2, 1f),
    };

    private void ShowPage(int InPage)
    {
        // Everything is switched off first, so at most one picture is left playing whichever page
        // was shown before.
        for (int i = 0; i < animations.Count; i++) SetPlaying(animations[i], false);
        if (InPage < animations.Count && animations[InPage] is { } page)
        {
            SetPlaying(page, true);
            page.SetTrigger(Reset);
        }
        lastBtn?.Node.SetActive(InPage > 0);
        // With three pages, page 0 hides Last and page 2 hides Next, since 2 + 1 equals signCount.
        nextBtn?.Node.SetActive(InPage + 1 != signCount);
        for (int i = 0; i < signs.Count; i++) signs[i].SetActive(i == InPage);
    }

    private void MoveTo(float InPosition)
    {
        if (scrollRect == null) return;
        // Any movement still under way is stopped before the position is set, so that it does not
        // carry the sheet off the page.
        scrollRect.StopMovement();
        scrollRect.HorizontalNormalizedPosition = InPosition;
        // Read back rather than copied from InPosition, so posValue holds what the scroll view
        // really took.
        posValue = scrollRect.HorizontalNormalizedPosition;
    }

    private static void SetPlaying(AnimationController? InAnim, bool InOn)
    {
        if (InAnim != null) InAnim.Enabled = InOn;
    }

    private Button? Button(string InPath)
    {
        var button = Node.Find(InPath)?.GetComponent<Button>();
        if (button == null) Log.Error("[HowToPlay]    No button at " + InPath + ".");
        return button;
    }
}
