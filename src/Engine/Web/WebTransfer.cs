/*
 * Carries out one web request or local file read and returns every failure it catches as a
 * WebResult. Fetch goes through FollowRedirects, which sends one request per hop, to Receive and
 * CopyBody, which read the final answer. ReadLocal stands apart and blocks its caller. Two
 * cancellation sources set the limits: one for the whole transfer, and one linked to it for
 * silence. A transfer serves one request, as cancellation is final and redirects may remove
 * headers.
 */
using System.Net;

namespace Quorvel.Engine;

/// <summary>
/// A null Error means success. An HTTP error has both an Error and a Status, and its body can be
/// read; Body is null if the answer went to a file.
/// </summary>
internal sealed record WebResult(
    string? Error, int Status = 0, Dictionary<string, string>? Headers = null, byte[]? Body = null);

/// <summary>
/// The work behind a <see cref="WebRequest"/>. It touches nothing of the world, so any thread may do it.
/// </summary>
internal sealed class WebTransfer(string url, string method, Dictionary<string, string> headers, byte[]? body)
{
    // The declared length is only the server's word.
    private const int LargestReservation = 16 << 20;

    private readonly CancellationTokenSource whole = new();
    /// <summary>
    /// Written by the task that copies the body while another thread may read it.
    /// </summary>
    private volatile float progress;

    public float Timeout { get; init; }

    public float StallTimeout { get; init; }

    public int RedirectLimit { get; init; }

    public string? DownloadPath { get; init; }

    public float Progress => progress;

    public bool IsLocal => Path.IsPathRooted(url) || HasFileScheme;

    private bool HasFileScheme => url.StartsWith("file://", StringComparison.OrdinalIgnoreCase);

    public void Abort() => whole.CancelAsync();

    public WebResult ReadLocal()
    {
        try
        {
            var path = HasFileScheme ? PathOfFileAddress() : url;
            if (DownloadPath is null)
                return new WebResult(null, Body: File.ReadAllBytes(path));
            AtomicFile.Copy(path, DownloadPath);
            return new WebResult(null);
        }
        catch (Exception error)
        {
            return new WebResult(error.Message);
        }
    }

    public async Task<WebResult> Fetch()
    {
        try
        {
            // Cancelled by its own stall limit or along with the whole, so the steps below need
            // just this one token.
            using var silence = CancellationTokenSource.CreateLinkedTokenSource(whole.Token);
            Limit(whole, Timeout);
            return await FollowRedirects(silence);
        }
        catch (OperationCanceledException)
        {
            // An abort ends here too, but WebRequest.Dispose has by then set its own result, which
            // this one does not replace.
            return new WebResult("Request timeout");
        }
        catch (Exception error)
        {
            // The outer text is often no more than "see inner exception".
            return new WebResult(error.GetBaseException().Message);
        }
    }

    /// <summary>
    /// Each call restarts the countdown: called once it limits the total, called before every read
    /// it limits the silence. Zero sets no limit.
    /// </summary>
    private static void Limit(CancellationTokenSource source, float seconds)
    {
        if (seconds > 0)
            source.CancelAfter(TimeSpan.FromSeconds(seconds));
    }

    private static bool IsWeb(Uri address) => address.Scheme is "http" or "https";

    private static Uri? RedirectTarget(HttpResponseMessage response, Uri from) =>
        (int)response.StatusCode is 301 or 302 or 303 or 307 or 308 && response.Headers.Location is { } target
            ? new Uri(from, target)
            : null;

    private static WebResult Describe(HttpResponseMessage response, string? error)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
            all[name] = values.ToString();
        return new WebResult(error, (int)response.StatusCode, all);
    }

    // Callers mostly just put "file://" before a path, in which "#" and "%" then mean themselves.
    private string PathOfFileAddress()
    {
        var verbatim = url["file://".Length..];
        return File.Exists(verbatim) ? verbatim : new Uri(url).LocalPath;
    }

    private async Task<WebResult> FollowRedirects(CancellationTokenSource silence)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !IsWeb(address))
            return new WebResult($"Not a web address: {url}");

        var (verb, content) = (method, body);
        for (var redirects = 0; ; redirects++)
        {
            Limit(silence, StallTimeout);
            using var request = Compose(verb, address, content);
            // Returns once the headers are in, so that the body passes through CopyBody, with its
            // progress and stall limit, and is not buffered first.
            using var response = await SharedHttp.WithoutRedirects
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, silence.Token);
            if (RedirectTarget(response, address) is not { } target)
                return await Receive(response, silence);
            // With a limit of 2, two redirects are followed and the third is an error; with 0, the
            // first is.
            if (redirects >= RedirectLimit)
                return Describe(response, "Redirect limit exceeded");
            if (!IsWeb(target) || (address.Scheme, target.Scheme) is ("https", "http"))
                return Describe(response, $"Unsafe redirect to {target}");

            // After 301, 302 or 303 the request goes on as a GET without a body; 307 and 308
            // repeat it unchanged. HEAD stays HEAD, so that no body is fetched.
            if (response.StatusCode < HttpStatusCode.TemporaryRedirect && verb != "HEAD")
                (verb, content) = ("GET", null);
            if (target.Authority != address.Authority)
                DropCredentials();
            address = target;
        }
    }

    private void DropCredentials()
    {
        // Removed for all later hops, even one back to the first host. The dictionary is the copy
        // made by WebRequest.Send, so the request's own headers stay.
        headers.Remove("Authorization");
        headers.Remove("Cookie");
    }

    private HttpRequestMessage Compose(string verb, Uri address, byte[]? content)
    {
        var request = new HttpRequestMessage(HttpMethod.Parse(verb), address);
        request.Content = content is null ? null : new ByteArrayContent(content);
        foreach (var (name, value) in headers)
        {
            // Content headers such as Content-Type are refused here and belong on the content,
            // which must therefore be set first. Without content they are dropped.
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    private async Task<WebResult> Receive(HttpResponseMessage response, CancellationTokenSource silence)
    {
        var status = (int)response.StatusCode;
        var result = Describe(
            response, status < 400 ? null : $"HTTP/{response.Version} {status} {response.ReasonPhrase}");
        // The body of an error answer goes to memory instead, so the download file is not written.
        if (DownloadPath is not null && result.Error is null)
        {
            await AtomicFile.WriteAsync(DownloadPath, file => CopyBody(response, file, silence));
            return result;
        }

        // An answer to HEAD may declare a length but brings no body. A declared 100 MB reserves 16
        // MB, and the stream grows as data arrives.
        var declared = method == "HEAD" ? 0 : response.Content.Headers.ContentLength ?? 0;
        using var memory = new MemoryStream((int)Math.Min(declared, LargestReservation));
        await CopyBody(response, memory, silence);
        // A buffer filled exactly is handed over without a copy; otherwise ToArray cuts off the
        // unused end.
        return result with { Body = memory.Length == memory.Capacity ? memory.GetBuffer() : memory.ToArray() };
    }

    private async Task CopyBody(HttpResponseMessage response, Stream target, CancellationTokenSource silence)
    {
        // Zero if the server declares no length; progress then stays at 0.
        var declared = response.Content.Headers.ContentLength ?? 0;
        var source = await response.Content.ReadAsStreamAsync(silence.Token);
        var buffer = new byte[64 * 1024];
        for (long received = 0; ;)
        {
            Limit(silence, StallTimeout);
            var count = await source.ReadAsync(buffer, silence.Token);
            if (count == 0)
                return;
            target.Write(buffer, 0, count);
            received += count;
            if (declared > 0)
                progress = Math.Min(1, (float)received / declared);
        }
    }
}
