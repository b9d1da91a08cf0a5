using System.Net;

namespace Quorvel.Engine;

/// <summary>
/// The process's HTTP clients, each made on first use. They keep no cookies, have no time-out of their own, and
/// check certificates the standard way. Any thread may use them.
/// </summary>
public static class SharedHttp
{
    private static readonly Lazy<HttpClient> Following = new(() => Create(followsRedirects: true));
    private static readonly Lazy<HttpClient> Staying = new(() => Create(followsRedirects: false));

    /// <summary>For code that blocks. Routines use a <see cref="WebRequest"/>.</summary>
    public static HttpClient Client => Following.Value;

    internal static HttpClient WithoutRedirects => Staying.Value;

    /// <summary>The system's proxy, except for this machine's own addresses, which a proxy cannot reach.</summary>
    public static IWebProxy Proxy { get; } = new OutsideProxy();

    private static HttpClient Create(bool followsRedirects)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = followsRedirects,
            UseCookies = false,
            Proxy = Proxy,

            // A phone changes networks, and a content server its addresses.
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private sealed class OutsideProxy : IWebProxy
    {
        public ICredentials? Credentials
        {
            get => HttpClient.DefaultProxy.Credentials;
            set => HttpClient.DefaultProxy.Credentials = value;
        }

        public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
    }
}
