using System.Text.Json;
using System.Text.RegularExpressions;
using Quillby.Platform.Logging;

namespace Quillby.Platform.Settings;

/// <summary>
/// Reads the build's settings. A missing or damaged file is logged by its place in the file only
/// (never with a value, which may be a token) and the built-in defaults are used instead; a null or
/// wrongly typed section or value is named in a warning and only its own default stands in.
/// </summary>
public static partial class SettingsReader
{
    public const string FileName = "appsettings.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>"appsettings.json" beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static BuildSettings Read(IServiceLog log) => Read(DefaultPath, log);

    public static BuildSettings Read(string path, IServiceLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"[Settings]    No build settings at {path} ({e.GetType().Name}); the built-in defaults are used.");
            return new BuildSettings();
        }
        return Parse(text, path, log);
    }

    public static BuildSettings Parse(string json, string source, IServiceLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        // the plain document reader is quick to start; the serializer only names the place of a fault
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException)
        {
            return Damaged(json, source, log);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return new BuildSettings();
            if (root.ValueKind != JsonValueKind.Object) return Damaged(json, source, log);
            var settings = SettingsSections.Read(root, log);
            Check(settings, log);
            return settings;
        }
    }

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static BuildSettings Damaged(string json, string source, IServiceLog log)
    {
        try
        {
            JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json, Options);
            log.Error($"[Settings]    {source} is not valid settings at $ (line 1); the built-in defaults are used.");
        }
        catch (JsonException e)
        {
            // the exception's own message can quote the text near the fault, so only its place is logged
            log.Error($"[Settings]    {source} is not valid settings at {e.Path ?? "$"} (line {(e.LineNumber ?? 0) + 1}); the built-in defaults are used.");
        }
        return new BuildSettings();
    }

    /// <summary>Warns, by name only, about settings that do not have the form their service expects.</summary>
    private static void Check(BuildSettings s, IServiceLog log)
    {
        Expect(s.Attribution.AdjustAppToken, Lower(12), "Attribution.AdjustAppToken", log);
        Expect(s.Attribution.AdjustNewUserToken, Lower(6), "Attribution.AdjustNewUserToken", log);
        Expect(s.Attribution.AdjustReturningUserToken, Lower(6), "Attribution.AdjustReturningUserToken", log);
        Expect(s.Attribution.AdjustRevenueToken, Lower(6), "Attribution.AdjustRevenueToken", log);
        Expect(s.Attribution.AppsFlyerDevKey, DevKey(), "Attribution.AppsFlyerDevKey", log);
        Expect(s.Ads.RewardedPlacementId, Placement(), "Ads.RewardedPlacementId", log);
        if (s.Analytics.CollectorUrl.Length > 0 && !IsHttpAddress(s.Analytics.CollectorUrl))
            log.Warning("[Settings]    Analytics.CollectorUrl is not an http or https address; events stay in the outbox.");
    }

    internal static bool IsHttpAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static void Expect(string value, Regex form, string name, IServiceLog log)
    {
        if (!form.IsMatch(value)) log.Warning($"[Settings]    {name} is missing or not of the expected form.");
    }

    private static Regex Lower(int n) => n == 12 ? Lower12() : Lower6();

    [GeneratedRegex("^[a-z0-9]{12}$")]
    private static partial Regex Lower12();

    [GeneratedRegex("^[a-z0-9]{6}$")]
    private static partial Regex Lower6();

    [GeneratedRegex("^[A-Za-z0-9]{22}$")]
    private static partial Regex DevKey();

    [GeneratedRegex("^[0-9]{16}_[0-9]{16}$")]
    private static partial Regex Placement();
}
