using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;

namespace Pellium;

internal static class HttpSource
{
    private static readonly HttpMessageInvoker Client = new(new SocketsHttpHandler
    {
        ConnectCallback = Connect,
        Proxy = SharedHttp.Proxy,
        UseCookies = false,
        MaxResponseDrainSize = 0,
    });

    public static RemoteFile Open(Uri url, long offset, CancellationToken stop)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url) { Version = HttpVersion.Version10 };
        request.Headers.ConnectionClose = true;
        if (offset > 0)
            request.Headers.Range = new RangeHeaderValue(offset, null);

        var response = Client.Send(request, stop);
        var start = response.StatusCode == HttpStatusCode.PartialContent
            ? response.Content.Headers.ContentRange?.From
            : 0;
        var refused = response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable;
        if (offset > 0 && (refused || (start != 0 && start != offset)))
        {
            // Asking for the same range would get the same answer at every attempt.
            response.Dispose();
            return Open(url, 0, stop);
        }

        try
        {
            var content = response.EnsureSuccessStatusCode().Content;
            var body = content.ReadAsStream(stop);
            return new RemoteFile(body, start == offset ? offset : 0, content.Headers.ContentLength, response);
        }
        catch
        {
            response.Dispose();
            throw;
        }
    }

    // The client's own time-out ends with the headers; the socket's covers every read of the body too.
    private static ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken stop)
    {
        var patience = (int)Download.Timeout.TotalMilliseconds;
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.ReceiveTimeout = socket.SendTimeout = patience;
        using var giveUp = CancellationTokenSource.CreateLinkedTokenSource(stop);
        giveUp.CancelAfter(patience);
        try
        {
            using (giveUp.Token.Register(socket.Dispose))
                socket.Connect(context.DnsEndPoint);
            return new ValueTask<Stream>(new NetworkStream(socket, ownsSocket: true));
        }
        catch
        {
            socket.Dispose();
            if (giveUp.IsCancellationRequested)
                throw new SocketException((int)SocketError.TimedOut);
            throw;
        }
    }
}
