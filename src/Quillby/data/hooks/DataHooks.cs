using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.Data;

/// <summary>
/// Where the game data reaches services built elsewhere (analytics, audio, screens, the in-game
/// display). Each is set by its owner when it starts. A call made while its hook is unset is not
/// dropped quietly: it is reported once per call point with what it waits for.
/// </summary>
public static class DataHooks
{
    private const string TAG_S = "DataHooks";

    private static Links Current => App.Context.Part<Links>();

    public static IAnalyticsHook? Analytics
    {
        get => Current.Analytics;
        set => Current.Analytics = value;
    }

    public static ISoundHook? Sound
    {
        get => Current.Sound;
        set => Current.Sound = value;
    }

    public static IScreenHook? Screens
    {
        get => Current.Screens;
        set => Current.Screens = value;
    }

    public static IGameDisplayHook? GameDisplay
    {
        get => Current.GameDisplay;
        set => Current.GameDisplay = value;
    }

    /// <summary>Unsets every hook and forgets what was reported.</summary>
    public static void Reset()
    {
        Analytics = null;
        Sound = null;
        Screens = null;
        GameDisplay = null;
        LogOnce.Current.Forget(TAG_S);
    }

    internal static void Analytic(string InCallPoint, Action<IAnalyticsHook> InCall) => Call(Analytics, InCall, InCallPoint, "the analytics service (FbManager)");

    internal static void PlaySound(string InCallPoint, string InAudioName)
    {
        // sounds play on every traced tile: straight through when connected, no closure or message
        var hook = Sound;
        if (hook != null)
        {
            hook.PlaySound(InAudioName);
            return;
        }
        Call<ISoundHook>(null, static _ => { }, InCallPoint, "the audio manager (AudioManager.PlaySound " + InAudioName + ")");
    }

    internal static void Screen(string InCallPoint, Action<IScreenHook> InCall) => Call(Screens, InCall, InCallPoint, "the UI layer manager (UiController)");

    internal static void Display(string InCallPoint, Action<IGameDisplayHook> InCall) => Call(GameDisplay, InCall, InCallPoint, "the in-game display (UiGame)");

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
        public IAnalyticsHook? Analytics;
        public ISoundHook? Sound;
        public IScreenHook? Screens;
        public IGameDisplayHook? GameDisplay;
    }
}
