namespace Quorvel.Testing;

/// <summary>Debian's pyftpdlib, serving one folder on loopback. It needs no privileges and no account.</summary>
public sealed class FtpServer : IDisposable
{
    private readonly ChildProcess server;

    /// <param name="options">For instance a login, in place of anonymous access.</param>
    public FtpServer(string root, params string[] options)
    {
        server = new ChildProcess(
            "/usr/bin/python3", ["-m", "pyftpdlib", "-i", "127.0.0.1", "-p", "0", "-d", root, .. options]);
        var port = server.WaitForLine("server on 127.0.0.1:").Split("127.0.0.1:")[1].TakeWhile(char.IsAsciiDigit);
        Url = $"ftp://127.0.0.1:{string.Concat(port)}/";
    }

    /// <summary>Ends in "/".</summary>
    public string Url { get; }

    /// <summary>Each transfer is logged as "RETR PATH completed=1 bytes=N".</summary>
    public string WaitForLog(string text) => server.WaitForLine(text);

    public void Dispose() => server.Dispose();
}
