using System.Net;
using System.Net.Sockets;

namespace Quorvel.Testing;

/// <summary>The far end of a game connection, on loopback, driven by hand.</summary>
public sealed class TestPeer : IDisposable
{
    private const int PatienceMilliseconds = 60_000;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public TestPeer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public int Port { get; }

    /// <summary>Written out here on its own, so that it checks the client's idea of a frame.</summary>
    public static byte[] Frame(int command, int index, byte[] body, int error = 0, int mark = 0) =>
    [
        .. BitConverter.GetBytes(10 + body.Length), .. BitConverter.GetBytes((ushort)command),
        .. BitConverter.GetBytes(index), .. BitConverter.GetBytes((short)mark), .. BitConverter.GetBytes((short)error),
        .. body,
    ];

    public NetworkStream Accept()
    {
        if (!listener.Server.Poll(TimeSpan.FromMilliseconds(PatienceMilliseconds), SelectMode.SelectRead))
            throw new TimeoutException("Nobody connected.");
        var socket = listener.AcceptSocket();
        socket.NoDelay = true;
        return new NetworkStream(socket, ownsSocket: true) { ReadTimeout = PatienceMilliseconds };
    }

    public void Dispose() => listener.Dispose();
}
