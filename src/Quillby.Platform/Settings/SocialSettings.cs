namespace Quillby.Platform.Settings;

/// <summary>The social login stand-in: its identifiers and the local profile it logs in as.</summary>
public sealed class SocialSettings
{
    /// <summary>The social application id (digits).</summary>
    public string AppId { get; init; } = "";

    /// <summary>Secret: never written to a log.</summary>
    public string ClientToken { get; init; } = "";

    /// <summary>Seconds the initialisation takes.</summary>
    public double InitDelaySeconds { get; init; }

    /// <summary>False makes every initialisation report failure.</summary>
    public bool InitSucceeds { get; init; } = true;

    /// <summary>How a login ends: "Succeed", "Cancel" or "Fail".</summary>
    public string Login { get; init; } = "Succeed";

    /// <summary>Seconds a login or a profile request takes.</summary>
    public double RequestDelaySeconds { get; init; } = 0.2;

    /// <summary>False makes every profile request ("/me") fail, as a lost connection would.</summary>
    public bool ProfileSucceeds { get; init; } = true;

    /// <summary>False makes every picture request ("/me/picture") fail.</summary>
    public bool PictureSucceeds { get; init; } = true;

    /// <summary>The profile's name; left empty, the profile has none.</summary>
    public string ProfileName { get; init; } = "Quillby Player";

    public string ProfileEmail { get; init; } = "";
}
