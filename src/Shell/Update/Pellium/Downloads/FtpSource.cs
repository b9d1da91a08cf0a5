using System.Net;
using FluentFTP;

namespace Pellium;

internal static class FtpSource
{
    public static RemoteFile Open(Uri url, long offset)
    {
        // An address names its file from the folder in which the login starts. A line break would begin a new command.
        var path = Uri.UnescapeDataString(url.AbsolutePath[1..]);
        if (path.Any(char.IsControl))
            throw new IOException("The file's name has a control character in it.");

        var patience = (int)Download.Timeout.TotalMilliseconds;
        var login = Download.FtpUserID != ""
            ? new NetworkCredential(Download.FtpUserID, Download.FtpPassword)
            : new NetworkCredential("anonymous", "anonymous@");
        var client = new FtpClient(url.IdnHost, login, url.Port, new FtpConfig
        {
            ConnectTimeout = patience,
            ReadTimeout = patience,
            DataConnectionConnectTimeout = patience,
            DataConnectionReadTimeout = patience,
            DisconnectWithQuit = false,
        });
        try
        {
            client.Connect();
            var size = client.GetFileSize(path);
            if (size < 0)
                throw new IOException($"The server has no file \"{path}\", or names no length for it.");
            if (offset >= size || !client.HasFeature(FtpCapability.REST))
                offset = 0;
            var body = client.OpenRead(path, FtpDataType.Binary, offset, size);
            return new RemoteFile(body, offset, size - offset, client);
        }
        catch
        {
            client.Dispose();
            throw;
        }
    }
}
