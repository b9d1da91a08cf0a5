using System.Text;

namespace Lantrex.Net;

public delegate void HttpEventHandler(string id, object? json);

public delegate void HttpErrorDelegate(string id, string err);

/// <summary>
/// The HTTP client of the scripts, the update state and the log uploads. A reply for Lua is not handed over as it
/// arrives: it waits for the frame's <see cref="releaseMessage"/>.
/// </summary>
[Lua]
public sealed class QuorvelHttpClient
{
    private const float TimeoutSeconds = 30;
    private const int OffersBeforeDropping = 3;

    private static readonly TimeSpan BlockingTimeout = TimeSpan.FromSeconds(20);

    private static QuorvelHttpClient? m_pInstance;

    /// <summary>Never raised. While one is attached, the blocking POST reports a status other than 200.</summary>
    public HttpErrorDelegate? HttpErrorHandler;

    /// <summary>While it is unset all replies are dropped, those of bytes too.</summary>
    public HttpEventHandler? ReceiveHttpHandler;

    public HttpEventHandler? ReceiveHttpBytesHandler;

    /// <summary>For the scripts' own use.</summary>
    public string? __id, __name;

    private readonly Queue<HttpResponseOwner> m_pMessageList1 = new();
    private readonly Queue<HttpResponseOwner> m_pMessageList2 = new();
    private int m_iCurrentMessageList = 1;

    /// <summary>Times the blocking POST, which holds the frame and so cannot be timed by it.</summary>
    internal TimeProvider WallClock { get; init; } = TimeProvider.System;

    private Queue<HttpResponseOwner> CurrentList => m_iCurrentMessageList == 1 ? m_pMessageList1 : m_pMessageList2;

    public static QuorvelHttpClient getInstance() => m_pInstance ??= new QuorvelHttpClient();

    public void get(QuorvelHttpArgument argument) => get(argument.CommandID, $"{argument.Address}?{argument.Query}");

    public void get(string cmd, string url) => Start(cmd, WebRequest.Get(url), isByte: false);

    public void post(QuorvelHttpArgument argument)
    {
        var form = WebRequest.PostForm(argument.Address, FormSection.Text(null, argument.Query));
        Start(argument.CommandID, form, isByte: false);
    }

    public void post(string id, string url, byte[] data) => Start(id, WebRequest.Post(url, data), isByte: true);

    /// <summary>A form POST that holds the frame until it is answered, for up to 20 seconds.</summary>
    public void postChinese(QuorvelHttpArgument argument) => CoroutineManager.AddCoroutine(HttpPostRequest(argument));

    public IEnumerator HttpPostRequest(QuorvelHttpArgument argument)
    {
        PostAndWait(argument);
        yield return Wait.EndOfFrame;
    }

    public void getRedirectURL(string cmd, string url) => CoroutineManager.AddCoroutine(ProbeRedirect(cmd, url));

    /// <summary>Sends <paramref name="www"/> and queues its reply. The caller starts the routine.</summary>
    public IEnumerator request(string id, WebRequest www, bool isByte)
    {
        using (www)
        {
            www.Timeout = TimeoutSeconds;
            yield return www.Send();
        }

        if (www.Error is { } error)
        {
            PushError(id, error);
            Logger.Warning("HttpClient request error : " + error);
        }
        else
        {
            var isFile = isByte || www.GetResponseHeader("Content-Disposition") is not null;
            pushList(isFile ? new(id, Data: www.Bytes) : new(id, www.Text));
        }
    }

    /// <summary>Sends <paramref name="www"/> and hands it to one of the actions. Nothing is queued.</summary>
    public IEnumerator request(WebRequest www, Action<WebRequest>? succAc, Action<WebRequest>? failedAc)
    {
        www.Timeout = TimeoutSeconds;
        yield return www.Send();
        (www.Error is null ? succAc : failedAc)?.Invoke(www);
    }

    /// <summary>
    /// Delivers the waiting replies. Those that a handler causes wait in the other list for the next call.
    /// </summary>
    public void releaseMessage()
    {
        var due = CurrentList;
        m_iCurrentMessageList = m_iCurrentMessageList == 1 ? 2 : 1;

        // A reply leaves its list only once its handler has returned, so that a passing failure does not lose it;
        // but one that fails every time would hold back every reply behind it for good.
        for (; due.TryPeek(out var reply); due.TryDequeue(out _))
        {
            try
            {
                if (reply.Data is null)
                    ReceiveHttpHandler?.Invoke(reply.CmdId, reply.Result);
                else if (ReceiveHttpHandler is not null)
                    ReceiveHttpBytesHandler?.Invoke(reply.CmdId, reply.Data);
            }
            catch (Exception failure) when (++reply.FailedOffers == OffersBeforeDropping)
            {
                due.Dequeue();
                ScriptErrors.Note(
                    $"HTTP reply {reply.CmdId} dropped: its handler failed all {OffersBeforeDropping} times it was " +
                    $"offered, last with: {failure.Message}");
                throw;
            }
        }
    }

    /// <summary>Does nothing. Scripts call it to time a call across the binding.</summary>
    public void TestLuaToCs(int a, int b) { }

    internal void Start(string id, WebRequest www, bool isByte) =>
        CoroutineManager.AddCoroutine(request(id, www, isByte));

    private IEnumerator ProbeRedirect(string cmd, string url)
    {
        using var probe = WebRequest.Head(url);
        probe.RedirectLimit = 0;
        yield return probe.Send();
        pushList(new("redirect:" + cmd, probe.GetResponseHeader("Location") ?? url));
    }

    private void PostAndWait(QuorvelHttpArgument argument)
    {
        using var form = new HttpRequestMessage(HttpMethod.Post, argument.Address);
        form.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(argument.Query));
        form.Content.Headers.TryAddWithoutValidation("Content-Type", "application/x-www-form-urlencoded;charset=utf8");
        using var patience = new CancellationTokenSource(BlockingTimeout, WallClock);
        using var response = SharedHttp.Client.Send(form, patience.Token);
        EngineLog.Warning($"StatusCode：{response.StatusCode}， description:{response.ReasonPhrase}");

        if (response.StatusCode == System.Net.HttpStatusCode.OK)
            pushList(ReadReply(argument.CommandID, response));
        else if (HttpErrorHandler is not null)
            PushError(argument.CommandID, response.ReasonPhrase);
    }

    private static HttpResponseOwner ReadReply(string id, HttpResponseMessage response)
    {
        var isFile = response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated)
            .Any(header => header.Key.Contains("Content-Disposition", StringComparison.OrdinalIgnoreCase));
        using var body = response.Content.ReadAsStream();
        if (!isFile)
            return new(id, new StreamReader(body, Encoding.UTF8).ReadToEnd());
        using var bytes = new MemoryStream();
        body.CopyTo(bytes);
        return new(id, Data: bytes.ToArray());
    }

    private void PushError(string id, string? error) => pushList(new("error:" + id, "HttpClient error : " + error));

    private void pushList(HttpResponseOwner reply) => CurrentList.Enqueue(reply);

    private sealed record HttpResponseOwner(string CmdId, string? Result = null, byte[]? Data = null)
    {
        public int FailedOffers { get; set; }
    }
}
