namespace Quillby.Platform.Social;

/// <summary>How a login ended.</summary>
public enum SocialLoginOutcome
{
    Success,
    Cancelled,
    Error,
}
