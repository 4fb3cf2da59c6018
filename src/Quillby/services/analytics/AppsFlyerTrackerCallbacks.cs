using Quillby.Engine;
using Quillby.Platform.Attribution;
using Quillby.Runtime;

namespace Quillby.Manager;

/// <summary>
/// The receiver of the attribution tracker's callbacks. Conversion data and conversion errors are
/// passed on to shared subscriber lists (a subscriber is in a list at most once); the other callbacks
/// are received and not used.
/// </summary>
public sealed class AppsFlyerTrackerCallbacks : Component, IConversionReceiver
{
    private static Subscribers Lists => App.Context.Part<Subscribers>();

    public static void AddConversionDataReceived(Action<string> InHandler) => Add(Lists.Received, InHandler);

    public static void RemoveConversionDataReceived(Action<string> InHandler) => Lists.Received.Remove(InHandler);

    public static void AddConversionDataFailed(Action<string> InHandler) => Add(Lists.Failed, InHandler);

    public static void RemoveConversionDataFailed(Action<string> InHandler) => Lists.Failed.Remove(InHandler);

    public static int ConversionDataReceivedCount => Lists.Received.Count;

    public static int ConversionDataFailedCount => Lists.Failed.Count;

    public void OnConversionDataReceived(string data) => Raise(Lists.Received, data);

    public void OnConversionDataFailed(string error) => Raise(Lists.Failed, error);

    public void OnAppOpenAttribution(string data)
    {
        // not used by the game
    }

    public void OnAppOpenAttributionFailed(string error)
    {
        // not used by the game
    }

    public void OnReceiptValidated(string result)
    {
        // not used by the game
    }

    private static void Add(List<Action<string>> list, Action<string> handler)
    {
        if (handler != null && !list.Contains(handler)) list.Add(handler);
    }

    private static void Raise(List<Action<string>> list, string text)
    {
        foreach (var handler in list.ToArray()) handler(text);
    }

    // the subscribers of the run
    private sealed class Subscribers
    {
        public readonly List<Action<string>> Received = [];
        public readonly List<Action<string>> Failed = [];
    }
}
