namespace Pellium;

// The worker's side: one try at getting the file right.
public sealed partial class Download
{
    internal static string CrcMismatch(uint found, uint expected) => $"Download crc {found} mismatch to {expected}";

    /// <returns>Why it failed; null if it did not.</returns>
    private string? Attempt(CancellationToken stop)
    {
        try
        {
            if (info.size > 0 && Utility.LengthOf(info.savePath) == info.size)
            {
                downloadedBytes = info.size;
                if (CheckFile() is null)
                    return null;
            }
            Fetch(stop);
            stop.ThrowIfCancellationRequested();
            return CheckFile();
        }
        catch (Exception failure)
        {
            // Whatever escaped this thread would end the process.
            return failure.GetBaseException().Message;
        }
    }

    private void Fetch(CancellationToken stop)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(info.savePath))!);
        using var writer = new FileStream(
            info.savePath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, Utility.StreamBufferSize);
        if (info.size > 0 && writer.Length > info.size)
            writer.SetLength(0);

        // The last byte is fetched again, so that the range is never empty, which servers refuse.
        downloadedBytes = Math.Max(0, writer.Length - 1);
        using var remote = RemoteFile.Open(info.url, downloadedBytes, stop);
        if (remote.Offset == 0)
            writer.SetLength(0);
        writer.Position = downloadedBytes = remote.Offset;

        if (info.size == 0)
            info.size = remote.Offset + (remote.Length ?? throw new IOException("The server names no length."));
        if (remote.Length > 0 && downloadedBytes < info.size)
            Copy(new BufferedStream(remote.Body, Utility.StreamBufferSize), writer, stop);
    }

    private void Copy(Stream body, Stream writer, CancellationToken stop)
    {
        var _readBuffer = new byte[ReadBufferSize];
        var throttle = new Throttle();
        while (!stop.IsCancellationRequested && body.Read(_readBuffer) is var count and > 0)
        {
            writer.Write(_readBuffer, 0, count);
            downloadedBytes += count;
            if (MaxBandwidth > 0)
                throttle.Pass(count, MaxBandwidth / Math.Max(1, Progressing.Count), stop);
        }
    }

    // A short file is kept, to be resumed. One with the wrong content is of no use.
    private string? CheckFile()
    {
        if (downloadedBytes != info.size)
            return $"Download lenght {downloadedBytes} mismatch to {info.size}";
        var crc = info.crc == 0 ? 0 : Utility.ComputeCRC32(info.savePath);
        if (crc == info.crc)
            return null;
        File.Delete(info.savePath);
        return CrcMismatch(crc, info.crc);
    }
}
