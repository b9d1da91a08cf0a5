/*
 * Checks the round-trip times that NetRTT gathers per command, by raising the handlers of the
 * shared TcpClient directly, so no socket is opened. Send returns a packet's index, Step moves the
 * clock, and Reply answers with that index. GetRttList then gives three numbers per command: the
 * command, its mean in milliseconds and its sample count.
 */
using Lantrex.TCP;

namespace Quorvel.Unit.Net;

public sealed class RoundTripTests : WorldTest
{
    private readonly NetRTT rtt = NetRTT.Instance;
    private readonly TcpClient client = TcpClient.getInstance();

    public RoundTripTests()
    {
        OutputPacket.s_indexid = 10000;
        rtt.Enable();
        rtt.Register(1, 100);
        rtt.Register(2, 100);
        rtt.Register(3, 0);
    }

    public override void Dispose()
    {
        rtt.Disable();
        base.Dispose();
    }

    /// <summary>
    /// Times of 100 and 101 ms average 100.5 and are listed as 100. Command 3, registered with 0,
    /// and command 4, not registered, stay out of the list.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0.2, 150)]
    [InlineData(0.1, 0.101, 100)]
    [InlineData(7, 300, 5000)]
    public void The_mean_is_of_times_capped_at_five_seconds(double first, double second, int mean)
    {
        foreach (var seconds in new[] { first, second })
        {
            int[] requests = [Send(3), Send(1), Send(4)];
            Step(1, seconds);
            Array.ForEach(requests, Reply);
        }
        Assert.Equal([1, mean, 2], rtt.GetRttList());
    }

    /// <summary>
    /// Command 2 gets 100 ms from the quick reply and 300 from the late one, hence 200; the
    /// repeated reply adds nothing. The lost request counts as 5000 once 5 seconds have passed, and
    /// its reply after that is ignored.
    /// </summary>
    [Fact]
    public void An_overtaken_request_counts_when_its_reply_comes_or_when_it_is_given_up()
    {
        var (lost, late, quick) = (Send(1), Send(2), Send(2));
        Step(1, 0.1);
        Reply(quick);
        Step(1, 0.2);
        Reply(late);
        Reply(late);
        rtt.CheckDiscardList();
        Assert.Equal("2:200,", rtt.GetRTTListString());

        Step(1, 4.7);
        rtt.CheckDiscardList();
        Reply(lost);
        Assert.Equal([2, 200, 2, 1, 5000, 1], rtt.GetRttList());

        client.TcpConnectHandler!("");
        Reply(Send(1));
        Assert.Empty(rtt.GetRttList());
    }

    [Fact]
    public void A_reply_to_the_newest_of_a_full_ring_closes_all_and_the_mean_never_overflows()
    {
        // 450,000 samples of 5000 ms add up to more than 32 bits hold.
        for (var round = 0; round < 90; round++)
        {
            // The ring takes 5000 requests, so the last of these 5001 logs the error counted
            // below. In all, 90 rounds sum to 2,250,000,000 ms, above the int limit of
            // 2,147,483,647.
            var requests = Enumerable.Range(0, 5001).Select(_ => Send(1)).ToList();
            Step(1, 5);
            Reply(requests[^2]);
            rtt.CheckDiscardList();
        }
        Assert.Equal([1, 5000, 450_000], rtt.GetRttList());
        Assert.Equal(90, Log.Count(line => line.Kind == LogKind.Error));
    }

    private int Send(int command)
    {
        var packet = new OutputPacket(command, 0, 0);
        client.SendTcpHanler!(packet);
        return packet.IndexID;
    }

    /// <summary>
    /// The reply's command, 77, matches no request, so only the index can pair the two.
    /// </summary>
    private void Reply(int index) => client.ReceiveTcpHanler!(new InputPacket(TestPeer.Frame(77, index, []), false));
}
