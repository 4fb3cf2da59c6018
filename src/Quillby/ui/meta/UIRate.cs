/*
 * Runs the rating prompt through two panels, the stars and the store. OnInitUI collects the star
 * lights and wires the buttons once, and OnWillOpenUI resets the panels and the rating before each
 * showing. The rate button either moves on to the store panel or closes the prompt and opens the
 * mail. Every way out passes through CloseUIRate.
 */
using Quillby.Engine;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.Services;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The rating prompt ("Rate"): five stars; four or five lead to the store page, fewer to the feedback
/// e-mail. Closing it, either way, sends the rating event.
/// </summary>
public sealed class UIRate : UiBase, IRateUI, INodeLookups
{
    public const string RATE_PANEL_S = "RatePanel";
    public const string STARS_S = RATE_PANEL_S + "/Stars";
    public const string STAR_S = "Star{0}";
    public const string LIGHT_S = "Light";
    public const string RATE_BTN_S = RATE_PANEL_S + "/RateBtn";
    public const string STORE_PANEL_S = "StorePanel";
    public const string STORE_BTN_S = STORE_PANEL_S + "/StoreBtn";
    public const string CLOSE_BTN_S = "Close";
    public const int STAR_COUNT_I = 5;

    public static IReadOnlyList<string> NodePaths { get; } =
        [STARS_S + "/Star0/" + LIGHT_S, STARS_S + "/Star4/" + LIGHT_S, RATE_BTN_S, STORE_BTN_S, CLOSE_BTN_S];

    private Node? ratePanel;
    private readonly List<Node> starsLight = [];
    private Node? gotoStorePanel;
    /// <summary>
    /// Stars chosen, 1 to 5 when the layout is complete; each opening sets it again.
    /// </summary>
    private int mRate;

    public int Rate => mRate;

    public Node? RatePanel => ratePanel;

    public Node? StorePanel => gotoStorePanel;

    public IReadOnlyList<Node> StarsLight => starsLight;

    /// <summary>Lights the stars up to the one tapped.</summary>
    public void OnClickRateStar(int InIndex)
    {
        // Tapping the third star passes index 2: the rating becomes 3 and lights 0 to 2 go on.
        mRate = InIndex + 1;
        for (int i = 0; i < starsLight.Count; i++) starsLight[i].SetActive(i <= InIndex);
    }

    public void OnClickRateButton()
    {
        ratePanel?.SetActive(false);
        // The limit is 5 - 1 = 4. The prompt stays open here, and the rating event waits until the
        // store panel's button or the close button is used.
        if (mRate >= STAR_COUNT_I - 1)
        {
            gotoStorePanel?.SetActive(true);
            return;
        }
        CloseUIRate();
        UISetting.OpenMail();
    }

    public void OnClickGotoRateButton()
    {
        var game = PlatformServices.Current.Settings.Game;
        PlatformServices.Current.Links.OpenUrl(game.StorePagePrefix + game.ApplicationId);
        CloseUIRate();
    }

    public void CloseUIRate()
    {
        FbManager.Instance.Rated();
        // The screen is kept pooled, so its panels and stars survive the closing and must be reset
        // on the next opening. Without a UI manager the call is logged and skipped, though the
        // event has already been sent.
        ScreenHooks.CallUi("UIRate: UiController.CloseUI(\"Rate\")", ui => ui.CloseUI(UiName.UI_RATE_S, true));
    }

    protected override void OnInitUI()
    {
        ratePanel = Node.Find(RATE_PANEL_S);
        gotoStorePanel = Node.Find(STORE_PANEL_S);
        var stars = Node.Find(STARS_S);
        for (int i = 0; i < STAR_COUNT_I; i++)
        {
            var star = stars?.Find(string.Format(System.Globalization.CultureInfo.InvariantCulture, STAR_S, i));
            var light = star?.Find(LIGHT_S);
            if (star == null || light == null) continue;
            starsLight.Add(light);
            // Each handler needs its own copy: the loop variable is shared, and by the time of a
            // tap it would be 5 for every star.
            int index = i;
            star.GetComponent<Button>()?.OnClick.AddListener(() => OnClickRateStar(index));
        }
        if (ratePanel == null || gotoStorePanel == null || starsLight.Count != STAR_COUNT_I)
            Log.Error("UIRate: the prompt lacks its stars panel, its store panel or one of its " + STAR_COUNT_I + " stars.");
        WireButton(RATE_BTN_S, OnClickRateButton);
        WireButton(STORE_BTN_S, OnClickGotoRateButton);
        WireButton(CLOSE_BTN_S, CloseUIRate);
    }

    protected override void OnWillOpenUI()
    {
        ratePanel?.SetActive(true);
        gotoStorePanel?.SetActive(false);
        // Starts with all stars lit, a rating of 5. If no star was found the index is -1 and the
        // rating 0, which sends the rate button to the mail.
        OnClickRateStar(starsLight.Count - 1);
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed()
    {
    }
}
