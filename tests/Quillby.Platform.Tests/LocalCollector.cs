using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Quillby.Platform.Tests;

/// <summary>
/// An analytics collector on 127.0.0.1: records every event id it receives and answers with the ids
/// it accepts. It can be told to refuse the first ids of each batch, or to answer with an error.
/// </summary>
public sealed class LocalCollector : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LocalCollector(int port)
    {
        Port = port;
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/collect";

    public ConcurrentQueue<string> ReceivedIds { get; } = new();

    public int Requests;

    /// <summary>Ids that are received but not accepted.</summary>
    public ConcurrentDictionary<string, bool> Refuse { get; } = new();

    public int StatusCode { get; set; } = 200;

    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            Interlocked.Increment(ref Requests);
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync().ConfigureAwait(false);
            var accepted = new List<string>();
            if (StatusCode == 200)
            {
                using var doc = JsonDocument.Parse(body);
                foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray())
                {
                    var id = e.GetProperty("id").GetString()!;
                    if (Refuse.ContainsKey(id)) continue;
                    ReceivedIds.Enqueue(id);
                    accepted.Add(id);
                }
            }
            context.Response.StatusCode = StatusCode;
            var answer = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { accepted }));
            await context.Response.OutputStream.WriteAsync(answer).ConfigureAwait(false);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // stopped
        }
        stop.Dispose();
    }
}
