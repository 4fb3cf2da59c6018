/*
 * Drives the settings panel. OnInitUI finds the nodes by path and wires the buttons, OnWillOpenUI
 * brings the switches, the social panel and the background animation up to date, and the click
 * handlers act through the audio manager, the platform services and the screen hooks. Whether
 * music and sound are on is held by AudioManager; the panel only mirrors it in its off markers.
 * The ways home and to the map both close the panel first and change scene afterwards. The social
 * half of this partial class hooks in through InitFbPanel and RefreshFbPanel.
 */
using Framework.Audio;
using Quillby.Data;
using Quillby.Manager;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Services;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The settings panel ("Setting"): music and sound switches, how to play, the feedback e-mail, the
/// terms page, the way home and to the chapter map, the program's version, and the social panel.
/// </summary>
public sealed partial class UISetting : UiBase, ISettingUI, INodeLookups
{
    public const string MIDDLE_S = "Panel/Middle";
    public const string BOTTOM_S = "Panel/Botton";
    public const string MUSIC_S = MIDDLE_S + "/Music";
    public const string MUSIC_SWITCH_S = MUSIC_S + "/Switch";
    public const string SOUND_S = MIDDLE_S + "/Sound";
    public const string SOUND_SWITCH_S = SOUND_S + "/Switch";
    public const string VERSION_S = BOTTOM_S + "/Edition";
    public const string HOW_TO_PLAY_S = BOTTOM_S + "/HowToPlay";
    public const string TALK_TO_US_S = BOTTOM_S + "/TalkToUs";
    public const string PRIVACY_POLICY_S = BOTTOM_S + "/PrivacyPolicy";
    public const string MANAGE_MY_DATA_S = BOTTOM_S + "/ManageMyData";
    public const string HOME_S = BOTTOM_S + "/Home";
    public const string CHAPTER_S = BOTTOM_S + "/Chapter";
    public const string BG_S = "Bg";
    public const string PANEL_S = "Panel";
    public const string BG_ON_S = "BgOn";
    /// <summary>
    /// Filled by string.Format in OnInitUI without a space: a version of 1.2 would read
    /// "Version1.2".
    /// </summary>
    public const string VERSION_FORMAT_S = "Version{0}";
    public const string MAIL_SUBJECT_S = "Pimbrel_Andorid_";

    /// <summary>
    /// Paths are relative to the panel's own node. The music and sound rows are looked up too but
    /// need no entry, as the paths of their switches run through them.
    /// </summary>
    public static IReadOnlyList<string> NodePaths { get; } =
        [MUSIC_SWITCH_S, SOUND_SWITCH_S, VERSION_S, HOW_TO_PLAY_S, TALK_TO_US_S, PRIVACY_POLICY_S, MANAGE_MY_DATA_S, HOME_S, CHAPTER_S, BG_S, FB_ICON_S, FB_PIC_S, FB_NAME_TEXT_S];

    private Node? musicBtn;
    private Node? musicSwitch;
    private Node? soundBtn;
    private Node? soundSwitch;
    private Label? versionText;
    private AnimationController? anim;

    public Label? VersionText => versionText;

    /// <summary>Starts the feedback e-mail to the support mailbox, its subject naming the version.</summary>
    public static void OpenMail()
    {
        var game = PlatformServices.Current.Settings.Game;
        PlatformServices.Current.Links.SendMail(game.SupportMailbox, MAIL_SUBJECT_S + game.Version);
    }

    /// <summary>
    /// Sets the manager before the marker, so that the stored state and the shown one change
    /// together.
    /// </summary>
    public void SwitchMusic(bool InOn)
    {
        AudioManager.Instance.MusicSwitch = InOn;
        SetMusicSwitchState(InOn);
    }

    public void SwitchSound(bool InOn)
    {
        AudioManager.Instance.SoundSwitch = InOn;
        SetSoundSwitchState(InOn);
    }

    /// <summary>The off marker shows exactly while the music is off.</summary>
    public void SetMusicSwitchState(bool InOn) => musicSwitch?.SetActive(!InOn);

    public void SetSoundSwitchState(bool InOn) => soundSwitch?.SetActive(!InOn);

