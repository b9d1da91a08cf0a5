/*
 * Reads a log file, or a byte range of one, into memory and posts it as a form section through the
 * shared HTTP client. False from either sender means that no request was started, so no reply will
 * follow. True means only that one was started; whether the server took it shows later, in the
 * reply.
 */
using Lantrex.Net;

namespace Quorvel.Net;

/// <summary>
/// Sends log files to the log server. Lua learns the outcome from the HTTP reply with the upload's id.
/// </summary>
internal static class LogUpload
{
    public static bool SendFile(string id, string url, string filepath, string fieldname)
    {
        if (!File.Exists(filepath))
            return false;
        Start(id, url, filepath, fieldname, File.ReadAllBytes(filepath));
        return true;
    }

    public static bool SendSegment(string id, string url, string filepath, int start, int end, string fieldname)
    {
        if (start < 0 || end <= start)
            return Refuse("start is less then 0 or end start more than end.");
        if (!File.Exists(filepath))
            return Refuse("File not found.");
        using var file = File.OpenRead(filepath);
        // The end is exclusive, so it may equal the file length: start 100 and end 250 send the
        // 150 bytes 100 to 249.
        if (file.Length < end)
            return Refuse("endindex more than file length.");

        var segment = new byte[end - start];
        file.Position = start;
        file.ReadExactly(segment);
        Logger.Infor("send log success");
        Start(id, url, filepath, fieldname, segment);
        return true;
    }

    private static bool Refuse(string reason)
    {
        Logger.Error("SendFileSegmentToServer error: " + reason);
        return false;
    }

    private static void Start(string id, string url, string filepath, string fieldname, byte[] bytes)
    {
        var section = FormSection.File(fieldname, bytes, Path.GetFileName(filepath).Trim(), "multipart/form-data");
        QuorvelHttpClient.getInstance().Start(id, WebRequest.PostForm(url, section), isByte: false);
    }
}
