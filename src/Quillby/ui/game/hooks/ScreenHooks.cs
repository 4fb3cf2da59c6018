using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// Where the in-game screens and the main bar reach the UI layer manager, the game manager and the
/// rewarded video. Each is set by its owner when it starts. A call made while its hook is unset is
/// reported once per call point with what it waits for, and skipped.
/// </summary>
public static class ScreenHooks
{
    private const string TAG_S = "ScreenHooks";

    private static Links Current => App.Context.Part<Links>();

    /// <summary>The UI layer manager once it runs, unless a test puts another in its place.</summary>
    public static IScreenUi? Ui
    {
        get => Current.Ui ?? (UIController.UiController.IsInstanceUseful ? UiControllerScreens.Shared : null);
        set => Current.Ui = value;
    }

    /// <summary>The game manager once it runs, unless a test puts another in its place.</summary>
    public static IGameScenes? Scenes
    {
        get => Current.Scenes ?? Current.RunningScenes;
        set => Current.Scenes = value;
    }

    /// <summary>The game manager connects itself while it runs and disconnects when it stops.</summary>
    internal static void ConnectRunningScenes(IGameScenes? InScenes) => Current.RunningScenes = InScenes;

    internal static void DisconnectRunningScenes(IGameScenes InScenes)
    {
        if (ReferenceEquals(Current.RunningScenes, InScenes)) Current.RunningScenes = null;
    }

    /// <summary>The advertising manager's video unless a test puts another in its place.</summary>
    public static IRewardVideo Ads
    {
        get => Current.Ads ?? AdManagerVideo.Shared;
        set => Current.Ads = value;
    }

    internal static void CallUi(string InCallPoint, Action<IScreenUi> InCall) => Call(Ui, InCall, InCallPoint, "the UI layer manager (UiController)");

    internal static void CallScenes(string InCallPoint, Action<IGameScenes> InCall) => Call(Scenes, InCall, InCallPoint, "the game manager (GameManager)");

    private static void Call<THook>(THook? hook, Action<THook> call, string callPoint, string waitsFor) where THook : class
    {
        if (hook != null)
        {
            call(hook);
            return;
        }
        if (LogOnce.Current.First(TAG_S, callPoint)) Log.Warning(TAG_S, callPoint + " waits for " + waitsFor + "; not connected yet, so the call is skipped.");
    }

    private sealed class Links
    {
        public IScreenUi? Ui;
        public IGameScenes? Scenes;
        public IGameScenes? RunningScenes;
        public IRewardVideo? Ads;
    }
}
