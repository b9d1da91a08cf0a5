using System.Net;
using System.Net.Sockets;
using Lantrex.TCP;
using Quorvel.Core;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Quorvel.LocalServer;

/// <summary>
/// The sample's game server, on loopback: log in, ping and spin. It keeps nothing beyond its own life.
/// </summary>
public sealed class GameServer : IDisposable
{
    public const int DefaultPort = 6689;

    private const int LongestFrame = 65536;

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stopping = new();
    private readonly Dictionary<string, Account> accounts = [];
    private readonly Random random;

    /// <param name="port">0 takes any free one.</param>
    /// <param name="random">Seed it for spins that repeat.</param>
    /// <exception cref="UsageException">The port cannot be had.</exception>
    public GameServer(int port, Random? random = null)
    {
        this.random = random ?? new Random();
        listener = new TcpListener(IPAddress.Loopback, port);
        try
        {
            listener.Start();
        }
        catch (SocketException error)
        {
            throw new UsageException($"cannot serve the game on port {port}: {error.Message}");
        }
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Task.Run(Accept);
    }

    public int Port { get; }

    /// <summary>In the form of the setting <see cref="Settings.GameServer"/>.</summary>
    public string Address => $"{IPAddress.Loopback}:{Port}";

    /// <summary>Ends every connection too.</summary>
    public void Dispose()
    {
        stopping.Cancel();
        listener.Dispose();
    }

    private static byte[] ReplyTo(InputPacket request, short error, byte[] body)
    {
        byte[] frame = [.. new byte[Packet.PACK_LENGTH + Packet.HEAD_LENGTH], .. body];
        WriteInt32LittleEndian(frame, Packet.HEAD_LENGTH + body.Length);
        WriteUInt16LittleEndian(frame.AsSpan(4), request.CommandID);
        WriteInt32LittleEndian(frame.AsSpan(6), request.IndexID);
        WriteInt16LittleEndian(frame.AsSpan(12), error);
        return frame;
    }

    private async Task Accept()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                _ = Serve(await listener.AcceptSocketAsync(stopping.Token));
            }
            catch (Exception error) when (error is SocketException || stopping.IsCancellationRequested)
            {
                // That player gave up while waiting, or the server is stopping.
            }
        }
    }

    private async Task Serve(Socket socket)
    {
        using var stream = new NetworkStream(socket, ownsSocket: true);
        var session = new GameSession(accounts, random);
        try
        {
            socket.NoDelay = true;
            while (true)
            {
                var length = ReadInt32LittleEndian(await Read(stream, Packet.PACK_LENGTH));
                if (length is < Packet.HEAD_LENGTH or > LongestFrame)
                    return;
                var request = new InputPacket(await Read(stream, length), length, isProtoBuf: false);
                var (error, body) = session.Answer(request);
                await stream.WriteAsync(ReplyTo(request, (short)error, body), stopping.Token);
            }
        }
        catch (Exception error) when (error is IOException or SocketException or OperationCanceledException)
        {
            // The player has left, or the server is stopping.
        }
    }

    private async Task<byte[]> Read(Stream stream, int count)
    {
        var bytes = new byte[count];
        await stream.ReadExactlyAsync(bytes, stopping.Token);
        return bytes;
    }
}
