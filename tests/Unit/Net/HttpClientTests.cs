/*
 * Checks QuorvelHttpClient from the call that sends a request to the handler that receives its
 * reply. Replies are queued, and releaseMessage hands them to the handlers, which the constructor
 * sets to append one line of text each to the replies list. Request picks the sending method by a
 * short form name and keeps delivering until a reply arrives, while Argument supplies the same
 * three arguments each time. Time limits of the blocking post run on a manual clock, so no test
 * has to wait for them.
 */
using Lantrex;
using Lantrex.Net;

namespace Quorvel.Unit.Net;

public sealed class HttpClientTests : WorldTest
{
    private readonly TestWebServer server = new();
    private readonly ManualWallClock wallClock = new();
    private readonly QuorvelHttpClient http;
    private readonly List<string> replies = [];

    public HttpClientTests()
    {
        http = new() { WallClock = wallClock };
        http.ReceiveHttpHandler = (id, text) => replies.Add($"{id} text {text}");
        // Bytes are recorded as hex, so a reply that came through the wrong handler cannot match
        // the expected line.
        http.ReceiveHttpBytesHandler = (id, bytes) => replies.Add($"{id} bytes {Convert.ToHexString((byte[])bytes!)}");
        // Failures are expected as ordinary replies whose id starts with "error:", so a call here
        // fails the test.
        http.HttpErrorHandler = (_, _) => Assert.Fail("It is never raised.");
        server.Route("/text", call => call.Reply("olá"));
        server.Route("/moved", call => call.Redirect("/text"));
        // The attachment header makes the client hand over bytes instead of text, as the "file"
        // rows below expect.
        server.Route("/file", call =>
        {
            call.SendHead(200, "content-disposition: attachment");
            call.Send([0, 255]);
        });
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The kind of reply depends on the sending form and on the answer. A raw post returns bytes
    /// even for text, 6F6CC3A1 being "olá" in UTF-8. A probe returns the Location header as it was
    /// sent, or the requested address if there was no redirect. "none" has no route and gives a
    /// 404.
    /// </summary>
    [Theory]
    [InlineData("get", "text", "id text olá")]
    [InlineData("get", "moved", "id text olá")]
    [InlineData("get", "file", "id bytes 00FF")]
    [InlineData("get", "none", "error:id text HttpClient error : HTTP/1.1 404 Not Found")]
    [InlineData("raw", "text", "id bytes 6F6CC3A1")]
    [InlineData("blocking", "text", "id text olá")]
    [InlineData("blocking", "file", "id bytes 00FF")]
    [InlineData("blocking", "none", "error:id text HttpClient error : Not Found")]
    [InlineData("probe", "moved", "redirect:id text /text")]
    [InlineData("probe", "none", "redirect:id text URL")]
    public void An_answer_becomes_a_reply_of_its_kind(string form, string api, string reply)
    {
        Request(form, api);
        // The port is known only at run time, so the row holds the placeholder URL.
        Assert.Equal([reply.Replace("URL", server.Url("/" + api))], replies);
    }

    /// <summary>
    /// The value "x&amp;y" goes out with its ampersand unescaped, and the order is that of the
    /// addArgument calls: b, a, c. The multipart form carries the whole argument string as the
    /// content of one part, between the blank line and the next boundary.
    /// </summary>
    [Theory]
    [InlineData("get", "GET /text?b=x&y&a=12345678901&c=0.5", "", "")]
    [InlineData("raw", "POST /text", "application/octet-stream", "raw")]
    [InlineData("form", "POST /text", "multipart/form-data; boundary=", "\r\n\r\nb=x&y&a=12345678901&c=0.5\r\n--")]
    [InlineData("blocking", "POST /text", "application/x-www-form-urlencoded;charset=utf8",
        "b=x&y&a=12345678901&c=0.5")]
    [InlineData("probe", "HEAD /text", "", "")]
    public void Arguments_go_out_in_order_and_unescaped(string form, string line, string type, string body)
    {
        Request(form, "text");
        var call = server.Calls.Single();
        Assert.Equal(line, $"{call.Method} {call.Target}");
        Assert.StartsWith(type, call.Headers.GetValueOrDefault("Content-Type", ""));
        Assert.Contains(body, call.Text);
    }

    /// <summary>
    /// Traced by delivery: the first offers "first", whose handler queues "caused" and throws. The
    /// second brings "caused" alone. The third brings "first" again, ahead of "later", which was
    /// posted in the meantime.
    /// </summary>
    [Fact]
    public void A_reply_whose_handler_fails_comes_again_two_deliveries_later()
    {
        var record = http.ReceiveHttpHandler;
        http.postChinese(Argument("first", "text"));
        http.ReceiveHttpHandler = (_, _) =>
        {
            http.postChinese(Argument("caused", "text"));
            throw new InvalidOperationException();
        };
        Assert.Throws<InvalidOperationException>(http.releaseMessage);

        // Restores the recording handler, so from here on deliveries succeed.
        http.ReceiveHttpHandler = record;
        http.releaseMessage();
        Assert.Equal(["caused text olá"], replies);
        http.postChinese(Argument("later", "text"));
        http.releaseMessage();
        Assert.Equal(["caused", "first", "later"], replies.Select(reply => reply.Split(' ')[0]));
    }

    /// <summary>
    /// A failing reply must not block those behind it, nor return forever.
    /// </summary>
    [Fact]
    public void A_reply_whose_handler_always_fails_is_dropped_after_its_third_offer_and_the_rest_come()
    {
        var record = http.ReceiveHttpHandler!;
        foreach (var id in new[] { "always", "second", "third" })
            http.postChinese(Argument(id, "text"));
        http.ReceiveHttpHandler = (id, text) =>
        {
            if (id == "always")
                throw new InvalidOperationException("the handler failed");
            record(id, text);
        };

        var failures = 0;
        // With offers two deliveries apart, as in the test above, the failures fall on deliveries
        // 1, 3 and 5. Eight deliveries also cover the seventh, where a fourth offer would be
        // counted.
        for (var delivery = 0; delivery < 8; delivery++)
            failures += Record.Exception(http.releaseMessage) is InvalidOperationException ? 1 : 0;

        Assert.Equal(3, failures);
        Assert.Equal(["second text olá", "third text olá"], replies);
        Assert.Equal(
            "HTTP reply always dropped: its handler failed all 3 times it was offered, last with: the handler failed",
            Assert.Single(Log, entry => entry.Message.Contains("dropped")).Message);
    }

    [Fact]
    public void Both_forms_of_a_sent_request_give_up_after_30_seconds()
    {
        var (queued, own) = (WebRequest.Get(server.Url("/text")), WebRequest.Get(server.Url("/text")));
        // No frame is stepped before the assertion, so the coroutine must have set the limit by
        // the time AddCoroutine returns.
        CoroutineManager.AddCoroutine(http.request("id", queued, isByte: false));
        CoroutineManager.AddCoroutine(http.request(own, null, null));

        // The limit runs on the wall clock inside the transfer, so it is read off the request as it is sent.
        Assert.Equal((30f, 30f), (queued.Timeout, own.Timeout));
    }

    /// <summary>
    /// The route runs while postChinese is blocking. It notes the pending limits and then moves the
    /// clock 20 seconds on, so the limit expires before the reply is sent.
    /// </summary>
    [Fact]
    public void The_blocking_post_gives_up_after_20_seconds_and_queues_nothing()
    {
        var limits = new List<TimeSpan>();
        server.Route("/silent", call =>
        {
            limits.AddRange(wallClock.Pending);
            wallClock.Advance(TimeSpan.FromSeconds(20));
            call.Reply("too late");
        });

        http.postChinese(Argument("id", "silent"));
        http.releaseMessage();

        Assert.Equal([TimeSpan.FromSeconds(20)], limits);
        // The cancellation does not come out of postChinese but is reported as uncaught.
        // TakeUncaught collects it here.
        Assert.IsAssignableFrom<OperationCanceledException>(Assert.Single(TakeUncaught()));
        Assert.Empty(replies);
    }

    private QuorvelHttpArgument Argument(string id, string api)
    {
        var argument = new QuorvelHttpArgument(id, "127.0.0.1", server.Port, api);
        argument.addArgument("b", "x&y");
        // Larger than an int can hold, so it also covers the long overload or conversion.
        argument.addArgument("a", 12345678901);
        argument.addArgument("c", 0.5f);
        return argument;
    }

    private void Request(string form, string api)
    {
        switch (form)
        {
            case "get": http.get(Argument("id", api)); break;
            case "form": http.post(Argument("id", api)); break;
            case "blocking": http.postChinese(Argument("id", api)); break;
            case "raw": http.post("id", server.Url("/" + api), "raw"u8.ToArray()); break;
            default: http.getRedirectURL("id", server.Url("/" + api)); break;
        }
        // A reply reaches the handler only through releaseMessage, so stepping frames alone would
        // never end the wait.
        StepUntil(() =>
        {
            http.releaseMessage();
            return replies.Count > 0;
        });
    }
}
