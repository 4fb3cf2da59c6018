namespace Quillby;

/// <summary>Names of the game's own social app events.</summary>
public static class FbEventName
{
    public const string FB_LOGIN_S = "FbLogin";
    public const string FB_USE_PROP_S = "ItemConsumed";
    public const string FB_GET_PROP_S = "ItemReceived";
    public const string FB_REWARD_VIDEO_S = "RewardVideo";
}
