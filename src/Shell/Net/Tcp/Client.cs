using System.Collections.Concurrent;
using System.Net.Sockets;

namespace Lantrex.TCP;

/// <summary>
/// One connection to the game server, with a thread that connects and receives and a thread that sends.
/// </summary>
public sealed class Client : Common
{
    private const int ReadBufferSize = 16 * 1024;

    private Link? client;
    private SafeQueue<byte[]> sendQueue = new();
    private ManualResetEventSlim sendPending = new();

    public bool Connected => client is { Connected: true };

    public bool Connecting => client is { Connecting: true };

    public void Connect(string ip, int port) => Connect(ipv6: false, ip, port);

    /// <summary>Returns at once. The outcome is the first event.</summary>
    public void Connect(bool ipv6, string ip, int port)
    {
        if (Connecting || Connected)
            return;

        // All new, because the threads of an earlier connect may still be ending.
        var (link, events, frames, pending) =
            (client, receiveQueue, sendQueue, sendPending) = (new Link(), new(), new(), new());
        var family = ipv6 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork;
        StartThread("TCP receive", () => Run(link, family, ip, port, events, frames, pending));
    }

    public void Disconnect()
    {
        if (!Connecting && !Connected)
            return;
        client!.Close();
        sendQueue.Clear();
        client = null;
    }

    /// <param name="data">A whole frame, with its length field.</param>
    public bool Send(byte[] data)
    {
        if (!Connected)
        {
            Logger.Warning("Client.Send: not connected!");
            return false;
        }
        if (data.Length > MaxMessageSize)
        {
            Logger.Error($"Client.Send: message too big: {data.Length}. Limit: {MaxMessageSize}");
            return false;
        }
        sendQueue.Enqueue(data);
        sendPending.Set();
        return true;
    }

    private static Thread StartThread(string name, ThreadStart work)
    {
        var thread = new Thread(work) { Name = name, IsBackground = true };
        thread.Start();
        return thread;
    }

    private void Run(
        Link link, AddressFamily family, string ip, int port,
        ConcurrentQueue<Message> events, SafeQueue<byte[]> frames, ManualResetEventSlim pending)
    {
        try
        {
            var socket = link.Connect(family, ip, port);
            socket.NoDelay = NoDelay;
            socket.SendTimeout = SendTimeout;
            using var stream = new NetworkStream(socket);
            var sendThread = StartThread("TCP send", () => SendLoop(0, link, stream, frames, pending));

            // Unbuffered, each frame would cost two system calls.
            ReceiveLoop(0, link, new BufferedStream(stream, ReadBufferSize), events, MaxMessageSize);
            sendThread.Join();
        }
        catch (Exception) when (link.Closed.IsCancellationRequested)
        {
            // Disconnected while it was connecting.
        }
        catch (SocketException error)
        {
            Logger.Log($"Client Recv: failed to connect to ip={ip} port={port} reason={error.Message}");
            link.Close();
            events.Enqueue(new Message(0, EventType.Disconnected));
        }
        catch (Exception error)
        {
            Logger.Error("Client Recv Exception: " + error.Message);
        }
        finally
        {
            link.Dispose();
        }
    }
}
