namespace Quillby.Platform.Settings;

/// <summary>The addresses and names of this build that the game's screens use.</summary>
public sealed class GameSettings
{
    /// <summary>The store's application identifier, also the attribution app id.</summary>
    public string ApplicationId { get; init; } = "com.quillby.wordstack";

    public string Version { get; init; } = "1.0.0";

    /// <summary>Scheme and host of the time server; empty: the device clock stands in.</summary>
    public string TimeServer { get; init; } = "";

    /// <summary>The support mailbox as a mailto address.</summary>
    public string SupportMailbox { get; init; } = "";

    public string TermsUrl { get; init; } = "";

    /// <summary>The store page address up to and including "details?id=".</summary>
    public string StorePagePrefix { get; init; } = "";
}
