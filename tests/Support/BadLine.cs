using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quorvel.Testing;

/// <summary>A line to a real web server that breaks down in the middle of its first long answer.</summary>
public sealed class BadLine : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly int serverPort;
    private readonly int breaksAfter;
    private readonly bool stalls;
    private int breakdowns;

    /// <param name="stalls">Goes silent until the client leaves, instead of closing the connection.</param>
    public BadLine(string serverUrl, int breaksAfter, bool stalls = false)
    {
        (serverPort, this.breaksAfter, this.stalls) = (new Uri(serverUrl).Port, breaksAfter, stalls);
        listener.Start();
        Url = $"http://{listener.LocalEndpoint}/";
        InBackground(() =>
        {
            while (listener.AcceptTcpClient() is var client)
                InBackground(() => Relay(client));
        });
    }

    /// <summary>Ends in "/".</summary>
    public string Url { get; }

    /// <summary>The head of each request, and the status line of its answer.</summary>
    public ConcurrentQueue<(string Request, string Status)> Exchanges { get; } = new();

    public void Dispose() => listener.Dispose();

    private static void InBackground(Action work) => new Thread(() =>
    {
        try
        {
            work();
        }
        catch (Exception error) when (error is IOException or SocketException or InvalidOperationException)
        {
            // One side has left.
        }
    }) { IsBackground = true }.Start();

    private void Relay(TcpClient client)
    {
        using var near = client.GetStream();
        using var far = new TcpClient("127.0.0.1", serverPort).GetStream();
        var buffer = new byte[4096];
        var request = "";
        while (!request.EndsWith("\r\n\r\n") && near.Read(buffer) is var count and > 0)
            request += Encoding.ASCII.GetString(buffer, 0, count);
        far.Write(Encoding.ASCII.GetBytes(request));

        for (int sent = 0, count; (count = far.Read(buffer)) > 0; sent += count)
        {
            if (sent == 0)
                Exchanges.Enqueue((request, Encoding.ASCII.GetString(buffer, 0, count).Split('\r')[0]));
            if (sent >= breaksAfter && Interlocked.Increment(ref breakdowns) == 1)
            {
                if (stalls)
                    near.ReadByte();
                return;
            }
            near.Write(buffer, 0, count);
        }
    }
}
