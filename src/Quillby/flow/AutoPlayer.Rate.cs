using Quillby.Engine.UI;
using Quillby.UI;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.Manager;

public sealed partial class AutoPlayer
{
    private const int RATE_LAYER_I = 1;
    private int rateStar = -1;

    /// <summary>Times the demo player has answered the rating prompt.</summary>
    public int RatingsGiven { get; private set; }

    /// <summary>
    /// The next tap on the rating prompt while it is shown: a star picked at random, then the rate
    /// button, then, for a high rating, the store button; null while no prompt waits.
    /// </summary>
    private System.Numerics.Vector2? RatePromptTap()
    {
        if (!UiController.IsInstanceUseful || UiController.Instance.IsTransparentShadowActive) return null;
        if (UiController.Instance.GetOpeningUI(RATE_LAYER_I) is not UIRate rate) return null;
        string path;
        if (rate.StorePanel?.ActiveSelf == true) path = UIRate.STORE_BTN_S;
        else if (rateStar < 0)
        {
            rateStar = LiveHost.Random.Range(0, UIRate.STAR_COUNT_I);
            Log.Info(TAG_S, "Rates the game " + (rateStar + 1) + " stars");
            path = UIRate.STARS_S + "/Star" + rateStar;
        }
        else
        {
            path = UIRate.RATE_BTN_S;
            rateStar = -1;
            RatingsGiven++;
        }
        var button = rate.Node.Find(path)?.GetComponent<Button>();
        if (button == null || !button.IsActiveAndEnabled)
        {
            Log.Warning(TAG_S, "The rating prompt has no \"" + path + "\" to tap; it closes it.");
            rate.CloseUIRate();
            return null;
        }
        return button.Node.DesignPosition;
    }
}
