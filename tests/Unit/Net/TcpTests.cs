/*
 * Drives the TCP client over real loopback sockets against a TestPeer that plays the server. The
 * transport works on its own threads and queues what it receives; TickClient hands the queue to
 * the handlers, which append short texts to the events list that the tests compare. TickUntil
 * ticks before each check of its condition, while a bare StepUntil lets the queue fill untouched.
 * The client is a singleton, so handlers added by a test have to come off again before the next
 * one.
 */
using System.Security.Cryptography;
using Lantrex.TCP;
using NetworkStream = System.Net.Sockets.NetworkStream;

namespace Quorvel.Unit.Net;

public sealed class TcpTests : WorldTest
{
    private const string Key = "0123456789abcdef";

    private readonly TestPeer peer = new();
    private readonly TcpClient client = TcpClient.getInstance();
    private readonly List<string> events = [];

    public TcpTests()
    {
        client.TcpConnectHandler += OnConnect;
        client.ReceiveTcpHanler += OnPacket;
        client.TcpErrorHandler += events.Add;
    }

    /// <summary>
    /// The handlers come off before disConnect, so that nothing from the closing connection reaches
    /// this test's list. Removing events.Add works because two delegates with the same target and
    /// method are equal.
    /// </summary>
    public override void Dispose()
    {
        client.TcpConnectHandler -= OnConnect;
        client.ReceiveTcpHanler -= OnPacket;
        client.TcpErrorHandler -= events.Add;
        client.disConnect();
        peer.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Frames_arrive_whole_wherever_the_stream_is_cut()
    {
        using var stream = Connect();
        var frame = TestPeer.Frame(5, 1, [1, 2, 3]);

        // Each write ends one frame and begins the next, so the client has read up to the cut when it delivers.
        stream.Write(frame);
        // At cut 3, for example, the wait is for 7 events: Connect, the first frame, two frames
        // from each of cuts 1 and 2, and the whole frame that opens this write. The remainder is
        // written only after that wait.
        for (var cut = 1; cut < frame.Length; cut++)
        {
            stream.Write([.. frame, .. frame[..cut]]);
            TickUntil(() => events.Count == (2 * cut) + 1);
            stream.Write(frame.AsSpan(cut));
        }
        stream.Close();

        TickUntil(() => events.Contains("Disconnect"));
        Assert.Equal(["Connect", .. Enumerable.Repeat("5:3", (2 * frame.Length) - 1), "Disconnect"], events);
    }

    /// <summary>
    /// The announced length covers a 10-byte header and the body but not its own four bytes, so
    /// 65536 leaves 65526 for the body and 9 is too short. The frame for command 9 that follows
    /// shows whether the client still finds the start of the next frame.
    /// </summary>
    [Theory]
    [InlineData(65536, "0:65526 9:0", null)]
    [InlineData(0, "9:0", "shorter than its header")]
    [InlineData(9, "9:0", "shorter than its header")]
    [InlineData(65537, "Disconnect", "possible allocation attack with a header of: 65537 bytes.")]
    [InlineData(-1, "Disconnect", "ReceiveLoop: finished receive function for connectionId=0")]
    public void A_length_out_of_bounds_ends_the_connection_and_a_short_frame_does_not(
        int length, string expected, string? logged)
    {
        using var stream = Connect();
        var survives = expected != "Disconnect";
        // No filler is sent for the lengths that end the connection; this also keeps -1 from being
        // used as an array size.
        stream.Write(
            [.. BitConverter.GetBytes(length), .. new byte[survives ? length : 0], .. TestPeer.Frame(9, 0, [])]);

        TickUntil(() => events.LastOrDefault() is "9:0" or "Disconnect");
        Step();
        Assert.Equal(("Connect " + expected, survives), (string.Join(' ', events), client.isConnected()));
        Assert.True(logged is null || Log.Any(line => line.Message.Contains(logged)));
    }

    [Fact]
    public void A_reset_in_mid_frame_delivers_none_of_it()
    {
        using var stream = Connect();
        stream.Write([.. TestPeer.Frame(1, 0, []), .. TestPeer.Frame(2, 0, new byte[100])[..50]]);
        // The first frame must be delivered before the reset, because a reset can discard bytes
        // the client has not yet read.
        TickUntil(() => events.Count == 2);
        // A timeout of zero aborts the connection instead of closing it in an orderly way.
        stream.Socket.Close(timeout: 0);
        TickUntil(() => events.Count == 3);
        Assert.Equal(["Connect", "1:0", "Disconnect"], events);
    }

    [Fact]
    public void A_handler_that_disconnects_ends_the_tick_and_nothing_more_of_that_connection_arrives()
    {
        using var stream = Connect();
        stream.Write([.. TestPeer.Frame(1, 0, []), .. TestPeer.Frame(2, 0, []), .. TestPeer.Frame(3, 0, [])]);
        stream.Close();

        // Once the peer's close is seen, all three frames wait in the queue for the one tick.
        StepUntil(() => !client.isConnected());
        // Added after OnPacket, this handler runs second, so the first frame is recorded before
        // the connection is dropped. The second tick then shows that the other two frames do not
        // turn up later.
        client.ReceiveTcpHanler += DisconnectOnPacket;
        try
        {
            client.TickClient();
            client.TickClient();
        }
        finally
        {
            client.ReceiveTcpHanler -= DisconnectOnPacket;
        }
        Assert.Equal(["Connect", "1:0"], events);

        void DisconnectOnPacket(InputPacket _) => client.disConnect();
    }

    /// <summary>
    /// Disposing the peer first leaves nobody listening on its port. The name localhost may resolve
    /// to more than one address, and failed attempts on several must still give a single event.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("localhost")]
    public void A_refused_connect_is_one_error(string host)
    {
        peer.Dispose();
        client.connectWithName(host, peer.Port);
        TickUntil(() => events.Count > 0);
        Assert.Equal(("Disconnect", false), (Assert.Single(events), client.isConnected()));
    }

    /// <summary>
    /// The 99 is sent before any connection exists and never arrives. The packets after
    /// connectWithIP are sent without waiting for the connection, and must arrive once it stands.
    /// </summary>
    [Fact]
    public void Packets_leave_in_order_and_one_that_cannot_be_sent_holds_back_none()
    {
        TcpClient.SetEncrypt(true, Key);
        TcpClient.send(99);
        client.connectWithIP("127.0.0.1", peer.Port);
        var before = OutputPacket.s_indexid = 20000;
        // These 65522 bytes and the 14 in front of them just reach the limit of 65536; one byte
        // more makes the 65537 named in the log.
        TcpClient.sendPbf(1, new byte[65522]);
        TcpClient.sendPbf(2, new byte[65523]);
        TcpClient.send(0);
        TcpClient.send(65537);
        TcpClient.SetEncrypt(true, "short");
        Assert.Throws<CryptographicException>(() => TcpClient.sendPbf(3, []));
        TcpClient.SetEncrypt(true, Key);
        TcpClient.sendPbf(4, []);

        using var stream = peer.Accept();
        TickUntil(() => events.Count > 0);
        // Indexes 2 and 3 after the start went to the two packets that were not sent, while the
        // one that threw used none, so command 4 has 5. Command 65537 arrives as 1, its value
        // modulo 65536. Bodies sent before the second SetEncrypt are expected in clear, although
        // encryption was switched on before the connect.
        byte[] expected =
        [
            .. TestPeer.Frame(1, before + 1, new byte[65522]), .. TestPeer.Frame(1, before + 4, []),
            .. TestPeer.Frame(4, before + 5, TcpClient.Encrypt([], Key), mark: 1),
        ];
        var arrived = new byte[expected.Length];
        stream.ReadExactly(arrived);
        Assert.Equal(expected, arrived);
        Assert.Contains((LogKind.Error, "Client.Send: message too big: 65537. Limit: 65536"), Log);

        client.disConnect();
        Assert.Equal(-1, stream.ReadByte());
    }

    [Fact]
    public void A_peer_that_never_reads_is_given_up()
    {
        var connection = new Client { SendTimeout = 100 };
        connection.Connect("127.0.0.1", peer.Port);
        using var stream = peer.Accept();
        StepUntil(() => connection.Connected);
        var frame = new byte[65536];
        // These frames come to about 65 MB, meant to be more than the socket buffers hold, so that
        // a write blocks until SendTimeout ends it. The two messages awaited below are the connect
        // and the disconnect.
        for (var i = 0; i < 1000; i++)
            connection.Send(frame);

        StepUntil(() => connection.ReceiveQueueCount == 2);
        Step();
        Assert.True(connection.GetNextMessage(out _) && connection.GetNextMessage(out var last)
            && last.eventType == EventType.Disconnected);
        Assert.Contains(Log, line => line.Message.StartsWith("Send: stream.Write exception: "));
    }

    [Fact]
    public void A_thousand_connections_leave_no_thread_or_socket_behind()
    {
        var sockets = OpenSockets();
        for (var i = 0; i < 1000; i++)
        {
            client.connectWithIP("127.0.0.1", peer.Port);
            using var stream = peer.Accept();
            // Waiting on one pass in ten covers connections the client has seen established; the
            // others are dropped as soon as the peer has accepted them.
            if (i % 10 == 0)
                TickUntil(client.isConnected);
            client.disConnect();
        }

        // These are dropped before, or while, they connect.
        for (var i = 0; i < 100; i++)
        {
            client.connectWithIP("127.0.0.1", peer.Port);
            client.disConnect();
        }
        TickUntil(() => OpenSockets() <= sockets && TransportThreads() == 0);
        Assert.DoesNotContain("Disconnect", events);
        Assert.DoesNotContain(Log, line => line.Kind == LogKind.Error);
    }

    /// <summary>
    /// The measured packets go to a bare counter instead of OnPacket, whose string would otherwise
    /// be counted as garbage. Only allocations of the ticking thread within TickClient are added
    /// up, so the transport's threads and the test's own frames stay out of the figure.
    /// </summary>
    [Fact]
    public void A_packet_costs_no_log_text_while_the_log_is_off()
    {
        using var stream = Connect();
        var (logged, silent) = (GarbageOfPackets(logOn: true), GarbageOfPackets(logOn: false));
        Assert.True(silent < 100 && logged > silent + 100, $"{silent} bytes each, and {logged} with the log on");

        long GarbageOfPackets(bool logOn)
        {
            const int Count = 1000;
            EngineLog.Enabled = logOn;
            var (received, garbage, handlers) = (0, 0L, client.ReceiveTcpHanler);
            client.ReceiveTcpHanler = _ => received++;
            stream.Write([.. Enumerable.Range(0, Count).SelectMany(index => TestPeer.Frame(1, index, []))]);
            StepUntil(() =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                client.TickClient();
                garbage += GC.GetAllocatedBytesForCurrentThread() - before;
                return received == Count;
            });
            client.ReceiveTcpHanler = handlers;
            // The integer division spreads one-off allocations: 5000 bytes of them add only 5 per
            // packet.
            return garbage / Count;
        }
    }

