namespace Quillby.Platform.Attribution;

/// <summary>How the second attribution service starts. The app token is a secret: no text form shows it.</summary>
public sealed class AdjustConfig(string appToken, AdjustEnvironment environment, bool allowSuppressLogLevel)
{
    public string AppToken { get; } = appToken;
    public AdjustEnvironment Environment { get; } = environment;
    public bool AllowSuppressLogLevel { get; } = allowSuppressLogLevel;
    public AdjustLogLevel LogLevel { get; private set; } = AdjustLogLevel.Info;

    public void SetLogLevel(AdjustLogLevel level) => LogLevel = level;
}
