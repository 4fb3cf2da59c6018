using Framework.Audio;
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;
using Quillby.ResourcesAPI;
using Quillby.Runtime;
using Quillby.SceneController;
using Quillby.UI;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// Every call the game flow makes into the managers around it (screens, resources, audio, services),
/// in one place. Screens need the UI layer manager, which exists from the first scene past the logo;
/// a screen call before that is reported once per call point, never dropped quietly.
/// </summary>
internal static class FlowLinks
{
    private const string TAG_S = "Flow";

    /// <summary>Takes (true) or gives back (false) one reference of the full-screen input blocker, the board's too.</summary>
    public static void SetTransparentShadowActive(bool InActive) => BoardHooks.Ui.SetTransparentShadowActive(InActive);

    public static void PlaySound(string InAudioName) => DataHooks.PlaySound("Flow: " + InAudioName, InAudioName);

    public static void PlayMusic(MusicName InMusic) => AudioManager.Instance.PlayMusic(InMusic);

    public static void InitResources(int InSpritePoolsCapacity)
    {
        ResourcesManager.Instance.Init(InSpritePoolsCapacity);
        // the board and the screens load their templates and theme through the one manager
        BoardHooks.Resources = new ResourcesBoardLink(ResourcesManager.Instance);
    }

    public static void InitAudio() => AudioManager.Instance.Init();

    public static void InitServices(GameHost InHost) => ServicesStartup.Run(InHost);

    /// <summary>The persistent UI root, or null when its template could not be made (logged by the loader).</summary>
    public static Node? CreateUiRoot(string InPath)
    {
        var root = ResourcesManager.Instance.LoadPrefab(InPath, null, false);
        var controller = root?.GetComponent<UiController>();
        if (controller != null) BoardHooks.Ui = new UiControllerBoardLink(controller);
        return root;
    }

    /// <summary>Opens a screen by name; null when it could not be opened (logged).</summary>
    public static UiBase? OpenUI(string InUiName) => Ui("OpenUI(\"" + InUiName + "\")")?.OpenUI(InUiName);

    /// <summary>Opens a first-play lesson and gives it the display and the board it points at.</summary>
    public static void OpenGuide(string InUiName, UiGame? InUiGame, GameController? InController)
    {
        var screen = OpenUI(InUiName);
        if (screen is IGuideStepUI guide) guide.Init(InUiGame, InController);
        else if (screen != null) Log.Error(TAG_S, "The screen " + InUiName + " is no lesson; it cannot be shown the board.");
    }

    /// <summary>Opens the reward popup ("GameReward") showing one prop or gold amount, paid when it closes.</summary>
    public static void OpenGameReward(int InRewardId, int InRewardNum, PropFrom InPropFrom)
    {
        var screen = OpenUI(UiName.UI_GAME_REWARD_S);
        if (screen is IGameRewardUI reward) reward.Init(InRewardId, InRewardNum, InPropFrom);
        else if (screen != null) Log.Error(TAG_S, "The screen " + UiName.UI_GAME_REWARD_S + " cannot show a reward of " + InRewardNum + " x " + InRewardId + ".");
        else if (InRewardId == ConfigData.GOLD_ID) Log.Error(TAG_S, "No reward popup; the reward of " + InRewardNum + " gold is not paid.");
    }

    public static void CloseAllUI() => Ui("CloseAllUI")?.CloseAllUI();

    public static void SetSettingButtonActive(bool InActive) => Ui("SetSettingButtonActive")?.SetSettingButtonActive(InActive);

    public static void RegisterUiClosedEvent(Action<string, UiBase> InCallback) => Ui("RegisterUiClosedEvent")?.RegisterUiClosedEvent(InCallback);

    public static void UnRegisterUiClosedEvent(Action<string, UiBase> InCallback) => Ui("UnRegisterUiClosedEvent")?.UnRegisterUiClosedEvent(InCallback);

    public static void EnterLevelEvent(int InLevel) => FbManager.Instance.OnEnterLevel(InLevel);

    public static void FinishLevelEvent() => FbManager.Instance.OnFinishLevel();

    /// <summary>Reports one finished step of the first-play lessons.</summary>
    public static void PutGuide(GuideStep InStep) => FbManager.Instance.PutGuide(
        false, false, InStep == GuideStep.FirFin, InStep == GuideStep.SecFin, false, false, InStep == GuideStep.ThiFin,
        InStep == GuideStep.ForFin, false, InStep == GuideStep.FifFin, false, false, InStep == GuideStep.NinFin);

    public static void OnCompleteTutorial() => FbManager.Instance.OnCompleteTutorial();

    public static void FbLogin(Action<string?> InCallback) => FbManager.Instance.Login(InCallback);

    /// <summary>The UI layer manager, or null (reported once per call point) before the UI root exists.</summary>
    private static UiController? Ui(string InCallPoint)
    {
        if (UiController.IsInstanceUseful) return UiController.Instance;
        if (LogOnce.Current.First(TAG_S, InCallPoint)) Log.Warning(TAG_S, InCallPoint + " needs the UI layer manager, which is not there yet; the call is skipped.");
        return null;
    }
}
