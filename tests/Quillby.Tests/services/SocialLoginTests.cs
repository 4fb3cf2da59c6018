/*
 * Covers FbManager's login, profile and picture requests against a social service whose outcome
 * the test chooses. Login can be called cold, in which case it starts the service first, or after
 * InitFb has done so. Requests are answered through callbacks after a delay, so frames have to run
 * before a result is read. A successful login puts the token in the credential store and the user
 * id in the game data; other outcomes call back with a null token.
 */
using Quillby.Data;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using Quillby.Manager;
using Quillby.Platform.Social;

namespace Quillby.Tests.Services;

public sealed class SocialLoginTests
{
    /// <summary>
    /// Passes a factory and not a finished object: the fixture calls it when it installs the
    /// services. With InInit false the service fails to start, whatever InLogin says.
    /// </summary>
    private static ServicesFixture With(string InLogin, bool InInit = true) =>
        new(() => AnalyticsEventTests.WithSocial(ServicesFixture.TestSettings(), InInit, InLogin));

    /// <summary>
    /// Called is kept apart from Token because null is also a real answer: only the flag tells a
    /// login that was refused from one that never called back. One second is enough for a cold
    /// start and the login after it at the 0.1 s request delay.
    /// </summary>
    private static (bool Called, string? Token) Login(ServicesFixture f)
    {
        bool called = false;
        string? token = null;
        FbManager.Instance.Login(t =>
        {
            called = true;
            token = t;
        });
        f.Run(1);
        return (called, token);
    }

    [Fact]
    public void A_login_from_cold_starts_the_service_stores_the_token_safely_and_registers()
    {
        using var f = With("Succeed");
        var (called, token) = Login(f);

        Assert.True(called);
        Assert.False(string.IsNullOrEmpty(token));
        // The token is read back from the credential store, while the user id sits in the ordinary
        // game data. The checks at the end hold the token out of the log, the preference file and
        // the game data.
        Assert.Equal(token, f.Services.Credentials.Load(PrefsKey.FB_TOKEN_S));
        Assert.Equal(f.Services.Social.CurrentAccessToken!.UserId, f.Data.Data.GetString(PrefsKey.FB_ID_S, ""));
        // written when the start finished, before the login itself answered
        Assert.True(UPlayerPrefs.HasKey(PrefsKey.IS_FB_LOGIN));
        // The default is true, so false here is a stored value and not a missing key.
        Assert.False(UPlayerPrefs.GetBool(PrefsKey.IS_FB_LOGIN, true));
        var names = f.EventNames();
        Assert.True(names.IndexOf("Facebook/FbLogin") < names.IndexOf("Facebook/fb_mobile_complete_registration"));
        Assert.Equal("Facebook", f.Parameters("fb_mobile_complete_registration")["fb_registration_method"]);
        Assert.True(f.Data.Logged(LogLevel.Info, "Login fb succeed."));
        Assert.True(f.Data.Logged(LogLevel.Info, "Fb login result = Success"));
        Assert.DoesNotContain(f.Data.Sink.Entries, e => e.Message.Contains(token!, StringComparison.Ordinal));
        // the token is not a value of the local store or the preference store
        Assert.DoesNotContain(token!, File.ReadAllText(Path.Combine(f.Data.PersistentDir, "prefs.json")), StringComparison.Ordinal);
        Assert.NotEqual(token, f.Data.Data.GetString(PrefsKey.FB_TOKEN_S, "none"));
    }

    [Theory]
    [InlineData("Cancel", "Fb login result = Cancelled")]
    [InlineData("Fail", "Fb login result = Error")]
    public void A_cancelled_or_failed_login_gives_the_caller_no_token(string InLogin, string InResult)
    {
        using var f = With(InLogin);
        // Starts the service and waits out its delay, so the login below tests the outcome alone
        // and not the start as well.
        FbManager.Instance.InitFb();
        f.Run(0.2);
        var (called, token) = Login(f);

        Assert.True(called);
        Assert.Null(token);
        // Logged for a failure as well as a cancellation. Only the result line checked next tells
        // the two apart.
        Assert.True(f.Data.Logged(LogLevel.Info, "User cancelled login"));
        Assert.True(f.Data.Logged(LogLevel.Info, InResult));
        Assert.Null(f.Services.Credentials.Load(PrefsKey.FB_TOKEN_S));
        Assert.DoesNotContain("Facebook/fb_mobile_complete_registration", f.EventNames());
    }