    /// <summary>
    /// Clears the animation flag before asking for the close. OnUiClosed clears it as well, which
    /// covers a close that does not come through here.
    /// </summary>
    public void OnCloseBtnClicked()
    {
        anim?.SetBool(BG_ON_S, false);
        ScreenHooks.CallUi("UISetting: UiController.CloseUI(\"Setting\")", ui => ui.CloseUI(UiName.UI_SETTING_S, true));
    }

    public void OnGotoLoginBtnClicked()
    {
        OnCloseBtnClicked();
        ScreenHooks.CallScenes("UISetting.OnGotoLoginBtnClicked", s =>
        {
            // Tested only after the panel was told to close: when already at home the button just
            // closes the settings, and PlayLevel keeps its value.
            if (s.CurScene == GameSceneName.LOGIN_S) return;
            // a replay started from the map ends here: the next play is the player's own level again
            DataManager.Player.PlayLevel = DataManager.Player.CurrentLevel;
            s.GotoScene(GameSceneName.LOGIN_S);
        });
    }

    /// <summary>
    /// Unlike the way home this leaves PlayLevel alone. On the map already, it only closes the
    /// panel.
    /// </summary>
    public void OnGotoMapBtnClicked()
    {
        OnCloseBtnClicked();
        ScreenHooks.CallScenes("UISetting.OnGotoMapBtnClicked", s =>
        {
            if (s.CurScene != GameSceneName.MAP_S) s.GotoScene(GameSceneName.MAP_S);
        });
    }

    /// <summary>
    /// A node that is not found leaves its field null, and the null checks here and in the other
    /// methods then skip that part instead of throwing.
    /// </summary>
    protected override void OnInitUI()
    {
        var root = Node;
        musicBtn = root.Find(MUSIC_S);
        musicSwitch = root.Find(MUSIC_SWITCH_S);
        soundBtn = root.Find(SOUND_S);
        soundSwitch = root.Find(SOUND_SWITCH_S);
        versionText = root.Find(VERSION_S)?.GetComponent<Label>();
        anim = root.Find(PANEL_S)?.GetComponent<AnimationController>();
        if (musicSwitch == null || soundSwitch == null || versionText == null)
            Log.Error("UISetting: the panel lacks one of \"" + MUSIC_SWITCH_S + "\", \"" + SOUND_SWITCH_S + "\", \"" + VERSION_S + "\"; those parts do nothing.");
        if (versionText != null) versionText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, VERSION_FORMAT_S, PlatformServices.Current.Settings.Game.Version);
        WireButton(HOW_TO_PLAY_S, () => ScreenHooks.CallUi("UISetting: UiController.OpenUI(\"HowToPlay\")", ui => ui.OpenUI(UiName.UI_HOW_TO_PLSY_S)));
        WireButton(TALK_TO_US_S, OpenMail);
        WireButton(PRIVACY_POLICY_S, OpenTerms);
        WireButton(MANAGE_MY_DATA_S, OpenTerms);
        WireButton(HOME_S, OnGotoLoginBtnClicked);
        WireButton(CHAPTER_S, OnGotoMapBtnClicked);
        WireButton(BG_S, OnCloseBtnClicked);
        // The listener sits on the whole row; the switch below it only displays. The manager is
        // read at the click, not at wiring time, so a tap while music is on calls
        // SwitchMusic(false) and the off marker appears.
        musicBtn?.GetComponent<Button>()?.OnClick.AddListener(() => SwitchMusic(!AudioManager.Instance.MusicSwitch));
        soundBtn?.GetComponent<Button>()?.OnClick.AddListener(() => SwitchSound(!AudioManager.Instance.SoundSwitch));
        // Can already fill in the picture and name, when the login reward was paid earlier.
        InitFbPanel();
    }

    /// <summary>
    /// Reads the state again on opening, since sound, music or the login may have changed elsewhere
    /// while the panel was closed.
    /// </summary>
    protected override void OnWillOpenUI()
    {
        SetMusicSwitchState(AudioManager.Instance.MusicSwitch);
        SetSoundSwitchState(AudioManager.Instance.SoundSwitch);
        RefreshFbPanel();
        anim?.SetBool(BG_ON_S, true);
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed()
    {
        anim?.SetBool(BG_ON_S, false);
    }

    /// <summary>
    /// Serves both the privacy and the manage-my-data button, which therefore lead to the same
    /// page.
    /// </summary>
    private static void OpenTerms() => PlatformServices.Current.Links.OpenUrl(PlatformServices.Current.Settings.Game.TermsUrl);
}
