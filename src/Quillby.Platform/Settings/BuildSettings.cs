namespace Quillby.Platform.Settings;

/// <summary>
/// The settings of the build, read from "appsettings.json" beside the program. Tokens and keys are
/// secrets: nothing here has a text form that shows them, and no reader logs a value.
/// </summary>
public sealed class BuildSettings
{
    public GameSettings Game { get; init; } = new();
    public SocialSettings Social { get; init; } = new();
    public AttributionSettings Attribution { get; init; } = new();
    public AnalyticsSettings Analytics { get; init; } = new();
    public AdSettings Ads { get; init; } = new();
    public StoreSettings Store { get; init; } = new();
}
