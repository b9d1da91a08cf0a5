using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Lantrex.TCP;

/// <summary>The loops of a connection's two threads. They know frames, and nothing of packets or Lua.</summary>
public abstract class Common
{
    public static int messageQueueSizeWarning = 100000;

    public bool NoDelay = true;

    /// <summary>The longest frame to send, and the highest length value to accept.</summary>
    public int MaxMessageSize = 65536;

    /// <summary>In milliseconds. A peer that takes nothing for this long counts as gone.</summary>
    public int SendTimeout = 5000;

    private protected ConcurrentQueue<Message> receiveQueue = new();

    private static readonly TimeSpan WarningInterval = TimeSpan.FromSeconds(10);

    [ThreadStatic]
    private static byte[]? header;

    [ThreadStatic]
    private static byte[]? payload;

    public int ReceiveQueueCount => receiveQueue.Count;

    public bool GetNextMessage(out Message message) => receiveQueue.TryDequeue(out message);

    /// <summary>Queues exactly one Connected, then the frames, then exactly one Disconnected.</summary>
    private protected static void ReceiveLoop(
        int connectionId, Link client, Stream stream, ConcurrentQueue<Message> receiveQueue, int MaxMessageSize)
    {
        var sinceWarning = Stopwatch.StartNew();
        receiveQueue.Enqueue(new Message(connectionId, EventType.Connected));
        try
        {
            while (ReadMessageBlocking(stream, MaxMessageSize, out var content))
            {
                receiveQueue.Enqueue(new Message(connectionId, EventType.Data, content));
                if (sinceWarning.Elapsed > WarningInterval && receiveQueue.Count > messageQueueSizeWarning)
                {
                    Logger.Warning($"ReceiveLoop: messageQueue is getting big({receiveQueue.Count}), try calling "
                        + "GetNextMessage more often. You can call it more than once per frame!");
                    sinceWarning.Restart();
                }
            }
            if (!client.Connected)
                LogEnd("the socket was closed on this side");
        }
        catch (Exception error)
        {
            LogEnd(error.Message);
        }
        client.Close();
        receiveQueue.Enqueue(new Message(connectionId, EventType.Disconnected));

        void LogEnd(string reason) =>
            Logger.Log($"ReceiveLoop: finished receive function for connectionId={connectionId} reason: {reason}");
    }

    private protected static void SendLoop(
        int connectionId, Link client, Stream stream, SafeQueue<byte[]> sendQueue, ManualResetEventSlim sendPending)
    {
        try
        {
            while (client.Connected)
            {
                // Reset first: a frame that is queued after the take then sets it again, and is not left waiting.
                sendPending.Reset();
                if (sendQueue.TryDequeueAll(out var messages) && !SendMessagesBlocking(stream, messages))
                    break;
                sendPending.Wait(client.Closed);
            }
        }
        catch (OperationCanceledException)
        {
            // The connection has ended.
        }
        catch (Exception error)
        {
            Logger.Log($"SendLoop Exception: connectionId={connectionId} reason: {error.Message}");
        }

        // This ends the receive loop too, which is how the frame learns of a failed write.
        client.Close();
    }

    private static bool ReadMessageBlocking(Stream stream, int MaxMessageSize, [NotNullWhen(true)] out byte[]? content)
    {
        content = null;
        header ??= new byte[Packet.PACK_LENGTH];
        if (!stream.ReadExactly(header, header.Length))
            return false;
        var size = BinaryPrimitives.ReadInt32LittleEndian(header);
        if (size > MaxMessageSize)
        {
            Logger.Error($"ReadMessageBlocking: possible allocation attack with a header of: {size} bytes.");
            return false;
        }
        content = size >= 0 ? new byte[size] : throw new InvalidDataException($"a negative length, {size}");
        return stream.ReadExactly(content, size);
    }

    // One write for all, because with NoDelay each write is a packet of its own on the air.
    private static bool SendMessagesBlocking(Stream stream, byte[][] messages)
    {
        try
        {
            var total = messages.Sum(static message => message.Length);
            if (payload is null || payload.Length < total)
                payload = new byte[total];
            var filled = 0;
            foreach (var message in messages)
            {
                message.CopyTo(payload, filled);
                filled += message.Length;
            }
            stream.Write(payload, 0, total);
            return true;
        }
        catch (Exception error)
        {
            Logger.Log("Send: stream.Write exception: " + error.Message);
            return false;
        }
    }
}
