/*
 * Runs the program's serve command and a real nginx on the same folder, puts the same requests to
 * both and expects the same answers; a second test starts serve on a port that nginx already
 * holds.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Quorvel.Scenarios.Update;

public sealed class ServeTests
{
    [Fact]
    public async Task Serve_answers_as_nginx_does()
    {
        using var folder = new TempFolder();
        folder.Write("secret", "outside the tree");
        folder.Write("tree/info/answer", "0123456789");
        using var serve = Checkout.StartQuorvel(["serve", "--root", folder["tree"], "--port", "0", "--game-port", "0"]);
        using var nginx = new Nginx(folder["tree"]);

        foreach (var url in new[] { serve.WaitForLine("http://").Split(' ')[^1], nginx.Url })
        {
            // The doubled slash and the query must both be ignored.
            Assert.Equal((HttpStatusCode.OK, "0123456789"), await Get(url + "info//answer?channel=1"));
            // The file has ten bytes, 0 to 9, so a range from 7 gives "789", while one from 10
            // starts just past the end.
            Assert.Equal((HttpStatusCode.PartialContent, "789"), await Get(url + "info/answer", from: 7));
            Assert.Equal(
                HttpStatusCode.RequestedRangeNotSatisfiable, (await Get(url + "info/answer", from: 10)).Status);
            Assert.Equal(HttpStatusCode.NotFound, (await Get(url + "info/other")).Status);
            // The slash is escaped so that the client does not resolve ".." itself and drop it
            // before sending. Only the body is checked, so the two servers may differ in status.
            Assert.DoesNotContain("outside", (await Get(url + "..%2Fsecret")).Body);
        }
    }

    [Fact]
    public void A_port_in_use_gets_one_clear_line()
    {
        using var folder = new TempFolder();
        using var other = new Nginx(folder.Root);
        var port = new Uri(other.Url).Port.ToString();

        var outcome = Checkout.RunQuorvel("serve", "--root", folder.Root, "--port", port);

        Assert.Equal(2, outcome.Status);
        Assert.Contains("cannot serve on port " + port, Assert.Single(outcome.Errors));
    }

    /// <summary>
    /// Without a start no Range header is sent; with one the range is open-ended, as in "bytes=7-".
    /// </summary>
    private static async Task<(HttpStatusCode Status, string Body)> Get(string url, int? from = null)
    {
        using var client = new HttpClient();
        client.DefaultRequestHeaders.Range = from is null ? null : new RangeHeaderValue(from, null);
        using var reply = await client.GetAsync(url);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }
}
