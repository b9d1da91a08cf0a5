using System.Text;

namespace Quorvel.Engine;

/// <summary>
/// One request to a web server, or one read of a packaged file (by its full path or its file:// address). Set it up,
/// <see cref="Send"/> it, and yield or poll it. It becomes done only at the start of a frame; a packaged file always
/// at the start of the next. No failure is thrown: each ends the request with an <see cref="Error"/>.
/// </summary>
public sealed class WebRequest(string url, string method = "GET") : IWaitable, IDisposable
{
    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private byte[]? body;
    private WebTransfer? transfer;
    private WebResult? result;

    public string Url => url;

    public string Method => method;

    /// <summary>
    /// Seconds that the whole request may take, on the wall clock however frames are stepped; 0 for no limit.
    /// </summary>
    public float Timeout { get; set; }

    /// <summary>
    /// Seconds that may pass without anything arriving; 0 for no limit. It suits downloads of any size.
    /// </summary>
    public float StallTimeout { get; set; }

    /// <summary>A redirect beyond the limit is an error, but its status and headers can be read.</summary>
    public int RedirectLimit { get; set; } = 32;

    /// <summary>If set, the body goes to this file instead of to <see cref="Bytes"/>: all of it, or nothing.</summary>
    public string? DownloadPath { get; set; }

    public bool IsDone => result is not null;

    /// <summary>
    /// From 0 to 1. While the length of the body is unknown it stays 0; once the request succeeds it is 1.
    /// </summary>
    public float Progress => result is { Error: null } ? 1 : transfer?.Progress ?? 0;

    /// <summary>Null unless the request has failed.</summary>
    public string? Error => result?.Error;

    /// <summary>The server answered with a status of 400 or more.</summary>
    public bool IsHttpError => StatusCode >= 400;

    /// <summary>Any other failure, a time-out and a missing packaged file among them.</summary>
    public bool IsNetworkError => Error is not null && !IsHttpError;

    /// <summary>0 if no server answered.</summary>
    public int StatusCode => result?.Status ?? 0;

    /// <summary>Empty until the request is done, and after a network error.</summary>
    public byte[] Bytes => result?.Body ?? [];

    /// <summary>The body as UTF-8, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes.AsSpan(Bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));

    public static WebRequest Get(string url) => new(url);

    public static WebRequest Head(string url) => new(url, "HEAD");

    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream")
    {
        var request = new WebRequest(url, "POST") { body = body };
        request.SetHeader("Content-Type", contentType);
        return request;
    }

    public static WebRequest PostForm(string url, params FormSection[] sections)
    {
        var boundary = Guid.NewGuid().ToString("N");
        return Post(url, FormSection.Join(sections, boundary), $"multipart/form-data; boundary={boundary}");
    }

    public void SetHeader(string name, string value) => headers[name] = value.AsSpan().ContainsAny('\r', '\n')
        ? throw new ArgumentException($"The header {name} has a line break in it.")
        : value;

    /// <summary>Null if the answer has no such header, in any letter case.</summary>
    public string? GetResponseHeader(string name) => result?.Headers?.GetValueOrDefault(name);

    /// <returns>The request itself, for a routine to yield.</returns>
    public WebRequest Send()
    {
        if (transfer is not null || IsDone)
            throw new InvalidOperationException("A web request can be sent only once.");
        transfer = new WebTransfer(url, method, new(headers, headers.Comparer), body)
        {
            Timeout = Timeout,
            StallTimeout = StallTimeout,
            RedirectLimit = RedirectLimit,
            DownloadPath = DownloadPath,
        };

        var world = World.Current;
        if (transfer.IsLocal)
        {
            world.Post(() => result ??= transfer.ReadLocal());
            return this;
        }
        world.Requests.Begin(this);
        Task.Run(async () =>
        {
            var outcome = await transfer.Fetch();
            world.Post(() => result ??= outcome);
            world.Requests.End(this);
        });
        return this;
    }

    /// <summary>Ends a request that is not done, with an error. What a finished one received stays readable.</summary>
    public void Dispose()
    {
        if (IsDone)
            return;
        result = new WebResult("Request aborted");
        transfer?.Abort();
    }
}
