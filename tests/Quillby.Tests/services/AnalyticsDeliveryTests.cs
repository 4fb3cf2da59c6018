using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Quillby.Manager;
using Quillby.Platform.Settings;

namespace Quillby.Tests.Services;

public sealed class AnalyticsDeliveryTests
{
    [Fact]
    public async Task Game_events_reach_the_collector_of_the_settings_once_and_leave_the_outbox()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var names = new ConcurrentQueue<string>();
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
                    return;
                }
                catch (ObjectDisposedException)
                {
                    return;
                }
                using var body = JsonDocument.Parse(await new StreamReader(c.Request.InputStream, Encoding.UTF8).ReadToEndAsync());
                foreach (var e in body.RootElement.GetProperty("events").EnumerateArray()) names.Enqueue(e.GetProperty("name").GetString()!);
                c.Response.StatusCode = 200;
                c.Response.Close();
            }
        });

        using var f = new ServicesFixture(() =>
        {
            var s = ServicesFixture.TestSettings();
            return new BuildSettings
            {
                Game = s.Game, Social = s.Social, Attribution = s.Attribution, Ads = s.Ads, Store = s.Store,
                Analytics = new AnalyticsSettings { CollectorUrl = $"http://127.0.0.1:{port}/events", SendIntervalSeconds = 0.2, RetrySeconds = 0.2 },
            };
        });
        FbManager.Instance.InitFb();
        f.Run(0.2);
        FbManager.Instance.OnEnterLevel(40000);

        for (int i = 0; i < 200 && (f.Services.Outbox.ReadAll().Count > 0 || !names.Contains("EnterLevel")); i++) await Task.Delay(25);

        Assert.Empty(f.Services.Outbox.ReadAll());
        Assert.Equal(1, names.Count(n => n == "EnterLevel"));
        Assert.Equal(1, names.Count(n => n == "fb_new_user"));
        listener.Stop();
        await serving;
    }
}
