namespace Lantrex.TCP;

/// <summary>Times a share of the requests until their replies, and keeps a mean for each command id.</summary>
[Lua]
public sealed class NetRTT
{
    private const int List_Size = 5000;
    private const int LongestMilliseconds = 5000;

    private static NetRTT? _instance;

    private readonly Random random = new();
    private readonly Dictionary<int, int> listenID = [];
    private readonly OrderedDictionary<ushort, RTTStruct> rttList = [];

    // The outstanding samples in the order of sending, and those that a reply to a later request has overtaken.
    private readonly Queue<OutputPacket> list = new(List_Size);
    private readonly List<OutputPacket> discardList = [];
    private bool isEnable;

    private NetRTT() { }

    public static NetRTT Instance => _instance ??= new NetRTT();

    // Not the time of day, which the player or the network may set at any moment.
    private static long Now => (long)Math.Round(Clock.RealTime * TimeSpan.TicksPerSecond);

    public void Enable()
    {
        if (isEnable)
            return;
        isEnable = true;
        var client = TcpClient.getInstance();
        client.TcpConnectHandler += OnConnect;
        client.SendTcpHanler += OnSend;
        client.ReceiveTcpHanler += OnReceive;
    }

    public void Disable()
    {
        if (!isEnable)
            return;
        isEnable = false;
        var client = TcpClient.getInstance();
        client.TcpConnectHandler -= OnConnect;
        client.SendTcpHanler -= OnSend;
        client.ReceiveTcpHanler -= OnReceive;
        Reset();
    }

    /// <summary>Samples <paramref name="rate"/> percent of a command's requests, until the next connect.</summary>
    /// <exception cref="ArgumentException">The command is already registered.</exception>
    public void Register(int cmd, int rate) => listenID.Add(cmd, rate);

    public void Unregister(int cmd) => listenID.Remove(cmd);

    /// <summary>For each command: its id, the mean in milliseconds and the number of samples.</summary>
    public int[] GetRttList() => [.. rttList.Values.SelectMany(rtt => new[] { rtt.cmd, rtt.time, rtt.count })];

    public string GetRTTListString() => string.Concat(rttList.Values.Select(rtt => $"{rtt.cmd}:{rtt.time},"));

    public void ClearRTTList() => rttList.Clear();

    /// <summary>
    /// Gives up on the overtaken samples that have reached the longest time, and counts them at that.
    /// </summary>
    public void CheckDiscardList()
    {
        var cutOff = Now - (LongestMilliseconds * TimeSpan.TicksPerMillisecond);
        discardList.FindAll(IsStale).ForEach(Record);
        discardList.RemoveAll(IsStale);

        bool IsStale(OutputPacket sample) => sample.time <= cutOff;
    }

    /// <summary>Does nothing; scripts call it as they shut down.</summary>
    public void OnDestroy() { }

    private void Reset()
    {
        listenID.Clear();
        list.Clear();
        discardList.Clear();
        rttList.Clear();
    }

    private void OnConnect(string err) => Reset();

    private void OnSend(OutputPacket packet)
    {
        if (!isEnable)
            return;
        if (list.Count >= List_Size)
        {
            EngineLog.Error("NetRTT循环队列满了");
        }
        else if (listenID.TryGetValue(packet.CommandID, out var rate) && random.Next(100) < rate)
        {
            packet.time = Now;
            list.Enqueue(packet);
        }
    }

    private void OnReceive(InputPacket packet)
    {
        if (isEnable && packet.IndexID > 0
            && (TakeOutstanding(packet.IndexID) ?? TakeOvertaken(packet.IndexID)) is { } sample)
            Record(sample);
    }

    private OutputPacket? TakeOutstanding(int indexId)
    {
        if (!IsOutstanding(indexId))
            return null;
        while (list.Peek().IndexID != indexId)
            discardList.Add(list.Dequeue());
        return list.Dequeue();
    }

    private bool IsOutstanding(int indexId)
    {
        foreach (var sample in list)
        {
            if (sample.IndexID >= indexId)
                return sample.IndexID == indexId;
        }
        return false;
    }

    private OutputPacket? TakeOvertaken(int indexId)
    {
        var sample = discardList.Find(sample => sample.IndexID == indexId);
        if (sample is not null)
            discardList.Remove(sample);
        return sample;
    }

    private void Record(OutputPacket sample)
    {
        var elapsed = Math.Min((Now - sample.time) / TimeSpan.TicksPerMillisecond, LongestMilliseconds);
        var (_, mean, count) = rttList.GetValueOrDefault(sample.CommandID);
        rttList[sample.CommandID] =
            new(sample.CommandID, (int)((elapsed + ((long)mean * count)) / (count + 1)), count + 1);
    }

    private readonly record struct RTTStruct(ushort cmd, int time, int count);
}
