namespace Quillby.Platform.Social;

/// <summary>The answer to a profile request: an error text, or a result dictionary, or a picture.</summary>
public sealed class SocialGraphResult
{
    private SocialGraphResult(string? error, IReadOnlyDictionary<string, object?>? result, SocialPicture? picture)
    {
        Error = error;
        ResultDictionary = result;
        Picture = picture;
    }

    public string? Error { get; }
    public IReadOnlyDictionary<string, object?>? ResultDictionary { get; }
    public SocialPicture? Picture { get; }

    public static SocialGraphResult Failed(string error) => new(error, null, null);
    public static SocialGraphResult Of(IReadOnlyDictionary<string, object?> result) => new(null, result, null);
    public static SocialGraphResult Of(SocialPicture picture) => new(null, null, picture);
}
