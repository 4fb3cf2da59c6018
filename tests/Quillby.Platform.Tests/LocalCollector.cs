using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using OpenTelemetry.Proto.Collector.Logs.V1;

namespace Quillby.Platform.Tests;

/// <summary>
/// An OpenTelemetry collector on 127.0.0.1 that takes OTLP/HTTP logs: it decodes every request with
/// the protocol's own definitions, records it, and answers as told (a status, a Retry-After, a
/// partial success), one planned answer per request, then 200.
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
        try
        {
            listener.Start();
        }
        catch (HttpListenerException)
        {
            listener.Close();
            stop.Dispose();
            throw;
        }
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    /// <summary>A base address, as a player's settings would name it.</summary>
    public string Url => $"http://127.0.0.1:{Port}";

    /// <summary>Every request that reached the collector, in order.</summary>
    public ConcurrentQueue<ReceivedExport> Received { get; } = new();

    /// <summary>The ids of the records in requests the collector took (2xx), in order.</summary>
    public ConcurrentQueue<string> TakenIds { get; } = new();

    public int Requests => Received.Count;

    /// <summary>Answers for the next requests, in order; when none is left the collector answers 200.</summary>
    public ConcurrentQueue<PlannedAnswer> Plan { get; } = new();

    /// <summary>Answers every request with this, once the plan is used up (null: 200).</summary>
    public PlannedAnswer? Always { get; set; }

    /// <summary>
    /// A collector on a port found free; another program may take such a port between the look and the
    /// start, so a port that turns out taken is given up for the next one.
    /// </summary>
    public static LocalCollector OnFreePort()
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return new LocalCollector(FreePort());
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                // taken meanwhile
            }
        }
    }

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
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            var bytes = body.ToArray();
            var request = ExportLogsServiceRequest.Parser.ParseFrom(bytes);
            var answer = Plan.TryDequeue(out var planned) ? planned : Always ?? new PlannedAnswer(200);
            Received.Enqueue(new ReceivedExport(context.Request.HttpMethod, context.Request.Url!.AbsolutePath,
                context.Request.ContentType ?? "", bytes.Length, request));
            if (answer.Status is >= 200 and < 300)
            {
                foreach (var id in ReceivedExport.IdsOf(request)) TakenIds.Enqueue(id);
            }
            context.Response.StatusCode = answer.Status;
            context.Response.ContentType = "application/x-protobuf";
            if (answer.RetryAfter != null) context.Response.AddHeader("Retry-After", answer.RetryAfter);
            var response = new ExportLogsServiceResponse();
            if (answer.Rejected > 0 || answer.Message != null)
                response.PartialSuccess = new ExportLogsPartialSuccess { RejectedLogRecords = answer.Rejected, ErrorMessage = answer.Message ?? "" };
            var reply = response.ToByteArray();
            await context.Response.OutputStream.WriteAsync(reply).ConfigureAwait(false);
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