    /// <summary>
    /// Linux lists a process's open descriptors here, and those of sockets link to a target that
    /// starts with "socket:".
    /// </summary>
    private static int OpenSockets() =>
        new DirectoryInfo("/proc/self/fd").GetFileSystemInfos().Count(
            file => file.LinkTarget?.StartsWith("socket:") == true);

    private static int TransportThreads() => Directory.GetDirectories("/proc/self/task").Count(task =>
    {
        try
        {
            return File.ReadAllText(task + "/comm").StartsWith("TCP ");
        }
        catch (IOException)
        {
            // A thread can end between the listing and the read; it is gone, so it does not count.
            return false;
        }
    });

    /// <summary>
    /// Needs an empty events list, since it waits for exactly one event. The peer can accept
    /// afterwards because the system completes the handshake for a listening socket by itself.
    /// </summary>
    private NetworkStream Connect()
    {
        client.connectWithIP("127.0.0.1", peer.Port);
        TickUntil(() => events.Count == 1);
        return peer.Accept();
    }

    private void TickUntil(Func<bool> condition) => StepUntil(() =>
    {
        client.TickClient();
        return condition();
    });

    private void OnConnect(string _) => events.Add("Connect");

    private void OnPacket(InputPacket packet) => events.Add($"{packet.CommandID}:{packet.BodyLength}");
}
