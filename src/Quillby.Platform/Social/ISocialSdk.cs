namespace Quillby.Platform.Social;

/// <summary>The social service: initialisation, app events, login and profile requests. Callbacks run on the main thread.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The logged-in user's token, or null.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    /// <summary>Starts initialisation; <paramref name="onInitComplete"/> runs when it ends, either way.
    /// <paramref name="onVisibilityChanged"/> is told whether the game is shown whenever that changes.</summary>
    void Init(Action onInitComplete, Action<bool> onVisibilityChanged);

    void ActivateApp();

    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters);

    void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> onResult);

    /// <summary>A profile request such as "/me?fields=id,name,email"; only GET is served.</summary>
    void Api(string query, string method, Action<SocialGraphResult> onResult);
}
