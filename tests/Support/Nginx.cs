using System.Net;
using System.Net.Sockets;

namespace Quorvel.Testing;

/// <summary>Debian's nginx with its default behaviour, serving one folder on loopback.</summary>
public sealed class Nginx : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ChildProcess server;

    /// <param name="root">Need not exist yet, so that a tree can be packed for <see cref="Url"/>.</param>
    public Nginx(string root)
    {
        var port = FreePort();
        Url = $"http://127.0.0.1:{port}/";
        string[] temporaries = ["client_body", "proxy", "fastcgi", "uwsgi", "scgi"];
        var config = folder.Write("nginx.conf", $$"""
            daemon off;
            master_process off;
            pid nginx.pid;
            error_log stderr notice;
            events {}
            http {
                access_log off;
                sendfile on;
                {{string.Concat(temporaries.Select(kind => $"{kind}_temp_path {kind}; "))}}
                server { listen 127.0.0.1:{{port}}; root "{{Path.GetFullPath(root)}}"; }
            }
            """);
        server = new ChildProcess("/usr/sbin/nginx", ["-p", folder.Root, "-c", config, "-e", "stderr"]);

        // Logged once the port is open.
        server.WaitForLine("event method");
    }

    /// <summary>Ends in "/".</summary>
    public string Url { get; }

    public void Dispose()
    {
        server.Dispose();
        folder.Dispose();
    }

    // nginx cannot be given port 0.
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
