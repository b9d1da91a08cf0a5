using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Quorvel.Testing;

/// <summary>
/// An HTTP server on loopback that answers exactly as its handlers say, however wrongly. Each connection has a thread
/// of its own and carries one request; it closes when the handler returns.
/// </summary>
public sealed class TestWebServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Action<WebCall>> routes = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly X509Certificate2? certificate;

    /// <param name="selfSigned">Speaks https, with a certificate that nobody should trust.</param>
    public TestWebServer(bool selfSigned = false)
    {
        certificate = selfSigned ? SignOwnCertificate() : null;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        new Thread(Accept) { IsBackground = true }.Start();
    }

    public int Port { get; }

    /// <summary>Every request so far, in the order of arrival.</summary>
    public ConcurrentQueue<WebCall> Calls { get; } = new();

    /// <summary>Answers what no route does.</summary>
    public Action<WebCall> Otherwise { get; set; } = call => call.Reply("", 404);

    public string Url(string path = "/") => $"{(certificate is null ? "http" : "https")}://127.0.0.1:{Port}{path}";

    /// <summary>Sets or replaces the handler of a path such as "/a/b.zip", whatever the query.</summary>
    /// <returns>The path's address.</returns>
    public string Route(string path, Action<WebCall> handler)
    {
        routes[path] = handler;
        return Url(path);
    }

    /// <summary>Serves a folder's files wherever no route answers.</summary>
    public void ServeFolder(string folder) => Otherwise = call => call.ReplyWithFile(folder + call.Path);

    public void Dispose()
    {
        stopping.Cancel();
        listener.Dispose();
    }

    private static X509Certificate2 SignOwnCertificate()
    {
        var request = new CertificateRequest("CN=127.0.0.1", ECDsa.Create(), HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        return request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
    }

    private void Accept()
    {
        try
        {
            while (true)
            {
                var socket = listener.AcceptSocket();
                new Thread(() => Serve(socket)) { IsBackground = true }.Start();
            }
        }
        catch (Exception) when (stopping.IsCancellationRequested)
        {
            // Disposed.
        }
    }

    private void Serve(Socket socket)
    {
        try
        {
            using Stream stream = certificate is null
                ? new NetworkStream(socket, ownsSocket: true)
                : new SslStream(new NetworkStream(socket, ownsSocket: true));
            (stream as SslStream)?.AuthenticateAsServer(certificate!);
            var call = new WebCall(socket, stream, stopping.Token);
            Calls.Enqueue(call);
            routes.GetValueOrDefault(call.Path, Otherwise)(call);
        }
        catch (Exception error)
        {
            // Clients hang up at any point, and nothing here may take the test process down.
            if (error is not (IOException or SocketException or System.Security.Authentication.AuthenticationException))
                Console.Error.WriteLine(error);
        }
    }
}

/// <summary>One request, and the means to answer it.</summary>
public sealed class WebCall
{
    private readonly Socket socket;
    private readonly Stream stream;
    private readonly CancellationToken stopping;

    internal WebCall(Socket socket, Stream stream, CancellationToken stopping)
    {
        (this.socket, this.stream, this.stopping) = (socket, stream, stopping);
        var start = ReadLine().Split(' ');
        (Method, Target) = (start[0], start[1]);
        for (var line = ReadLine(); line != ""; line = ReadLine())
            Headers[line[..line.IndexOf(':')]] = line[(line.IndexOf(':') + 1)..].Trim();
        Body = new byte[int.Parse(Headers.GetValueOrDefault("Content-Length", "0"), CultureInfo.InvariantCulture)];
        if (Body.Length > 0)
            stream.ReadExactly(Body);
    }

    public string Method { get; }

    /// <summary>The path and query, as sent.</summary>
    public string Target { get; }

    public string Path => Uri.UnescapeDataString(Target.Split('?')[0]);

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public byte[] Body { get; }

    public string Text => Encoding.UTF8.GetString(Body);

    public void Reply(string body, int status = 200, params string[] headers) =>
        Reply(Encoding.UTF8.GetBytes(body), status, headers);

    /// <param name="headers">Each as "Name: value".</param>
    public void Reply(byte[] body, int status = 200, params string[] headers)
    {
        SendHead(status, [$"Content-Length: {body.Length}", .. headers]);
        if (Method != "HEAD")
            Send(body);
    }

    public void ReplyWithFile(string path)
    {
        if (File.Exists(path))
            Reply(File.ReadAllBytes(path));
        else
            Reply("", 404);
    }

    public void Redirect(string location, int status = 302) => Reply("", status, "Location: " + location);

    /// <summary>Declares no length unless <paramref name="headers"/> do. Follow it with <see cref="Send"/>.</summary>
    public void SendHead(int status, params string[] headers)
    {
        using var usual = new HttpResponseMessage((HttpStatusCode)status);
        string[] lines = [$"HTTP/1.1 {status} {usual.ReasonPhrase}", "Connection: close", .. headers, "", ""];
        Send(Encoding.UTF8.GetBytes(string.Join("\r\n", lines)));
    }

    public void Send(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

    /// <summary>Keeps the connection open and silent until the server is disposed.</summary>
    public void Hang() => stopping.WaitHandle.WaitOne();

    public void Reset() => socket.Close(timeout: 0);

    private string ReadLine()
    {
        var line = new List<byte>();
        for (var next = stream.ReadByte(); next != '\n'; next = stream.ReadByte())
            line.Add(next < 0 ? throw new EndOfStreamException() : (byte)next);
        return Encoding.UTF8.GetString([.. line]).TrimEnd('\r');
    }
}
