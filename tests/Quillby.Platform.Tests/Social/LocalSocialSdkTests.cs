/*
 * Drives the local social SDK through initialisation, login, profile requests, app events and a
 * restart. Login and profile answers come through callbacks that run when the test advances the
 * shared queue, so a test makes its calls, advances, and only then looks at the results. Session
 * and events are stored in a temporary folder; xUnit creates a new instance of the class for each
 * test, so they do not mix.
 */
using Quillby.Platform.Analytics;
using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;
using Quillby.Platform.Social;

namespace Quillby.Platform.Tests.Social;

public sealed class LocalSocialSdkTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly ServiceQueue queue = new();
    private readonly MemoryServiceLog log = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Each call builds a new SDK and new stores over the same folder, queue and log, so a second
    /// SDK can pick up what the first left on disk. The default settings hold both a name and an
    /// email, so when one is missing from an answer the cause lies elsewhere.
    /// </summary>
    private LocalSocialSdk Sdk(SocialSettings? s = null) =>
        new(s ?? new SocialSettings { ProfileName = "Ada", ProfileEmail = "ada@example.invalid" }, queue,
            new AnalyticsOutbox(dir.Path, log), new FileCredentialStore(dir.Path, log), log);

    /// <summary>
    /// Init reports through a callback, so the queue is advanced before the SDK is handed over.
    /// Tests concerned with Init itself start from Sdk instead.
    /// </summary>
    private LocalSocialSdk Ready(SocialSettings? s = null)
    {
        var sdk = Sdk(s);
        sdk.Init(() => { }, _ => { });
        queue.Advance(1);
        return sdk;
    }

    /// <summary>
    /// Turns the callback into a return value. The result is set while the queue advances; if the
    /// callback did not run in that step, this would return null despite its declared type.
    /// </summary>
    private SocialLoginResult Login(LocalSocialSdk sdk, params string[] permissions)
    {
        SocialLoginResult? result = null;
        sdk.LogInWithReadPermissions(permissions, r => result = r);
        queue.Advance(1);
        return result!;
    }

    [Fact]
    public void The_profile_and_picture_answer_for_the_logged_in_profile()
    {
        var sdk = Ready();
        Login(sdk, "public_profile", "email");

        SocialGraphResult? me = null, picture = null;
        sdk.Api("/me?fields=id,name,email", "GET", r => me = r);
        sdk.Api("/me/picture?g&width=128&height=96", "GET", r => picture = r);
        // One step answers both requests, as both were made before it.
        queue.Advance(1);

        Assert.Null(me!.Error);
        Assert.Equal(sdk.CurrentAccessToken!.UserId, me.ResultDictionary!["id"]);
        Assert.Equal("Ada", me.ResultDictionary["name"]);
        Assert.Equal("ada@example.invalid", me.ResultDictionary["email"]);
        // Unequal sides reveal a swapped width and height. The length below means four bytes a
        // pixel and no row padding: 128 × 96 × 4 = 49,152.
        Assert.Equal((128, 96), (picture!.Picture!.Width, picture.Picture.Height));
        Assert.Equal(128 * 96 * 4, picture.Picture.Rgba.Length);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Profile_and_picture_set_to_fail_answer_with_an_error_and_nothing_else(bool profile, bool picture)
    {
        var sdk = Ready(new SocialSettings { ProfileName = "Ada", ProfileSucceeds = profile, PictureSucceeds = picture });
        Login(sdk, "public_profile", "email");

        SocialGraphResult? me = null, pic = null;
        sdk.Api("/me?fields=id,name,email", "GET", r => me = r);
        sdk.Api("/me/picture?g&width=128&height=128", "GET", r => pic = r);
        queue.Advance(1);

        // Each flag steers its own request: with (false, true) the profile has an error and no
        // dictionary, while the picture arrives without an error. Neither failure ends the login.
        Assert.Equal(profile, me!.Error == null);
        Assert.Equal(profile, me.ResultDictionary != null);
        Assert.Equal(picture, pic!.Error == null);
        Assert.Equal(picture, pic.Picture != null);
        Assert.True(sdk.IsLoggedIn);
    }

    [Fact]
    public void A_profile_without_a_name_answers_without_one()
    {
        var sdk = Ready(new SocialSettings { ProfileName = "" });
        Login(sdk, "public_profile");
        SocialGraphResult? me = null;
        sdk.Api("/me?fields=id,name", "GET", r => me = r);
        queue.Advance(1);
        // An empty name is left out of the dictionary instead of being returned as "", so callers
        // must allow for a missing key.
        Assert.False(me!.ResultDictionary!.ContainsKey("name"));
        Assert.True(me.ResultDictionary.ContainsKey("id"));
    }

    [Fact]
    public void Without_the_email_permission_the_profile_has_no_email()
    {
        var sdk = Ready();
        // The settings hold an email and the request below asks for it, but the login did not, so
        // the permission decides.
        Login(sdk, "public_profile");
        SocialGraphResult? me = null;
        sdk.Api("/me?fields=id,name,email", "GET", r => me = r);
        queue.Advance(1);
        Assert.False(me!.ResultDictionary!.ContainsKey("email"));
    }

    [Theory]
    [InlineData("Cancel", SocialLoginOutcome.Cancelled)]
    [InlineData("Fail", SocialLoginOutcome.Error)]
    public void A_login_set_to_cancel_or_fail_gives_no_token(string setting, SocialLoginOutcome outcome)
    {
        var sdk = Ready(new SocialSettings { Login = setting });
        var result = Login(sdk, "public_profile");
        // A cancelled or failed login still reaches the callback with a result; Outcome tells the
        // two apart.
        Assert.Equal(outcome, result.Outcome);
        Assert.Null(result.AccessToken);
        Assert.False(sdk.IsLoggedIn);
    }

    [Fact]
    public void Profile_requests_need_a_login()
    {
        // Initialised but not logged in: the refusal arrives through the callback as an error, not
        // as an exception.
        var sdk = Ready();
        SocialGraphResult? me = null;
        sdk.Api("/me?fields=id,name,email", "GET", r => me = r);
        queue.Advance(1);
        Assert.NotNull(me!.Error);
    }

    [Fact]
    public void The_session_survives_a_restart_in_an_owner_only_file_and_no_text_form_shows_the_token()
    {
        var first = Ready();
        var result = Login(first, "public_profile");
        var token = result.AccessToken!.TokenString;

        // No login is made on this SDK, so its token and user id must come from the session the
        // first one saved.
        var second = Ready();
        Assert.True(second.IsLoggedIn);
        Assert.Equal(token, second.CurrentAccessToken!.TokenString);
        Assert.Equal(first.CurrentAccessToken!.UserId, second.CurrentAccessToken.UserId);

        // A store over the same folder resolves the session name to the same path, which lets the
        // test inspect the file the SDK wrote.
        var file = new FileCredentialStore(dir.Path, log).PathOf(LocalSocialSdk.SessionName);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.DoesNotContain(token, result.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(token, result.AccessToken.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(token, log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public void App_events_before_initialisation_are_dropped_and_after_it_kept()
    {
        var sdk = Sdk();
        // A separate outbox over the SDK's folder; it sees the events because ReadAll returns what
        // is stored there.
        var outbox = new AnalyticsOutbox(dir.Path, log);
        sdk.LogAppEvent("EnterLevel", null, null);
        sdk.Init(() => { }, _ => { });
        queue.Advance(1);
        sdk.LogAppEvent("FinishLevel", null, new Dictionary<string, object?> { ["LevelNum"] = 40000 });

        var names = outbox.ReadAll().Select(e => e.Json).ToList();
        // A single entry proves that EnterLevel was not held back and stored once Init had
        // completed.
        Assert.Single(names);
        Assert.Contains("\"FinishLevel\"", names[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_initialisation_still_completes_and_leaves_the_service_uninitialised()
    {
        var sdk = Sdk(new SocialSettings { InitSucceeds = false });
        bool completed = false;
        sdk.Init(() => completed = true, _ => { });
        queue.Advance(1);
        // Completion says only that Init has ended, so callers must read IsInitialized to learn
        // whether it worked.
        Assert.True(completed);
        Assert.False(sdk.IsInitialized);
    }

    [Fact]
    public void The_visibility_callback_hears_the_window_being_hidden_and_shown()
    {
        var sdk = Sdk();
        var heard = new List<bool>();
        sdk.Init(() => { }, heard.Add);
        // The queue is not advanced here: the callback is heard at once, even before Init has had
        // its step.
        sdk.ReportGameShown(false);
        sdk.ReportGameShown(true);
        Assert.Equal([false, true], heard);
    }
}
