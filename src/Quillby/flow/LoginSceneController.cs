/*
 * Looks up the home scene's child nodes by path when it starts; a missing node costs only its own
 * feature. The stored IS_FB_REWARD_S flag ties the two halves together: Start offers the social
 * button only while it is true, its default, and OnFbLogin clears it once the reward has been
 * opened.
 */
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Data;
using Quillby.Manager;
using ThirdParty.Debug;

namespace Quillby.SceneController;

/// <summary>The home scene: the play button shows the player's level; the social login pays a one-time reward.</summary>
public sealed class LoginSceneController : Component
{
    public const string LOGIN_BTN_S = "LoginBtn";
    public const string LOGIN_BTN_TEXT_S = "LoginBtn/Text";
    public const string FB_LOGIN_BTN_S = "FbLoginBtn";
    private const int FIRST_LEVEL_I = 40000;
    private const int FB_REWARD_GOLD_I = 300;

    private Node? fbLoginBtn;

    protected override void Start()
    {
        var loginBtn = Node.Find(LOGIN_BTN_S)?.GetComponent<Button>();
        if (loginBtn == null) Log.Error("Login", "The home scene has no \"" + LOGIN_BTN_S + "\" button.");
        else loginBtn.OnClick.AddListener(GameManager.Instance.GotoNextScene);
        var text = Node.Find(LOGIN_BTN_TEXT_S)?.GetComponent<Label>();
        // The remainder turns the level id into a number counted from one: 40000 shows as 1 and
        // 40011 as 12.
        if (text != null) text.Text = "LEVEL  " + (DataManager.Player.CurrentLevel % FIRST_LEVEL_I + 1);
        fbLoginBtn = Node.Find(FB_LOGIN_BTN_S);
        if (fbLoginBtn == null) return;
        if (DataManager.Instance.GetBool(PrefsKey.IS_FB_REWARD_S, true))
            fbLoginBtn.GetComponent<Button>()?.OnClick.AddListener(OnClickFbLogin);
        else fbLoginBtn.SetActive(false);
    }

    private void OnClickFbLogin() => FlowLinks.FbLogin(OnFbLogin);

    /// <summary>The social login's answer: the token, or empty when the player did not connect.</summary>
    internal void OnFbLogin(string? InToken)
    {
        if (string.IsNullOrEmpty(InToken))
        {
            Log.Info("Login", "Connect facebook failed.");
            return;
        }
        fbLoginBtn?.SetActive(false);
        // Reading the flag again stops a second answer, from a button tapped twice before the
        // first came back, from paying twice.
        if (!DataManager.Instance.GetBool(PrefsKey.IS_FB_REWARD_S, true)) return;
        FlowLinks.OpenGameReward(ConfigData.GOLD_ID, FB_REWARD_GOLD_I, PropFrom.FbLogin);
        DataManager.Instance.SetBool(PrefsKey.IS_FB_REWARD_S, false);
    }
}
