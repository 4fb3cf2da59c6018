/*
 * Runs the game's one time request against an HttpListener on the loopback address and checks what
 * GameManager.ServerTime reads afterwards. A test usually calls Serve, which opens the listener on
 * a free port and points GameManager.TimeServer at it, and then RequestAndWait, which starts the
 * request and runs frames until the manager reports it done. Serve has to come first, because the
 * address must be set before the request starts. The listener answers on a thread-pool task, while
 * the frames and the asserts run on the test's own thread.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quillby.Engine.Logging;
using Quillby.Manager;
using Quillby.Platform.Settings;
using Quillby.Services;
using Quillby.Tests.Services;

namespace Quillby.Tests.Flow;

/// <summary>The start-up's one request to the time server, against a real local HTTP server.</summary>
[Collection("RealTime")]
public sealed class ServerTimeTests : IDisposable
{
    private readonly FlowFixture fixture = new();
    private readonly HttpListener server = new();
    /// <summary>
    /// Method and path of each request the local server received, such as "GET" followed by the
    /// time path. The server task adds to it under a lock, before it sends the reply, so the entry
    /// is there once the client has its answer.
    /// </summary>
    private readonly List<string> requested = [];

    public void Dispose()
    {
        // The tests that set an address by hand never start the listener, so Stop is called only
        // when it is listening.
        if (server.IsListening) server.Stop();
        server.Close();
        fixture.Dispose();
    }

    [Fact]
    public void A_200_reply_sets_the_server_time_which_then_runs_on_with_real_time()
    {
        Serve(200, "{\"code\":0,\"data\":{\"time\":\"1700000000\"}}");

        var manager = RequestAndWait();

        // One entry proves both the path asked for and that the request was sent once.
        Assert.Equal(["GET " + GameManager.SERVER_TIME_PATH_S], requested);
        var expected = GameManager.Zero.AddSeconds(1_700_000_000);
        Assert.InRange((manager.ServerTime - expected).TotalSeconds, 0, 5);
        // 60 frames of 0.5 s advance game time by 30 s while hardly any real time passes, so the
        // clock is shown to move with the frames. The 5 s of slack covers the time spent waiting
        // for the reply.
        fixture.Host.RunFrames(60, 0.5f);
        Assert.InRange((manager.ServerTime - expected).TotalSeconds, 30, 35);
    }

    /// <summary>
    /// The cases are a missing time, a time that is not a number, a time outside the data object, a
    /// body that is not JSON, and a number of seconds too large to accept. All arrive with status
    /// 200, so it is the body that gets them rejected.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":{}}")]
    [InlineData("{\"data\":{\"time\":\"soon\"}}")]
    [InlineData("{\"time\":\"1700000000\"}")]
    [InlineData("<html>gateway</html>")]
    [InlineData("{\"data\":{\"time\":\"99999999999\"}}")]
    public void A_malformed_reply_is_logged_and_the_device_clock_stands_in(string InBody)
    {
        Serve(200, InBody);

        var manager = RequestAndWait();

        Assert.True(fixture.Data.Logged(LogLevel.Error, "The time reply is malformed"));
        Assert.InRange((manager.ServerTime - DateTime.Now).Duration().TotalSeconds, 0, 5);
    }

    [Fact]
    public void Without_an_address_of_its_own_the_request_goes_to_the_build_settings_time_server()
    {
        // Serve writes the local address into GameManager.TimeServer. The test moves that address
        // into the build settings and then clears the property, so the request can reach the
        // server only through the settings.
        Serve(200, "{\"data\":{\"time\":\"1600000000\"}}");
        var settings = ServicesFixture.TestSettings();
        var withServer = new BuildSettings
        {
            Game = new GameSettings { TimeServer = GameManager.TimeServer! },
            Social = settings.Social, Attribution = settings.Attribution, Ads = settings.Ads, Store = settings.Store,
        };
        PlatformServices.Install(new PlatformServices(withServer, fixture.Data.PersistentDir, platformName: "LinuxPlayer"));
        GameManager.TimeServer = null;

        var manager = RequestAndWait();

        Assert.Single(requested);
        Assert.InRange((manager.ServerTime - GameManager.Zero.AddSeconds(1_600_000_000)).TotalSeconds, 0, 5);
    }

    [Fact]
    public void A_reply_other_than_200_leaves_the_time_as_it_was()
    {
        Serve(503, "busy");
        var manager = GameManager.Instance;
        // The time is read before the request, so the check compares with the manager's own
        // earlier value and not with the device clock.
        var before = manager.ServerTime;

        RequestAndWait();

        Assert.True(fixture.Data.Logged(LogLevel.Warning, "answered 503"));
        Assert.InRange((manager.ServerTime - before).TotalSeconds, 0, 5);
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public void A_redirect_is_not_followed_it_is_logged_with_its_status_and_the_device_clock_stands_in(int InStatus)
    {
        // the redirect points at a second server that would answer with a time far in the past
        var other = new HttpListener();
        // A free port of its own keeps this listener apart from the one Serve opens, so a followed
        // redirect would show up in otherRequests.
        int otherPort = FreePort();
        other.Prefixes.Add("http://127.0.0.1:" + otherPort + "/");
        other.Start();
        int otherRequests = 0;
        _ = Task.Run(async () =>
        {
            var context = await other.GetContextAsync();
            Interlocked.Increment(ref otherRequests);
            var bytes = Encoding.UTF8.GetBytes("{\"data\":{\"time\":\"1000000000\"}}");
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        });
        try
        {
            Serve(InStatus, "", "http://127.0.0.1:" + otherPort + GameManager.SERVER_TIME_PATH_S);

            var manager = RequestAndWait();

            Assert.True(fixture.Data.Logged(LogLevel.Error, "answered " + InStatus));
            // The counter is raised on a pool thread, hence the volatile read. Zero means the
            // client stopped at the redirect.
            Assert.Equal(0, Volatile.Read(ref otherRequests));
            Assert.InRange((manager.ServerTime - DateTime.Now).Duration().TotalSeconds, 0, 5);
        }
        finally
        {
            other.Stop();
            other.Close();
        }
    }

    [Fact]
    public void An_unreachable_server_is_logged_and_the_device_clock_stands_in()
    {
        // FreePort has already released the port it returns, so nothing listens there and the
        // connection is refused.
        GameManager.TimeServer = "http://127.0.0.1:" + FreePort();

        var manager = RequestAndWait();

        Assert.True(fixture.Data.Logged(LogLevel.Error, "The time request failed"));
        Assert.InRange((manager.ServerTime - DateTime.Now).Duration().TotalSeconds, 0, 5);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc")]
    [InlineData("not an address")]
    public void Without_a_usable_address_no_request_is_made_and_the_device_clock_stands_in(string InSetting)
    {
        GameManager.TimeServer = InSetting;

        // An empty text, a non-HTTP scheme and plain words all give no URL. RequestAndWait then
        // also proves that the request still counts as done when nothing is sent.
        Assert.Null(GameManager.ServerTimeUrl);
        var manager = RequestAndWait();

        Assert.InRange((manager.ServerTime - DateTime.Now).Duration().TotalSeconds, 0, 5);
    }

    /// <summary>
    /// Starts the request and runs frames until it is done, for at most 15 s of real time, then
    /// fails with a clear message instead of hanging. The short sleep gives the network real time
    /// between the polling frames.
    /// </summary>
    private GameManager RequestAndWait()
    {
        var manager = GameManager.Instance;
        manager.StartServerTimeRequest();
        var deadline = DateTime.UtcNow.AddSeconds(15);
        // the request runs on the network; the frames only poll it
        while (!manager.IsServerTimeDone && DateTime.UtcNow < deadline)
        {
            fixture.Host.RunFrames(1, FlowFixture.FRAME_F);
            Thread.Sleep(5);
        }
        Assert.True(manager.IsServerTimeDone, "the time request never ended");
        return manager;
    }

    /// <summary>
    /// Answers exactly one request with the given status and body, plus a Location header if one is
    /// passed. The listener is started before the address is published, so a request cannot arrive
    /// too early.
    /// </summary>
    private void Serve(int InStatus, string InBody, string? InLocation = null)
    {
        int port = FreePort();
        server.Prefixes.Add("http://127.0.0.1:" + port + "/");
        server.Start();
        GameManager.TimeServer = "http://127.0.0.1:" + port;
        _ = Task.Run(async () =>
        {
            var context = await server.GetContextAsync();
            lock (requested) requested.Add(context.Request.HttpMethod + " " + context.Request.Url!.AbsolutePath);
            context.Response.StatusCode = InStatus;
            if (InLocation != null) context.Response.RedirectLocation = InLocation;
            var bytes = Encoding.UTF8.GetBytes(InBody);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        });
    }

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port. The probe is stopped before
    /// returning so that the caller can bind the same number.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