    [Fact]
    public void A_login_whose_service_cannot_start_still_answers_with_no_token()
    {
        using var f = With("Succeed", InInit: false);
        // The start fails inside Login. The caller must still be answered, or a login screen
        // waiting on the callback would never continue.
        var (called, token) = Login(f);
        Assert.True(called);
        Assert.Null(token);
        Assert.False(UPlayerPrefs.GetBool(PrefsKey.IS_FB_LOGIN, true));
    }

    [Fact]
    public void The_profile_is_stored_and_the_picture_arrives_at_its_size()
    {
        using var f = With("Succeed");
        Login(f);
        (bool Ok, string? Id, string? Name, string? Email) info = default;
        Texture? picture = null;
        // Both requests are sent before frames run, so they are under way together and each must
        // reach its own callback.
        FbManager.Instance.GetFbInfo((ok, id, name, email) => info = (ok, id, name, email));
        FbManager.Instance.GetFbPicture(128, 128, p => picture = p);
        f.Run(0.5);

        Assert.True(info.Ok);
        Assert.Equal(("Ada", "ada@example.invalid"), (info.Name, info.Email));
        // The default differs from the profile's name, so reading Ada proves that GetFbInfo stored
        // it.
        Assert.Equal("Ada", f.Data.Data.GetString(PrefsKey.FB_NAME_S, "admin"));
        Assert.Equal("ada@example.invalid", f.Data.Data.GetString(PrefsKey.FB_EMAIL_S, ""));
        Assert.Equal((128, 128), (picture!.Width, picture.Height));
    }

    [Fact]
    public void Profile_requests_without_a_login_fail_and_leave_the_stored_name()
    {
        using var f = With("Succeed");
        FbManager.Instance.InitFb();
        f.Run(0.2);
        // Nullable, so an unanswered request stays null and fails the check for false below.
        bool? ok = null;
        bool pictureCalled = false;
        Texture? picture = null;
        FbManager.Instance.GetFbInfo((success, _, _, _) => ok = success);
        FbManager.Instance.GetFbPicture(64, 64, p => (pictureCalled, picture) = (true, p));
        f.Run(0.5);

        Assert.False(ok);
        Assert.True(pictureCalled);
        Assert.Null(picture);
        // Gives back its own default, which shows that the failed request wrote no name.
        Assert.Equal("admin", f.Data.Data.GetString(PrefsKey.FB_NAME_S, "admin"));
        Assert.True(f.Data.Logged(LogLevel.Error, "[FbManager]    Get facebook picture failed.\n"));
    }

    [Fact]
    public void The_visibility_callback_logs_pause_and_resume()
    {
        using var f = With("Succeed");
        FbManager.Instance.InitFb();
        // False means the game is hidden and logs the pause; true logs the resume. Both lines are
        // there without running a frame.
        f.Services.Social.ReportGameShown(false);
        f.Services.Social.ReportGameShown(true);
        Assert.True(f.Data.Logged(LogLevel.Info, "[FbManager]    Pause the game."));
        Assert.True(f.Data.Logged(LogLevel.Info, "[FbManager]    Resume the game."));
    }

    [Fact]
    public void Login_outcomes_can_be_changed_while_running()
    {
        using var f = With("Succeed");
        FbManager.Instance.InitFb();
        f.Run(0.2);
        // The outcome is read at login time, so changing it on the running service affects the
        // next login without a restart.
        f.Services.Social.LoginOutcome = SocialLoginOutcome.Cancelled;
        Assert.Null(Login(f).Token);
        f.Services.Social.LoginOutcome = SocialLoginOutcome.Success;
        Assert.NotNull(Login(f).Token);
    }
}
