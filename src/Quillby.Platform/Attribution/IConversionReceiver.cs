namespace Quillby.Platform.Attribution;

/// <summary>The game object the install-attribution tracker reports to, found by its name.</summary>
public interface IConversionReceiver
{
    void OnConversionDataReceived(string data);
    void OnConversionDataFailed(string error);
    void OnAppOpenAttribution(string data);
    void OnAppOpenAttributionFailed(string error);
    void OnReceiptValidated(string result);
}
