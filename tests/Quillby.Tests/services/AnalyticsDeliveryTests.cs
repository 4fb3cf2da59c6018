/*
 * Sends game events through the real delivery path to an HTTP listener on the loopback address
 * that plays the collector. A background task parses each request and queues its path and event
 * names, while the test body moves the services' clock until the outbox is empty. The queues are
 * concurrent because both sides use them at the same time.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using OpenTelemetry.Proto.Collector.Logs.V1;
using Quillby.Manager;
using Quillby.Platform.Settings;

namespace Quillby.Tests.Services;

public sealed class AnalyticsDeliveryTests
{
    [Fact]
    public async Task Game_events_reach_the_collector_of_the_settings_once_and_leave_the_outbox()
    {
        // Port 0 makes the system pick a free port; it is released again because HttpListener
        // needs a definite number in its prefix.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var names = new ConcurrentQueue<string>();
        var paths = new ConcurrentQueue<string>();
        var serving = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext c;
                try
                {
                    c = await listener.GetContextAsync();
                }
                catch (HttpListenerException)
                {
                    // Stopping the listener ends the pending wait with one of these two
                    // exceptions, which is the normal way out of the loop.
                    return;
                }
                catch (ObjectDisposedException)
                {
                    return;
                }
                var request = ExportLogsServiceRequest.Parser.ParseFrom(c.Request.InputStream);
                paths.Enqueue(c.Request.Url!.AbsolutePath);
                foreach (var r in request.ResourceLogs.SelectMany(l => l.ScopeLogs).SelectMany(l => l.LogRecords)) names.Enqueue(r.EventName);
                c.Response.StatusCode = 200;
                c.Response.Close();
            }
        });

        using var f = new ServicesFixture(() =>
        {
            // Keeps the test settings and replaces only analytics, with intervals short enough for
            // sending and retrying within the loop below.
            var s = ServicesFixture.TestSettings();
            return new BuildSettings
            {
                Game = s.Game, Social = s.Social, Attribution = s.Attribution, Ads = s.Ads, Store = s.Store,
                Analytics = new AnalyticsSettings { CollectorUrl = $"http://127.0.0.1:{port}", SendIntervalSeconds = 0.2, RetrySeconds = 0.2 },
            };
        });
        FbManager.Instance.InitFb();
        f.Run(0.2);
        FbManager.Instance.OnEnterLevel(40000);

        // the frames move the services' clock; the requests themselves finish off the main thread
        for (int i = 0; i < 200 && (f.Services.Outbox.ReadAll().Count > 0 || !names.Contains("EnterLevel")); i++)
        {
            f.Run(0.1);
            await f.Services.Sender.CurrentPass;
        }

        Assert.Empty(f.Services.Outbox.ReadAll());
        // An exact count, so an event delivered twice fails as surely as one that is lost.
        Assert.Equal(1, names.Count(n => n == "EnterLevel"));
        Assert.Equal(1, names.Count(n => n == "fb_new_user"));
        // The configured address has no path, so the sender itself must append this one.
        Assert.All(paths, p => Assert.Equal("/v1/logs", p));
        listener.Stop();
        // Awaiting the task also brings up an exception thrown while serving, such as a request
        // that did not parse.
        await serving;
    }
}
