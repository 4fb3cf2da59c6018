namespace Quillby.Platform.Settings;

/// <summary>Tokens and keys of the two attribution services. All of them are secrets: never logged.</summary>
public sealed class AttributionSettings
{
    /// <summary>12 lower-case letters and digits.</summary>
    public string AdjustAppToken { get; init; } = "";

    /// <summary>6 lower-case letters and digits each.</summary>
    public string AdjustNewUserToken { get; init; } = "";

    public string AdjustReturningUserToken { get; init; } = "";

    public string AdjustRevenueToken { get; init; } = "";

    /// <summary>22 letters and digits.</summary>
    public string AppsFlyerDevKey { get; init; } = "";

    /// <summary>Conversion data the attribution stand-in reports after its start (a JSON object as text).</summary>
    public string ConversionData { get; init; } = "{\"af_status\":\"Organic\",\"is_first_launch\":\"true\"}";
}
