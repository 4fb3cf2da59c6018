namespace Quillby.Platform.Social;

/// <summary>The access token of the logged-in user. Its text form never shows the token itself.</summary>
public sealed class SocialAccessToken(string tokenString, string userId, DateTimeOffset expiresAt, IReadOnlyCollection<string> permissions)
{
    public string TokenString { get; } = tokenString;
    public string UserId { get; } = userId;
    public DateTimeOffset ExpiresAt { get; } = expiresAt;
    public IReadOnlyCollection<string> Permissions { get; } = permissions;

    public override string ToString() => $"access token of user {UserId}";
}
