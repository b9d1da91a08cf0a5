using System.Net;
using System.Net.Sockets;

namespace Lantrex.TCP;

/// <summary>
/// The socket of one connect. Any thread may close it, which wakes the threads that are blocked on it. They are woken
/// that way and not by an interruption, which can strike anywhere, and would end the process from a finally block.
/// </summary>
internal sealed class Link : IDisposable
{
    private readonly Lock gate = new();
    private readonly CancellationTokenSource closing = new();
    private Socket? socket;
    private volatile bool established;

    public bool Connecting => !established && !closing.IsCancellationRequested;

    public bool Connected => established && !closing.IsCancellationRequested;

    public CancellationToken Closed => closing.Token;

    /// <summary>Blocks until one of the host's addresses answers.</summary>
    /// <param name="family">Its addresses are tried first. The others serve on a network that has only those.</param>
    public Socket Connect(AddressFamily family, string host, int port)
    {
        var addresses = Dns.GetHostAddresses(host).OrderBy(address => address.AddressFamily != family).ToList();
        foreach (var address in addresses)
        {
            try
            {
                var attempt = Open(address.AddressFamily);
                attempt.Connect(address, port);
                lock (gate)
                {
                    Closed.ThrowIfCancellationRequested();
                    established = true;
                }
                return attempt;
            }
            catch (SocketException) when (!ReferenceEquals(address, addresses[^1]))
            {
                // The next one may do.
            }
        }
        throw new SocketException((int)SocketError.HostNotFound);
    }

    public void Close()
    {
        lock (gate)
        {
            if (closing.IsCancellationRequested)
                return;
            closing.Cancel();
            try
            {
                // Disposing a socket that is being read would reset it, and lose what was sent just before.
                if (established)
                    socket!.Shutdown(SocketShutdown.Both);
                else
                    socket?.Dispose();
            }
            catch (SocketException)
            {
                // The peer has already reset it.
            }
        }
    }

    /// <summary>For the last thread that uses the socket.</summary>
    public void Dispose()
    {
        Close();
        socket?.Dispose();
    }

    private Socket Open(AddressFamily family)
    {
        lock (gate)
        {
            Closed.ThrowIfCancellationRequested();
            socket?.Dispose();
            return socket = new Socket(family, SocketType.Stream, ProtocolType.Tcp);
        }
    }
}
