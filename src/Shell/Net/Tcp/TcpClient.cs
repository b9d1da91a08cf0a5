using System.Security.Cryptography;
using System.Text;

namespace Lantrex.TCP;

public delegate void TcpOutputDelegate(OutputPacket packet);

public delegate void TcpInputDelegate(InputPacket packet);

public delegate void TcpEventDelegate(string err);

/// <summary>
/// The game connection as the frame and the scripts see it. Its handlers are raised only by the tick.
/// </summary>
[Lua]
public sealed class TcpClient
{
    private static TcpClient? m_pInstance;
    private static Client? client;
    private static bool IsEncrypt;
    private static string EncryptKey = "";

    /// <summary>A packet has been handed to the connection.</summary>
    public TcpOutputDelegate? SendTcpHanler;

    public TcpInputDelegate? ReceiveTcpHanler;

    /// <summary>The connection has failed or ended, other than by <see cref="disConnect"/>.</summary>
    public TcpEventDelegate? TcpErrorHandler;

    public TcpEventDelegate? TcpConnectHandler;

    private readonly Queue<OutputPacket> sendQueue = new();
    private string ip = "";
    private int port = -1;

    public static TcpClient getInstance() => m_pInstance ??= new TcpClient();

    public static void send(int id) => send(new OutputPacket(id, 0, OutputPacket.DefaultPacketSize));

    public static void send(OutputPacket pack) => getInstance().sendQueue.Enqueue(pack);

    public static void sendPbf(int id, byte[] mes)
    {
        var body = IsEncrypt ? Encrypt(mes, EncryptKey) : mes;
        send(new OutputPacket(id, IsEncrypt ? 1 : 0, body, body.Length + 28));
    }

    /// <summary>Holds until the next connect. Only requests are encrypted; replies reach Lua as they came.</summary>
    public static void SetEncrypt(bool encrypt, string? key) => (IsEncrypt, EncryptKey) = (encrypt, key ?? "");

    /// <summary>
    /// AES in ECB mode, which is what the game servers decrypt. The key is 16, 24 or 32 bytes of UTF-8.
    /// </summary>
    public static byte[] Encrypt(byte[] bytes, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes.EncryptEcb(bytes, PaddingMode.PKCS7);
    }

    /// <summary>
    /// Drops the waiting packets. It does not close an earlier connection: <see cref="disConnect"/> first.
    /// </summary>
    public void connectWithIP(string serverIP, int serverPort)
    {
        IsEncrypt = false;
        sendQueue.Clear();
        (ip, port) = (serverIP, serverPort);
        client = new Client();
        client.Connect(ipv6: false, ip, port);
    }

    public void connectWithName(string serverName, int serverPort) => connectWithIP(serverName, serverPort);

    /// <summary>Drops the waiting packets, and whatever was received and not yet delivered.</summary>
    public void disConnect()
    {
        sendQueue.Clear();
        client?.Disconnect();
        client = null;
    }

    public bool isConnected() => client is { Connected: true };

    /// <summary>
    /// Delivers what has arrived, then sends what is waiting. It stops if a handler drops the connection.
    /// </summary>
    public void TickClient()
    {
        if (client is not { } connection)
            return;
        while (client == connection && connection.GetNextMessage(out var message))
            Deliver(message);
        while (client == connection && connection.Connected && sendQueue.Count > 0)
            SendFirst(connection);
    }

    private void Deliver(Message message)
    {
        if (message.eventType == EventType.Connected)
            TcpConnectHandler?.Invoke("");
        else if (message.eventType == EventType.Disconnected)
            TcpErrorHandler?.Invoke("Disconnect");
        else if (ReceiveTcpHanler is not null)
            Receive(message.data!);
    }

    private void Receive(byte[] frame)
    {
        // Its length was honest, so the stream is still in step and the connection can stay.
        if (frame.Length < Packet.HEAD_LENGTH)
        {
            Logger.Error($"[TCP]dropped a frame of {frame.Length} bytes, which is shorter than its header");
            return;
        }
        var packet = new InputPacket(frame, frame.Length, isProtoBuf: false);
        if (Logger.Writes(Logger.LogLevel.InformationLevel))
            Logger.Infor($"input packet command id : {packet.CommandID}. index:{packet.IndexID}");
        ReceiveTcpHanler?.Invoke(packet);
    }

    private void SendFirst(Client connection)
    {
        var packet = sendQueue.Peek();
        var frame = packet.BufferData;
        if (frame is not null && connection.Send(frame))
        {
            sendQueue.Dequeue();
            if (Logger.Writes(Logger.LogLevel.InformationLevel))
            {
                Logger.Infor($"[TCP]send packet success\nID{packet.CommandID}\tmsgLen = {frame.Length}"
                    + $"\tindex = {packet.IndexID}");
            }
            SendTcpHanler?.Invoke(packet);
        }
        else if (connection.Connected)
        {
            // It can never be sent, and would hold back all those behind it.
            sendQueue.Dequeue();
            Logger.Error($"[TCP]dropped a packet that has no frame or too long a one, command id {packet.CommandID}");
        }
    }
}
