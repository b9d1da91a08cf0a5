/*
 * Runs WebRequest against a local test server and against files, checking progress, errors,
 * redirects, time-outs and certificates. A test sets up routes on the server, sends a request and
 * then steps the world until IsDone, which Finish does in one call. Route handlers can hold back
 * or cut off an answer, which makes the intermediate and failing states reproducible. The server
 * belongs to the single test instance and is closed before the world is.
 */
namespace Quorvel.Unit.Engine;

public sealed class WebRequestTests : WorldTest
{
    private readonly TestWebServer server = new();

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The body is 8 bytes sent in two halves. The byte order mark takes 3 and "n" takes 1, which
    /// makes 4 and a progress of 0.5; "ão!" supplies the other 4. Text must come out without the
    /// mark.
    /// </summary>
    [Fact]
    public void A_download_shows_its_progress_and_then_its_body_and_headers()
    {
        using var rest = new ManualResetEventSlim();
        var request = WebRequest.Get(server.Route("/a", call =>
        {
            call.SendHead(200, "Content-Length: 8", "X-Echo: " + call.Headers["X-Ask"]);
            call.Send("\uFEFFn"u8);
            // Holds the second half back until the test has seen the first, otherwise the progress
            // of 0.5 could pass unobserved.
            rest.Wait();
            call.Send("ão!"u8);
        }));
        request.SetHeader("X-Ask", "7");
        request.Send();

        StepUntil(() => request.Progress == 0.5f);
        Assert.False(request.IsDone);
        rest.Set();
        StepUntil(() => request.IsDone);
        Assert.Equal((null, 1, "não!"), (request.Error, request.Progress, request.Text));
        // The header was sent as X-Echo, so the lookup has to ignore case.
        Assert.Equal("7", request.GetResponseHeader("x-echo"));
    }

    /// <summary>
    /// An HTTP status and a broken transfer are reported through different flags, and byStatus says
    /// which one is expected. "/missing" has no route and therefore answers 404.
    /// </summary>
    [Theory]
    [InlineData("/missing", "404 Not Found", true)]
    [InlineData("/cut", "ended prematurely", false)]
    [InlineData("/stalls", "timeout", false)]
    [InlineData("/loop", "Redirect limit", false)]
    [InlineData("/to-file", "Unsafe redirect", false)]
    [InlineData("no address", "Not a web address", false)]
    public void A_failed_download_says_why_and_leaves_the_old_file(string path, string error, bool byStatus)
    {
        var file = Folder.Write("downloads/file", "old");
        // Promises 100 bytes and sends none, so the end of the connection comes too early.
        server.Route("/cut", call => call.SendHead(200, "Content-Length: 100"));
        server.Route("/stalls", call =>
        {
            call.SendHead(200);
            call.Hang();
        });
        server.Route("/loop", call => call.Redirect("/loop"));
        server.Route("/to-file", call => call.Redirect("file://" + file));

        var address = path[0] == '/' ? server.Url(path) : path;
        var request = Finish(
            new WebRequest(address) { DownloadPath = file, StallTimeout = path == "/stalls" ? 0.3f : 0 });

        Assert.Contains(error, request.Error);
        Assert.Equal((byStatus, !byStatus), (request.IsHttpError, request.IsNetworkError));
        // Single also proves that no partial download is left beside the old file.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(Folder["downloads"]))));
    }

    /// <summary>
    /// Both requests wait on the same silent route. The one with a limit of 0.05 seconds ends by
    /// itself, while the other is still running and ends only when disposed.
    /// </summary>
    [Fact]
    public void A_silent_server_ends_in_the_time_out_or_an_abort()
    {
        var silent = server.Route("/", call => call.Hang());
        var patient = WebRequest.Get(silent).Send();
        Assert.Equal("Request timeout", Finish(new WebRequest(silent) { Timeout = 0.05f }).Error);
        Assert.False(patient.IsDone);
        patient.Dispose();
        Assert.Equal((true, "Request aborted"), (patient.IsDone, patient.Error));
    }

    /// <summary>
    /// A 302 turns the POST into a GET without a body, which is why the expected text ends in a
    /// space; a 307 repeats the method and the body.
    /// </summary>
    [Theory]
    [InlineData(302, "GET ")]
    [InlineData(307, "POST body")]
    public void A_redirect_is_followed_without_giving_credentials_to_another_server(int status, string arrives)
    {
        using var other = new TestWebServer();
        var target = other.Route("/", call => call.Reply($"{call.Method} {call.Text}"));
        var request = WebRequest.Post(server.Route("/", call => call.Redirect(target, status)), "body"u8.ToArray());
        // Written in lower case on purpose of the check: the header must be dropped for the second
        // server however its name was spelled.
        request.SetHeader("authorization", "secret");
        request.DownloadPath = Folder["new/file"];

        Assert.Null(Finish(request).Error);
        Assert.Equal(arrives, File.ReadAllText(Folder["new/file"]));
        Assert.Contains("Authorization", server.Calls.Single().Headers);
        Assert.DoesNotContain("Authorization", other.Calls.Single().Headers);
    }

    [Fact]
    public void A_self_signed_server_is_refused()
    {
        using var impostor = new TestWebServer(selfSigned: true);
        Assert.Contains("certificate", Finish(WebRequest.Get(impostor.Route("/", call => call.Reply("hi")))).Error);
        // The connection fails in the TLS handshake, so no request ever reaches the route.
        Assert.Empty(impostor.Calls);
    }

    [Fact]
    public void A_packaged_file_takes_one_frame_by_path_or_by_address()
    {
        var path = Folder.Write("a #1/50%.txt", "text");
        string[] addresses = [path, "file://" + path, new Uri(path).AbsoluteUri, Folder["missing"]];
        var requests = addresses.Select(address => WebRequest.Get(address).Send()).ToList();
        // Even a local file is not finished inside Send; the result appears after one step, for
        // the missing file as well.
        Assert.DoesNotContain(requests, request => request.IsDone);
        Step();
        Assert.Equal(["text", "text", "text", ""], requests.Select(request => request.Text));
        Assert.True(requests[^1].IsNetworkError);
    }

    private WebRequest Finish(WebRequest request)
    {
        request.Send();
        StepUntil(() => request.IsDone);
        return request;
    }
}
