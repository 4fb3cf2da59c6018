namespace Quillby.Platform.Analytics;

/// <summary>The names the outbox gives the three analytics services.</summary>
public static class AnalyticsService
{
    public const string Facebook = "Facebook";
    public const string AppsFlyer = "AppsFlyer";
    public const string Adjust = "Adjust";
}
