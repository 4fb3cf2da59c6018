/*
 * Simulates a social login service on the local machine, with outcomes and delays taken from the
 * settings. Init must succeed first: until then app events are dropped with a warning, and logins
 * and profile requests end in an error result. Results reach the caller through the service queue,
 * while app events go straight to the outbox. The current token is the shared state: Init restores
 * it from the credential store, a login replaces and saves it, LogOut clears both copies, and
 * profile requests read it.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Quillby.Platform.Analytics;
using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Social;

/// <summary>
/// The social service, offline: it logs in as the local profile of the settings (or cancels or fails
/// as they say), keeps its session in the credential store so a later run is still logged in,
/// answers the two profile requests the game makes, and writes app events to the analytics outbox.
/// Like the real service it drops app events and refuses logins before it is initialised.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    /// <summary>
    /// Sessions are saved, loaded and deleted under this name. Changing it would leave stored
    /// sessions unfound, so players would have to log in again.
    /// </summary>
    public const string SessionName = "SocialSession";

    private static readonly string[] GrantablePermissions = ["public_profile", "email"];
    private static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(60);

    private readonly SocialSettings settings;
    private readonly ServiceQueue queue;
    private readonly AnalyticsOutbox outbox;
    private readonly ICredentialStore credentials;
    private readonly IServiceLog log;
    private readonly List<Action<bool>> visibilityListeners = [];
    private bool initializing;

    public LocalSocialSdk(SocialSettings settings, ServiceQueue queue, AnalyticsOutbox outbox, ICredentialStore credentials, IServiceLog log)
    {
        this.settings = settings;
        this.queue = queue;
        this.outbox = outbox;
        this.credentials = credentials;
        this.log = log;
        LoginOutcome = ParseOutcome(settings.Login);
        InitSucceeds = settings.InitSucceeds;
        ProfileSucceeds = settings.ProfileSucceeds;
        PictureSucceeds = settings.PictureSucceeds;
    }

    /// <summary>How the next logins end; starts from the settings.</summary>
    public SocialLoginOutcome LoginOutcome { get; set; }

    /// <summary>Whether the next initialisation succeeds; starts from the settings.</summary>
    public bool InitSucceeds { get; set; }

    /// <summary>Whether the next profile requests are answered; starts from the settings.</summary>
    public bool ProfileSucceeds { get; set; }

    /// <summary>Whether the next picture requests are answered; starts from the settings.</summary>
    public bool PictureSucceeds { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// An expired token stays in CurrentAccessToken but no longer counts as logged in, so a
    /// non-null token alone does not prove a login.
    /// </summary>
    public bool IsLoggedIn => CurrentAccessToken != null && CurrentAccessToken.ExpiresAt > DateTimeOffset.Now;

    public SocialAccessToken? CurrentAccessToken { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onVisibilityChanged)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        // The same delegate is added once only, so repeated Init calls do not make a listener hear
        // each change twice.
        if (onVisibilityChanged != null && !visibilityListeners.Contains(onVisibilityChanged)) visibilityListeners.Add(onVisibilityChanged);
        if (IsInitialized)
        {
            queue.Post(0, onInitComplete);
            return;
        }
        initializing = true;
        queue.Post(settings.InitDelaySeconds, () =>
        {
            initializing = false;
            // InitSucceeds is read when the delay ends, not when Init is called. If two calls
            // overlap, the IsInitialized check lets only the first success restore the session, so
            // a login made in between is not overwritten by the second.
            if (InitSucceeds && !IsInitialized)
            {
                IsInitialized = true;
                CurrentAccessToken = RestoreSession();
            }
            // Runs after failure too, so the caller has to look at IsInitialized to learn the
            // outcome.
            onInitComplete();
        });
    }

    /// <summary>True while an initialisation has started and not yet ended.</summary>
    public bool IsInitializing => initializing;

    /// <summary>The window was shown (true) or hidden (false); the program calls this.</summary>
    public void ReportGameShown(bool shown)
    {
        // The copy lets a listener call Init, which may add to the list; changing the list while
        // looping over it would throw.
        foreach (var listener in visibilityListeners.ToArray()) listener(shown);
    }

    public void ActivateApp()
    {
        if (!Ready("activate the app")) return;
        outbox.Append(AnalyticsService.Facebook, "fb_mobile_activate_app", null);
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (!Ready("log the app event " + name)) return;
        // Copying keeps the caller's dictionary unchanged when the sum is added. A given
        // valueToSum replaces an entry the caller already had under "_valueToSum"; a null one adds
        // nothing.
        var all = new Dictionary<string, object?>(parameters ?? new Dictionary<string, object?>());
        if (valueToSum.HasValue) all["_valueToSum"] = valueToSum.Value;
        outbox.Append(AnalyticsService.Facebook, name, all);
    }

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        // The permissions are copied now because the callback runs later, when the caller's
        // sequence may have changed. Null counts as an empty request.
        var asked = permissions?.ToList() ?? [];
        if (!IsInitialized)
        {
            queue.Post(0, () => onResult(new SocialLoginResult(SocialLoginOutcome.Error, null, "The social service is not initialised.")));
            return;
        }
        // The outcome is fixed when the login is asked for, so setting LoginOutcome during the
        // delay affects only later logins.
        var outcome = LoginOutcome;
        queue.Post(settings.RequestDelaySeconds, () =>
        {
            switch (outcome)
            {
                case SocialLoginOutcome.Success:
                    CurrentAccessToken = NewToken(asked);
                    // The token is set and saved before the callback, which can therefore make
                    // profile requests at once. Cancelled and failed logins leave an earlier token
                    // and its stored session as they were.
                    SaveSession(CurrentAccessToken);
                    onResult(new SocialLoginResult(SocialLoginOutcome.Success, CurrentAccessToken, null));
                    break;
                case SocialLoginOutcome.Cancelled:
                    onResult(new SocialLoginResult(SocialLoginOutcome.Cancelled, null, null));
                    break;
                default:
                    onResult(new SocialLoginResult(SocialLoginOutcome.Error, null, "The login could not be completed."));
                    break;
            }
        });
    }

    public void Api(string query, string method, Action<SocialGraphResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        // The answer is worked out at once and only its delivery waits, so logging out or changing
        // ProfileSucceeds during the delay does not alter it.
        var result = Answer(query ?? "", method ?? "");
        queue.Post(settings.RequestDelaySeconds, () => onResult(result));
    }

    /// <summary>Forgets the session, as logging out does.</summary>
    public void LogOut()
    {
        // Both copies must go: with the stored one left, the next Init would restore the login and
        // the next login would reuse its user id.
        CurrentAccessToken = null;
        credentials.Delete(SessionName);
    }

    private SocialGraphResult Answer(string query, string method)
    {
        if (!IsInitialized) return SocialGraphResult.Failed("The social service is not initialised.");
        if (!string.Equals(method, "GET", StringComparison.OrdinalIgnoreCase)) return SocialGraphResult.Failed("Only GET requests are served.");
        if (!IsLoggedIn) return SocialGraphResult.Failed("An active access token must be used to query information about the current user.");
        var token = CurrentAccessToken!;
        var (path, args) = SplitQuery(query);
        switch (path)
        {
            // The guarded case catches the request only while the switch is off; otherwise the
            // plain case below answers it. The picture cases work the same way.
            case "/me" when !ProfileSucceeds:
                return SocialGraphResult.Failed("The profile could not be fetched: the connection was lost.");
            case "/me":
                return SocialGraphResult.Of(Profile(token, args.TryGetValue("fields", out var f) ? f : "id,name"));
            case "/me/picture" when !PictureSucceeds:
                return SocialGraphResult.Failed("The picture could not be fetched: the connection was lost.");
            case "/me/picture":
                int w = Dimension(args, "width"), h = Dimension(args, "height");
                return SocialGraphResult.Of(ProfilePictureMaker.Make(token.UserId, w, h));
            default:
                return SocialGraphResult.Failed("Unknown path components: " + path);
        }
    }

    private Dictionary<string, object?> Profile(SocialAccessToken token, string fields)
    {
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        // Fields that are unknown or unavailable are left out without an error: "id,email" without
        // the email permission gives only the id.
        foreach (var field in fields.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            switch (field)
            {
                case "id": result["id"] = token.UserId; break;
                case "name" when settings.ProfileName.Length > 0: result["name"] = settings.ProfileName; break;
                // the address is only given when the player granted it and one is set
                case "email" when token.Permissions.Contains("email") && settings.ProfileEmail.Length > 0:
                    result["email"] = settings.ProfileEmail;
                    break;
            }
        }
        return result;
    }

    private static (string Path, Dictionary<string, string> Args) SplitQuery(string query)
    {
        // For "/me/picture?width=200&height=100" the path is "/me/picture" and the arguments are
        // width "200" and height "100". A trailing slash on the path is dropped, a repeated key
        // keeps its last value, and only the first "=" of a part separates key from value.
        var args = new Dictionary<string, string>(StringComparer.Ordinal);
        int q = query.IndexOf('?', StringComparison.Ordinal);
        var path = (q < 0 ? query : query[..q]).TrimEnd('/');
        if (q >= 0)
        {
            foreach (var part in query[(q + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                int eq = part.IndexOf('=', StringComparison.Ordinal);
                if (eq < 0) args[Uri.UnescapeDataString(part)] = "";
                else args[Uri.UnescapeDataString(part[..eq])] = Uri.UnescapeDataString(part[(eq + 1)..]);
            }
        }
        return (path, args);
    }

    /// <summary>
    /// A missing, unreadable, zero or negative size becomes 50, and a larger one is capped at
    /// MaxSide. Digits too long for an int fail to parse, so "99999999999" gives 50, not MaxSide.
    /// </summary>
    private static int Dimension(Dictionary<string, string> args, string key) =>
        args.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0
            ? Math.Min(v, ProfilePictureMaker.MaxSide)
            : 50;

    private bool Ready(string what)
    {
        if (IsInitialized) return true;
        log.Warning($"[Social]    Could not {what}: the social service is not initialised.");
        return false;
    }

    private SocialAccessToken NewToken(List<string> asked)
    {
        // Unsupported permissions are dropped silently and public_profile is granted even if not
        // asked for: "email" and "user_friends" give "email" and "public_profile".
        var granted = asked.Where(p => GrantablePermissions.Contains(p)).Distinct().ToList();
        if (!granted.Contains("public_profile")) granted.Add("public_profile");
        // The id is kept across logins: first from the token in memory, even an expired one, then
        // from the stored session. A new one is made only when neither exists.
        var userId = CurrentAccessToken?.UserId ?? RestoreSession()?.UserId ?? NewUserId();
        // 32 random bytes make 44 Base64 characters; without the padding and with "-" and "_"
        // substituted, 43 URL-safe ones remain.
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        return new SocialAccessToken(token, userId, DateTimeOffset.Now + TokenLifetime, granted);
    }

    /// <summary>
    /// The first of the 16 digits is drawn from 1 to 9, so the id never starts with zero.
    /// </summary>
    private static string NewUserId() =>
        string.Concat(Enumerable.Range(0, 16).Select(i => (char)('0' + RandomNumberGenerator.GetInt32(i == 0 ? 1 : 0, 10))));

    private void SaveSession(SocialAccessToken token) =>
        credentials.Save(SessionName, JsonSerializer.Serialize(new SessionFile
        {
            Token = token.TokenString,
            UserId = token.UserId,
            ExpiresAt = token.ExpiresAt,
            Permissions = [.. token.Permissions],
        }));

    /// <summary>
    /// Gives null when nothing is stored or the text lacks a token or user id. An expired session
    /// is still returned, since IsLoggedIn checks the date and NewToken needs the user id.
    /// </summary>
    private SocialAccessToken? RestoreSession()
    {
        var text = credentials.Load(SessionName);
        if (text == null) return null;
        try
        {
            var s = JsonSerializer.Deserialize<SessionFile>(text);
            if (s?.Token is { Length: > 0 } && s.UserId is { Length: > 0 }) return new SocialAccessToken(s.Token, s.UserId, s.ExpiresAt, s.Permissions ?? []);
        }
        catch (JsonException)
        {
            // handled below
        }
        log.Warning("[Social]    The stored session could not be read; the player logs in again.");
        return null;
    }

    /// <summary>
    /// Case and outer spaces are ignored, so " cancel " means Cancelled. Null or an unknown word
    /// counts as Success.
    /// </summary>
    private static SocialLoginOutcome ParseOutcome(string text) => text?.Trim().ToUpperInvariant() switch
    {
        "CANCEL" or "CANCELLED" => SocialLoginOutcome.Cancelled,
        "FAIL" or "ERROR" => SocialLoginOutcome.Error,
        _ => SocialLoginOutcome.Success,
    };

    /// <summary>
    /// The property names are the stored JSON's keys, so renaming Token or UserId would make
    /// existing sessions unreadable. The nullable members allow for keys missing from the text.
    /// </summary>
    private sealed class SessionFile
    {
        public string? Token { get; set; }
        public string? UserId { get; set; }
        public DateTimeOffset ExpiresAt { get; set; }
        public List<string>? Permissions { get; set; }
    }
}
