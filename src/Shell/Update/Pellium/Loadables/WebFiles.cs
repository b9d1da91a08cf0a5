namespace Pellium;

/// <summary>The files that are fetched whole, with the engine's web requests.</summary>
internal static class WebFiles
{
    public static WebRequest Request(string url) =>
        new WebRequest(url) { StallTimeout = (float)Download.Timeout.TotalSeconds }.Send();

    /// <returns>Why a finished request did not bring the file that the manifest describes; null if it did.</returns>
    public static string? Check(WebRequest request, ManifestBundle info, out byte[] content)
    {
        content = request.Bytes;
        if (Versions.BinaryMode && Versions.IsPackaged(info))
            content = [.. content.Skip((int)Versions.GetOffset(info)).Take((int)info.size)];
        return request.Error ?? CheckCrc(content, info.crc);
    }

    public static string? CheckCrc(byte[] content, uint expected) =>
        Utility.ComputeCRC32(content) is var crc && crc != expected ? Download.CrcMismatch(crc, expected) : null;
}
