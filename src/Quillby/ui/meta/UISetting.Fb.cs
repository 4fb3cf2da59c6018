using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Rendering;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The social panel: the first login pays 300 gold through the reward popup, once ever; from then on
/// the panel shows the player's picture (cached in the data folder) and name, "admin" without one.
/// </summary>
public sealed partial class UISetting
{
    public const string FB_S = PANEL_S + "/Fb";
    public const string FB_ICON_S = FB_S + "/Mask/FbIcon";
    public const string FB_PIC_S = FB_S + "/Mask/Pic";
    public const string FB_NAME_TEXT_S = FB_S + "/Name/Text";
    public const string FB_GOLD_S = FB_S + "/Gold";
    public const string FB_DEFAULT_NAME_S = "admin";
    public const int FB_REWARD_GOLD_I = 300;
    public const int FB_PIC_SIZE_I = 128;

    private Button? fbBtn;
    private Node? fbIconGameObj;
    private Node? fbPicGameObj;
    private Image? fbPicImg;
    private Label? fbNameText;
    private Node? fbGold;
    private bool fbFilled;

    public Button? FbButton => fbBtn;

    public Label? FbNameText => fbNameText;

    public Image? FbPicImage => fbPicImg;

    /// <summary>The player's picture and name: from the cache when there, else asked of the social service.</summary>
    public void FillFbInformation()
    {
        fbFilled = true;
        var cached = FbPictureCache.Load();
        if (cached != null)
        {
            ShowFbPicture(cached);
            var stored = DataManager.Instance.GetString(PrefsKey.FB_NAME_S, "");
            ShowFbName(stored);
            // a name never received is asked for again; the picture is not
            if (stored.Length == 0) FbManager.Instance.GetFbInfo(OnFbInfo);
            return;
        }
        fbIconGameObj?.SetActive(true);
        fbPicGameObj?.SetActive(false);
        FbManager.Instance.GetFbPicture(FB_PIC_SIZE_I, FB_PIC_SIZE_I, OnFbPicture);
        FbManager.Instance.GetFbInfo(OnFbInfo);
    }

    /// <summary>The login's answer: the token, or empty when the player did not connect.</summary>
    internal void OnFbLogin(string? InToken)
    {
        if (string.IsNullOrEmpty(InToken))
        {
            Log.Info("Login", "Connect facebook failed.");
            if (!IsDestroyed && fbBtn != null) fbBtn.Interactable = true;
            return;
        }
        if (DataManager.Instance.GetBool(PrefsKey.IS_FB_REWARD_S, true))
        {
            CommonMethod.ShowReward(ConfigData.GOLD_ID, FB_REWARD_GOLD_I, PropFrom.FbLogin);
            DataManager.Instance.SetBool(PrefsKey.IS_FB_REWARD_S, false);
        }
        if (!IsDestroyed) fbGold?.SetActive(false);
        if (!IsDestroyed) FillFbInformation();
    }

    private void InitFbPanel()
    {
        var root = Node;
        fbIconGameObj = root.Find(FB_ICON_S);
        fbPicGameObj = root.Find(FB_PIC_S);
        fbPicImg = fbPicGameObj?.GetComponent<Image>();
        fbNameText = root.Find(FB_NAME_TEXT_S)?.GetComponent<Label>();
        fbGold = root.Find(FB_GOLD_S);
        if (fbIconGameObj == null || fbPicImg == null || fbNameText == null)
            Log.Error("UISetting: the social panel lacks one of \"" + FB_ICON_S + "\", \"" + FB_PIC_S + "\", \"" + FB_NAME_TEXT_S + "\"; the player's picture or name is not shown.");
        fbBtn = WireButton(FB_S, OnClickFbBtn);
        if (!DataManager.Instance.GetBool(PrefsKey.IS_FB_REWARD_S, true)) FillFbInformation();
    }

    private void RefreshFbPanel()
    {
        bool rewardWaits = DataManager.Instance.GetBool(PrefsKey.IS_FB_REWARD_S, true);
        if (fbBtn != null) fbBtn.Interactable = rewardWaits;
        fbGold?.SetActive(rewardWaits);
        // logged in elsewhere (the home scene) since this panel was made
        if (!rewardWaits && !fbFilled) FillFbInformation();
    }

    private void OnClickFbBtn()
    {
        if (fbBtn != null) fbBtn.Interactable = false;
        FbManager.Instance.Login(OnFbLogin);
    }

    private void OnFbPicture(Texture? InPicture)
    {
        // a failed request leaves the placeholder
        if (InPicture == null) return;
        FbPictureCache.Save(InPicture);
        if (!IsDestroyed) ShowFbPicture(InPicture);
    }

    private void OnFbInfo(bool InSucceeded, string? InId, string? InName, string? InEmail)
    {
        Log.Info("Fb Info {Id:" + InId + ", Name:" + InName + ", Email:" + MaskEmail(InEmail) + "}");
        if (!IsDestroyed) ShowFbName(InSucceeded ? InName : null);
    }

    private void ShowFbPicture(Texture InPicture)
    {
        if (fbPicImg != null) fbPicImg.Sprite = new Sprite(FbPictureCache.FILE_NAME_S, InPicture);
        fbPicGameObj?.SetActive(true);
        fbIconGameObj?.SetActive(false);
    }

    private void ShowFbName(string? InName)
    {
        if (fbNameText != null) fbNameText.Text = string.IsNullOrEmpty(InName) ? FB_DEFAULT_NAME_S : InName;
    }

    // the address is the player's: the log keeps its first letter and its domain only
    private static string MaskEmail(string? InEmail)
    {
        if (string.IsNullOrEmpty(InEmail)) return "";
        int at = InEmail.IndexOf('@', StringComparison.Ordinal);
        return at <= 0 ? "***" : InEmail[0] + "***" + InEmail[at..];
    }
}
