namespace Quillby.Platform.Social;

/// <summary>The answer to a login. Its text form is the outcome only, never the token.</summary>
public sealed class SocialLoginResult(SocialLoginOutcome outcome, SocialAccessToken? accessToken, string? error)
{
    public SocialLoginOutcome Outcome { get; } = outcome;
    public SocialAccessToken? AccessToken { get; } = accessToken;
    public string? Error { get; } = error;
    public bool Cancelled => Outcome == SocialLoginOutcome.Cancelled;

    public override string ToString() => Outcome switch
    {
        SocialLoginOutcome.Success => "Success",
        SocialLoginOutcome.Cancelled => "Cancelled",
        _ => "Error: " + Error,
    };
}
