using Quillby.Runtime;
using System.Collections;
using System.Net;
using Quillby.Engine.Routines;
using Quillby.Services;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>The one request to the time server at start-up; nothing waits for it.</summary>
public sealed partial class GameManager
{
    public const string SERVER_TIME_PATH_S = "/api/Vornic/checkCurTime";

    private const string TIME_TAG_S = "ServerTime";
    private static readonly TimeSpan REQUEST_TIMEOUT = TimeSpan.FromSeconds(5);

    /// <summary>Scheme and host of the time server; null reads the build setting, empty means the build has none.</summary>
    public static string? TimeServer
    {
        get => Settings.TimeServer;
        set => Settings.TimeServer = value;
    }

    /// <summary>The time server's endpoint, or null when no usable address is set.</summary>
    public static Uri? ServerTimeUrl =>
        Uri.TryCreate(TimeServerSetting.TrimEnd('/') + SERVER_TIME_PATH_S, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;

    private static string TimeServerSetting => TimeServer ?? PlatformServices.Current.Settings.Game.TimeServer ?? "";

    /// <summary>True once the request has ended, whatever its outcome (tests).</summary>
    internal bool IsServerTimeDone { get; private set; }

    /// <summary>Sends the one time request; it runs on its own and nothing waits for it.</summary>
    internal void StartServerTimeRequest() => StartRoutine(RequestServerTime());

    private IEnumerator RequestServerTime()
    {
        var url = ServerTimeUrl;
        if (url == null)
        {
            if (TimeServerSetting.Length > 0) Log.Warning(TIME_TAG_S, "The time server address is not an http or https address; the device clock stands in.");
            else Log.Info(TIME_TAG_S, "This build has no time server; the device clock stands in.");
            SetServerTime(App.Clock.Now);
            IsServerTimeDone = true;
            yield break;
        }
        // a redirect could hand the game's clock to another host: none is followed
        using var client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }, disposeHandler: true)
        {
            Timeout = REQUEST_TIMEOUT,
        };
        var send = client.GetAsync(url);
        yield return new WaitUntil(() => send.IsCompleted);
        if (!send.IsCompletedSuccessfully)
        {
            Log.Error(TIME_TAG_S, "The time request failed: " + ErrorText(send.Exception) + "; the device clock stands in.");
            SetServerTime(App.Clock.Now);
            IsServerTimeDone = true;
            yield break;
        }
        using var response = send.Result;
        int status = (int)response.StatusCode;
        if (status is >= 300 and < 400)
        {
            Log.Error(TIME_TAG_S, "The time server answered " + status + " (a redirect, not followed); the device clock stands in.");
            SetServerTime(App.Clock.Now);
            IsServerTimeDone = true;
            yield break;
        }
        if (response.StatusCode != HttpStatusCode.OK)
        {
            Log.Warning(TIME_TAG_S, "The time server answered " + (int)response.StatusCode + "; the time is left as it was.");
            IsServerTimeDone = true;
            yield break;
        }
        var read = response.Content.ReadAsStringAsync();
        yield return new WaitUntil(() => read.IsCompleted);
        ApplyReply(read.IsCompletedSuccessfully ? read.Result : null, ErrorText(read.Exception));
        IsServerTimeDone = true;
    }

    private void ApplyReply(string? InBody, string InReadError)
    {
        if (InBody == null)
        {
            Log.Error(TIME_TAG_S, "The time reply could not be read: " + InReadError + "; the device clock stands in.");
            SetServerTime(App.Clock.Now);
            return;
        }
        var seconds = ServerTimeReply.Parse(InBody, out string? reason);
        if (seconds == null)
        {
            // a damaged reply must not leave the game without a clock
            Log.Error(TIME_TAG_S, "The time reply is malformed (" + reason + "); the device clock stands in.");
            SetServerTime(App.Clock.Now);
            return;
        }
        SetServerTime(Zero.AddSeconds(seconds.Value));
    }

    private static string ErrorText(AggregateException? InError)
    {
        var inner = InError?.GetBaseException();
        return inner switch
        {
            null => "cancelled",
            TaskCanceledException or TimeoutException => "no answer within " + REQUEST_TIMEOUT.TotalSeconds + " s",
            _ => inner.Message,
        };
    }
}
