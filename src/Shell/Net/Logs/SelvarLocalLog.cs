using System.Globalization;
using System.Text;

namespace Quorvel.Net;

/// <summary>
/// The scripts' log, in every build: a file for each day, written in batches, of which support can ask for the hour
/// around a given moment.
/// </summary>
public sealed class SelvarLocalLog : Component
{
    private const float FlushSeconds = 2;

    // What went wrong this early in an hour probably began in the one before.
    private const int EarlyMinutes = 10;

    [Lua]
    public static SelvarLocalLog? Instance;

    [Lua]
    public static bool isEnable;

    /// <summary>The upload address, in which {0} stands for the user id and {1} for the day.</summary>
    [Lua]
    public static string logUrl = "";

    private static readonly List<string?> caches = [];
    private static string basePath = "";
    private static string recordFilePath = "";

    private string lastDay = "";
    private short lastHour = -1;
    private float passtime;

    // Read on first use, to keep it off the way to the first frame.
    private HourIndex Index => field ??= new HourIndex(recordFilePath);

    [Lua]
    public static bool IsCanLog() => isEnable;

    [Lua]
    public static void AddLog(string? content)
    {
        if (isEnable)
            caches.Add(content);
    }

    [Lua]
    public static int GetFileLength(string file) => (int)new FileInfo(basePath + file).Length;

    [Lua]
    public static bool SendFileToServer(string id, string url, string filepath, string fieldname) =>
        LogUpload.SendFile(id, url, filepath, fieldname);

    /// <summary>
    /// Uploads the bytes from <paramref name="start"/> up to, but not including, <paramref name="end"/>.
    /// </summary>
    [Lua]
    public static bool SendFileSegmentToServer(
        string id, string url, string filepath, int start, int end, string fieldname) =>
        LogUpload.SendSegment(id, url, filepath, start, end, fieldname);

    /// <summary>Uploads the hour around a Unix time. The reply has the id "SendLog".</summary>
    [Lua]
    public static void SendSegmentLogFile(string uid, int timestamp)
    {
        var moment = DateUtils.ToLocalTime(timestamp);
        var day = DayOf(moment);
        if (Instance is null || !Instance.GetTimeInterval(day, moment, out var start, out var end))
        {
            EngineLog.Error("SendSegmentLog Error, not found time=" + moment);
            return;
        }
        var url = Invariant.Format(logUrl, uid, day);
        EngineLog.Warning(url);
        if (!SendFileSegmentToServer("SendLog", url, basePath + day, start, end, "txt"))
            EngineLog.Error("send log error. local error.");
    }

    /// <summary>The byte range of the hour around <paramref name="dt"/> in a day's file.</summary>
    [Lua]
    public bool GetTimeInterval(string filename, DateTime dt, out int startPos, out int endPos)
    {
        var hours = Index.HoursOf(filename);
        var first = dt.Minute <= EarlyMinutes && hours.ContainsKey((short)(dt.Hour - 1)) ? dt.Hour - 1 : dt.Hour;
        if (!hours.TryGetValue((short)first, out startPos))
        {
            EngineLog.Warning("GetTimeInterval error. not found hour=" + first);
            startPos = endPos = -1;
            return false;
        }
        var later = hours.Keys.Where(hour => hour > dt.Hour).ToList();
        endPos = later.Count > 0 ? hours[later.Min()] : GetFileLength(filename);
        return true;
    }

    internal void Flush(DateTime now)
    {
        if (caches.Count == 0)
            return;

        // The system may clear the cache folder while the app runs.
        Directory.CreateDirectory(basePath);
        var (day, hour) = (DayOf(now), (short)now.Hour);
        using var file = new FileStream(basePath + day, FileMode.Append, FileAccess.Write);
        if ((day, hour) != (lastDay, lastHour))
        {
            Index.Begin(day, hour, (int)file.Length);
            (lastDay, lastHour) = (day, hour);
        }

        var batch = string.Join('\n', [now.ToString("HH:mm:ss", CultureInfo.InvariantCulture), .. caches, ""]);
        caches.Clear();
        file.Write(Encoding.UTF8.GetBytes(batch));
    }

    protected override void OnCreate()
    {
        Instance = this;
        basePath = Util.TempCachePath + "LogicLog/";
        recordFilePath = basePath + "AllLogFileRecord";
        isEnable = CanWrite();
    }

    protected override void OnFrame()
    {
        passtime += Clock.UnscaledDeltaTime;
        if (passtime <= FlushSeconds)
            return;

        // Reset first, so that a full disk is not tried again in every frame.
        passtime = 0;
        Flush(DateTime.Now);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
        Flush(DateTime.Now);
    }

    private static string DayOf(DateTime moment) => moment.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    private static bool CanWrite()
    {
        try
        {
            Directory.CreateDirectory(basePath);
            File.Create(recordFilePath + "_t").Dispose();
            File.Delete(recordFilePath + "_t");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(error.Message);
            return false;
        }
    }
}
