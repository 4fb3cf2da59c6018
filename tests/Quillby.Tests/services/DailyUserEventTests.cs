/*
 * Follows the once-a-day user events of Facebook, AppsFlyer and Adjust through simulated days and
 * restarts. StartRun performs the start-up calls, and Daily picks the six new-user and
 * returning-user events out of all those recorded. Each service stores the date of its last event
 * under its own key and compares it with the fixture's Today, so a first run gives a new-user
 * event, the same date gives nothing and a later date gives a returning-user event.
 */
using Quillby.Engine.Logging;
using Quillby.Manager;

namespace Quillby.Tests.Services;

public sealed class DailyUserEventTests
{
    /// <summary>The start-up steps that send the three daily events, then enough frames for all of them.</summary>
    private static void StartRun(ServicesFixture f)
    {
        FbManager.Instance.InitFb();
        DeviceInfoTools.Instance.Init();
        AppsFlyerManager.Create(f.Data.Host);
        AdjustTracker.Start();
        // Must exceed the three seconds that the Adjust event waits after its start.
        f.Run(4);
    }

    /// <summary>
    /// Sorted by ordinal order because the services send at different moments; the expected lists
    /// must be in the same order.
    /// </summary>
    private static List<string> Daily(ServicesFixture f) =>
        f.EventNames().Where(n => n is "Facebook/fb_new_user" or "Facebook/fb_login_user" or "AppsFlyer/af_new_user" or "AppsFlyer/af_login"
            or "Adjust/newusr" or "Adjust/retusr").Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void New_user_events_once_then_nothing_on_the_same_day_then_returning_user_events_on_the_next()
    {
        using var f = new ServicesFixture();
        StartRun(f);
        Assert.Equal(["Adjust/newusr", "AppsFlyer/af_new_user", "Facebook/fb_new_user"], Daily(f));
        // The Facebook and Adjust events put "id" before this value, while AppsFlyer sends it
        // bare.
        var uid = DeviceInfoTools.Instance.UniqueId!;
        Assert.Equal("id" + uid, f.Parameters("fb_new_user")["user_id"]);
        Assert.Equal("2026-05-01", f.Parameters("fb_new_user")["install_time"]);
        Assert.Equal(uid, f.Parameters("af_new_user")["af_customer_user_id"]);
        Assert.Equal("2026-05-01", f.Parameters("newusr")["install_time"]);

        // Twelve hours later is still the same date, so this proves the check goes by date and not
        // by time since the last run.
        f.Today = f.Today.AddHours(12);
        f.Restart();
        StartRun(f);
        // Recorded events survive the restart, so a count still at 3 means the second run added
        // none.
        Assert.Equal(3, Daily(f).Count);

        // Now 2026-05-02; the list below holds the three old events together with the three new
        // ones.
        f.Today = f.Today.AddDays(1);
        f.Restart();
        StartRun(f);
        Assert.Equal(["Adjust/newusr", "Adjust/retusr", "AppsFlyer/af_login", "AppsFlyer/af_new_user", "Facebook/fb_login_user", "Facebook/fb_new_user"], Daily(f));
        Assert.Equal("2026-05-02", f.Parameters("fb_login_user")["login_time"]);
        Assert.Equal("2026-05-02", f.Parameters("af_login")["af_login_time"]);
        Assert.Equal("id" + uid, f.Parameters("retusr")["user_id"]);
        Assert.Equal("2026-05-02", f.Parameters("retusr")["install_time"]);
    }

    [Fact]
    public void Each_service_keeps_its_own_date()
    {
        using var f = new ServicesFixture();
        DeviceInfoTools.Instance.Init();
        FbManager.Instance.InitFb();
        f.Run(1);

        // the social event has run today, the others have not: they still send theirs
        AppsFlyerManager.Create(f.Data.Host);
        AdjustTracker.Start();
        f.Run(4);
        // A second call on the same date must add no further Facebook event.
        FbManager.Instance.LogEvent();

        Assert.Equal(["Adjust/newusr", "AppsFlyer/af_new_user", "Facebook/fb_new_user"], Daily(f));
        Assert.Equal("2026-05-01", UPlayerPrefs.GetString(FbManager.FB_LOGIN_DATA_S));
        Assert.Equal("2026-05-01", UPlayerPrefs.GetString(AppsFlyerManager.AF_LOGIN_DATA_S));
        Assert.Equal("2026-05-01", UPlayerPrefs.GetString(AdjustTracker.ADJUST_LOGIN_DATA_S));
    }

    [Fact]
    public void The_attribution_daily_event_waits_three_seconds()
    {
        using var f = new ServicesFixture();
        DeviceInfoTools.Instance.Init();
        AdjustTracker.Start();
        // The two runs stop at 2.9 and 3.2, just either side of the three-second wait.
        f.Run(2.9);
        Assert.DoesNotContain("Adjust/newusr", f.EventNames());
        f.Run(0.3);
        Assert.Contains("Adjust/newusr", f.EventNames());
    }

    [Fact]
    public void The_daily_line_names_today_the_last_date_and_the_id()
    {
        using var f = new ServicesFixture();
        DeviceInfoTools.Instance.Init();
        AppsFlyerManager.Create(f.Data.Host);
        f.Run(1);
        // On a first run there is no last date, so the two dashes that would surround it stand
        // side by side.
        Assert.True(f.Data.Logged(LogLevel.Info, "AF event = 2026-05-01--" + DeviceInfoTools.Instance.UniqueId));
        Assert.True(f.Data.Logged(LogLevel.Info, "Apps Flyer set app id = com.quillby.wordstack"));
        Assert.Equal(AppsFlyerManager.RECEIVER_NAME_S, AppsFlyerManager.Instance!.Node.Name);
    }
}
