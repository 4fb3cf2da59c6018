using System.Net;
using System.Net.Sockets;

namespace Quillby.Platform.Tests;

/// <summary>
/// A collector that is down: a local port whose every connection is cut at once, before a word of
/// the request is answered. It is held for as long as the test needs it down, so no other program or
/// test can start listening there meanwhile (a port merely found free can be taken by anyone the
/// moment it is let go, and would then answer in the collector's place).
/// </summary>
public sealed class RefusingAddress : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Task loop;

    public RefusingAddress()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(CutAsync);
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}";

    private async Task CutAsync()
    {
        while (true)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // a reset, not a polite close: the sender sees the connection fail as it does with no collector
            socket.LingerState = new LingerOption(true, 0);
            socket.Dispose();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // stopped
        }
    }
}
