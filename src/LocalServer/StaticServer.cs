using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.FileProviders.Physical;
using Microsoft.Extensions.Hosting;
using Quorvel.Core;

namespace Quorvel.LocalServer;

/// <summary>Serves a folder on loopback as any web server would: byte ranges included, query strings ignored.</summary>
public sealed class StaticServer : IDisposable
{
    public const int DefaultPort = 6688;

    private readonly WebApplication app;

    /// <param name="port">0 takes any free one.</param>
    /// <exception cref="UsageException">The folder is missing, or the port cannot be had.</exception>
    public StaticServer(string root, int port)
    {
        if (!Directory.Exists(root))
            throw new UsageException($"there is no folder {root}");
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        builder.Services.AddSingleton<IHostLifetime, NoSignals>();
        app = builder.Build();
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(Path.GetFullPath(root), ExclusionFilters.None),
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        });
        try
        {
            app.Start();
        }
        catch (Exception error) when (error is IOException or SocketException)
        {
            ((IDisposable)app).Dispose();
            throw new UsageException($"cannot serve on port {port}: {error.GetBaseException().Message}");
        }
        Url = app.Urls.Single() + "/";
    }

    /// <summary>Ends in "/".</summary>
    public string Url { get; }

    public void Dispose() => ((IDisposable)app).Dispose();

    // The host would otherwise take Ctrl+C for itself; the command that serves decides what a signal ends.
    private sealed class NoSignals : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
