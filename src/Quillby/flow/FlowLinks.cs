using Quillby.Core;
using Quillby.Data;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// Every call the game flow makes into the managers around it (screens, resources, audio, services),
/// in one place. A call whose manager is not connected is reported once per call point with what it
/// waits for, never dropped quietly.
/// </summary>
internal static class FlowLinks
{
    private const string TAG_S = "Flow";

    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>Forgets what was reported (tests).</summary>
    public static void Reset() => reported.Clear();

    /// <summary>Takes (true) or gives back (false) one reference of the full-screen input blocker.</summary>
    public static void SetTransparentShadowActive(bool InActive) => BoardHooks.Ui.SetTransparentShadowActive(InActive);

    public static void PlaySound(string InAudioName) => DataHooks.PlaySound("Flow: " + InAudioName, InAudioName);

    /// <summary>Opens a screen by name; null when it could not be opened (logged).</summary>
    public static object? OpenUI(string InUiName)
    {
        if (DataHooks.Screens == null)
        {
            Waits("OpenUI(\"" + InUiName + "\")", "the UI layer manager (UiController)");
            return null;
        }
        DataHooks.Screens.OpenUI(InUiName);
        return null;
    }

    /// <summary>Opens a lesson screen and gives it the board or the display it points at.</summary>
    public static void OpenGuide(string InUiName, object? InTarget)
    {
        // the lessons take their target once they exist; until then the screen is only opened
        OpenUI(InUiName);
    }

    /// <summary>Opens the reward popup ("GameReward") showing one prop or gold amount, paid when it closes.</summary>
    public static void OpenGameReward(int InRewardId, int InRewardNum, PropFrom InPropFrom) =>
        Waits("OpenUI(\"GameReward\") with " + InRewardNum + " of " + InRewardId + " from " + InPropFrom, "the UI layer manager (UiController) and the reward popup (UiGameReward)");

    public static void CloseAllUI() => Waits("CloseAllUI", "the UI layer manager (UiController)");

    public static void SetSettingButtonActive(bool InActive) => Waits("SetSettingButtonActive(" + InActive + ")", "the main bar (UiController.SetSettingButtonActive)");

    public static void RegisterUiClosedEvent(Action<string, object?> InCallback) => Waits("RegisterUiClosedEvent", "the UI layer manager (UiController)");

    public static void UnRegisterUiClosedEvent(Action<string, object?> InCallback) => Waits("UnRegisterUiClosedEvent", "the UI layer manager (UiController)");

    public static void PlayMusic(string InMusicName) => Waits("PlayMusic(" + InMusicName + ")", "the audio manager (AudioManager.PlayMusic)");

    public static void InitResources(int InSpritePoolsCapacity) => Waits("ResourcesManager.Init(" + InSpritePoolsCapacity + ")", "the resource manager (ResourcesManager)");

    public static void InitAudio() => Waits("AudioManager.Init", "the audio manager (AudioManager)");

    public static void InitServices() => Waits("services start-up", "the social, device, advert, attribution and purchase services");

    /// <summary>The persistent UI root, or null when it could not be made.</summary>
    public static Engine.Node? CreateUiRoot(string InPath)
    {
        Waits("CreateUiRoot(\"" + InPath + "\")", "the UI root template and the resource manager");
        return null;
    }

    /// <summary>An analytics event with the level and the player's hint, shuffle and gold counts.</summary>
    public static void LevelEvent(string InEventName, int InLevel, int InHint, int InShuffle, int InGold) =>
        Waits("analytics " + InEventName, "the analytics service (FbManager)");

    public static void PutGuide(string InFlag) => Waits("PutGuide(" + InFlag + ")", "the analytics service (FbManager.PutGuide)");

    public static void OnCompleteTutorial() => Waits("OnCompleteTutorial", "the analytics service (FbManager.OnCompleteTutorial)");

    public static void FbLogin(Action<string?> InCallback) => Waits("FbManager.Login", "the social login (FbManager)");

    private static void Waits(string InCallPoint, string InWaitsFor)
    {
        if (reported.Add(InCallPoint)) Log.Warning(TAG_S, InCallPoint + " waits for " + InWaitsFor + "; not connected yet, so the call is skipped.");
    }
}
