using Quillby.Engine;
using Quillby.Platform.Attribution;

namespace Quillby.Manager;

/// <summary>
/// The receiver of the attribution tracker's callbacks. Conversion data and conversion errors are
/// passed on to shared subscriber lists (a subscriber is in a list at most once); the other callbacks
/// are received and not used.
/// </summary>
public sealed class AppsFlyerTrackerCallbacks : Component, IConversionReceiver
{
    private static readonly List<Action<string>> conversionDataReceived = [];
    private static readonly List<Action<string>> conversionDataFailed = [];

    public static void AddConversionDataReceived(Action<string> InHandler) => Add(conversionDataReceived, InHandler);

    public static void RemoveConversionDataReceived(Action<string> InHandler) => conversionDataReceived.Remove(InHandler);

    public static void AddConversionDataFailed(Action<string> InHandler) => Add(conversionDataFailed, InHandler);

    public static void RemoveConversionDataFailed(Action<string> InHandler) => conversionDataFailed.Remove(InHandler);

    public static int ConversionDataReceivedCount => conversionDataReceived.Count;

    public static int ConversionDataFailedCount => conversionDataFailed.Count;

    public void OnConversionDataReceived(string data) => Raise(conversionDataReceived, data);

    public void OnConversionDataFailed(string error) => Raise(conversionDataFailed, error);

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

    /// <summary>Empties both lists (tests).</summary>
    internal static void ResetSubscribers()
    {
        conversionDataReceived.Clear();
        conversionDataFailed.Clear();
    }

    private static void Add(List<Action<string>> list, Action<string> handler)
    {
        if (handler != null && !list.Contains(handler)) list.Add(handler);
    }

    private static void Raise(List<Action<string>> list, string text)
    {
        foreach (var handler in list.ToArray()) handler(text);
    }
}
