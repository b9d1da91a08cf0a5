namespace Pellium;

/// <summary>A server's answer to the request for a file from some byte on. Every call blocks.</summary>
/// <param name="Offset">Where the body starts: the byte asked for, or 0 if the server would not resume there.</param>
/// <param name="Length">Of the body; null if the server does not say.</param>
internal sealed record RemoteFile(Stream Body, long Offset, long? Length, IDisposable Connection) : IDisposable
{
    public static RemoteFile Open(string url, long offset, CancellationToken stop) =>
        url.StartsWith("ftp", StringComparison.OrdinalIgnoreCase)
            ? FtpSource.Open(new Uri(url), offset)
            : HttpSource.Open(new Uri(url), offset, stop);

    public void Dispose()
    {
        using (Connection)
            Body.Dispose();
    }
}
