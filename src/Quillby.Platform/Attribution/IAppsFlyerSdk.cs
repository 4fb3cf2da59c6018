namespace Quillby.Platform.Attribution;

/// <summary>The install-attribution tracker keyed by a developer key.</summary>
public interface IAppsFlyerSdk
{
    bool IsStarted { get; }

    void SetDeveloperKey(string key);

    void SetAppId(string appId);

    /// <summary>Starts tracking; callbacks go to the receiver registered under <paramref name="receiverName"/>.</summary>
    void Init(string developerKey, string receiverName);

    void TrackRichEvent(string name, IReadOnlyDictionary<string, string> values);
}
