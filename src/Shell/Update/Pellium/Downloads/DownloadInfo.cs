namespace Pellium;

public enum DownloadStatus
{
    Wait,
    Progressing,
    Success,
    Failed,
}

/// <summary>One file to fetch.</summary>
public sealed class DownloadInfo
{
    public required string url { get; init; }

    public required string savePath { get; init; }

    /// <summary>0 for unknown: the download then fills in what the server says.</summary>
    public long size
    {
        get => Volatile.Read(ref field);
        set => Volatile.Write(ref field, value);
    }

    /// <summary>0 for not checked.</summary>
    public uint crc { get; init; }
}
