/*
 * Tests Download against a local web server, nginx behind a breaking line, and an FTP server. The
 * tests start a download to one target file, let Finish step the world until it ends, and then
 * compare the bytes on disk, the status and the requests the server saw. Two things recur: a
 * partial file is resumed from its last stored byte, and size and CRC decide whether a file is
 * right. Limits such as Timeout and MaxBandwidth are static, so they are set before the download
 * they are meant for and changed midway where a test needs speed again.
 */
using Pellium;

namespace Quorvel.Unit.Versioning;

public sealed class DownloadTests : PackageTest
{
    private const int Size = 1_000_000;

    private static readonly byte[] Content = Noise(Size);
    private static readonly uint Crc = Utility.ComputeCRC32(Content);

    private string Target => Folder["saved/file"];

    /// <summary>
    /// One text per request in order of arrival, with "all" for a request that had no Range header.
    /// </summary>
    private IEnumerable<string> Ranges => Server.Calls.Select(call => call.Headers.GetValueOrDefault("Range", "all"));

    /// <summary>
    /// A resume asks again for the last stored byte, so 500 bytes give 499 as the start, and a
    /// single byte would mean starting at 0, which is a plain request. A complete file with the
    /// right CRC needs no request. Damage in a partial file shows only when the resumed file fails
    /// its CRC, hence the second request for everything.
    /// </summary>
    [Theory]
    [InlineData(1, false, "all")]
    [InlineData(500, false, "bytes=499-")]
    [InlineData(Size - 1, false, "bytes=999998-")]
    [InlineData(Size, false, "")]
    [InlineData(Size, true, "all")]
    [InlineData(500, true, "bytes=499-,all")]
    [InlineData(Size + 5, false, "all")]
    public void What_is_on_disk_is_used_as_far_as_it_is_right(int stored, bool damaged, string requests)
    {
        // The content is doubled so that a file longer than Size can be cut from it.
        var old = Content.Concat(Content).Take(stored).ToArray();
        old[0] ^= (byte)(damaged ? 1 : 0);
        Folder.Write("saved/file", old);

        AssertArrives(Fetch(Server.Route("/file", ReplyWithRange)));
        Assert.Equal(requests, string.Join(',', Ranges));
    }

    /// <summary>
    /// The request asks for byte 499 onward, so a 206 that starts at 7 is as useless as a 200 or a
    /// 416. Falling back must leave retryTimes at 0, and the size, not given here, has to be known
    /// in the end.
    /// </summary>
    [Theory]
    [InlineData(200, "")]
    [InlineData(416, "")]
    [InlineData(206, "bytes 7-999999/1000000")]
    public void A_server_that_will_not_resume_there_sends_the_whole_file_without_a_retry(int status, string range)
    {
        Folder.Write("saved/file", Content[..500]);
        var url = Server.Route("/file", call =>
            call.Reply(Content, call.Headers.ContainsKey("Range") ? status : 200, "Content-Range: " + range));

        // With no CRC and no size to go by, nothing else would notice appended bytes.
        var download = Download.DownloadAsync(url, Target);
        AssertArrives(download);
        Assert.Equal((0, Size), (download.retryTimes, download.info.size));
    }

    /// <summary>
    /// Four attempts are the first one and three retries. The texts with placeholders are filled in
    /// with the CRC of the wrong bytes and the expected one.
    /// </summary>
    [Theory]
    [InlineData("short", "Download lenght 10 mismatch to 1000000")]
    [InlineData("no length", "Download lenght 0 mismatch to 1000000")]
    [InlineData("wrong", "Download crc {0} mismatch to {1}")]
    [InlineData("missing", "404")]
    [InlineData("silent", "timed out")]
    [InlineData("stalling", "timed out")]
    public void A_bad_server_gets_four_attempts(string fault, string error)
    {
        var wrong = new byte[Size];
        if (error == "timed out")
            Download.Timeout = TimeSpan.FromMilliseconds(100);
        var download = Fetch(Server.Route("/file", fault switch
        {
            "short" => call => call.Reply(Content[..10]),
            "no length" => call => call.SendHead(200),
            "wrong" => call => call.Reply(wrong),
            "missing" => call => call.Reply("", 404),
            "silent" => call => call.Hang(),
            _ => call => Stall(call, 10),
        }));

        Assert.Equal(DownloadStatus.Failed, Finish(download).status);
        Assert.Contains(string.Format(error, Utility.ComputeCRC32(wrong), Crc), download.error);
        Assert.Equal(3, download.retryTimes);
        Assert.True(error == "timed out" || Server.Calls.Count == 4);
        // Only the file of full length with a wrong CRC is deleted; after the other faults the
        // file is still there.
        Assert.Equal(fault != "wrong", File.Exists(Target));
        Assert.Equal($"Unable to download {download.info.url} with error {download.error}", Assert.Single(Errors));
    }

    [Fact]
    public void An_untrusted_certificate_and_a_missing_download_base_are_failures()
    {
        using var impostor = new TestWebServer(selfSigned: true);
        Assert.Contains("certificate", Finish(Fetch(impostor.Route("/file", ReplyWithRange))).error);
        // No request reached the server, so the certificate was refused before anything was asked.
        Assert.Empty(impostor.Calls);
        Assert.Equal(DownloadStatus.Failed, Finish(Fetch("Android/file")).status);
    }

    /// <summary>
    /// The second exchange must be a 206 for the rest. The pattern accepts a start from 200,000 to
    /// 399,999, so the test does not depend on how many bytes were saved when the line broke.
    /// </summary>
    [Fact]
    public void A_cut_connection_to_nginx_resumes_where_it_broke()
    {
        Folder.Write("www/file", Content);
        using var nginx = new Nginx(Folder["www"]);
        using var line = new BadLine(nginx.Url, breaksAfter: 300_000);

        AssertArrives(Fetch(line.Url + "file"));
        Assert.Equal(["HTTP/1.1 200 OK", "HTTP/1.1 206 Partial Content"], line.Exchanges.Select(one => one.Status));
        Assert.Matches(@"(?s)^GET /file HTTP/1\.0.*Range: bytes=[23]\d{5}-\r", line.Exchanges.Last().Request);
    }

    [Fact]
    public void An_interrupted_ftp_transfer_resumes_where_it_broke()
    {
        Folder.Write("ftp/slot themes/file", Content);
        using var ftp = new FtpServer(Folder["ftp"]);
        var url = ftp.Url + "slot themes/file";
        // The limit keeps the transfer slow enough to be cancelled in the middle; it is lifted
        // again for the resume.
        Download.MaxBandwidth = 4096;
        var download = Fetch(url);
        StepUntil(() => download.downloadedBytes > 0);
        download.Cancel();
        Assert.Equal("User Cancel.", Finish(download).error);
        // The bytes may reach the disk only after the cancel is reported, so the length is read
        // once the file has some.
        StepUntil(() => Utility.LengthOf(Target) > 0);
        var kept = Utility.LengthOf(Target);

        Download.MaxBandwidth = 0;
        AssertArrives(Fetch(url));
        // The resumed part overlaps by one byte: with 4096 bytes kept, the server would send
        // 995,905.
        ftp.WaitForLog($"completed=1 bytes={Size - kept + 1} ");
        Assert.Contains("no file", Finish(Download.DownloadAsync(ftp.Url + "other", Folder["other"])).error);
        // The escapes decode to a carriage return and line feed, which end an FTP command, so the
        // rest of the name would become a command of its own. Such an address must fail.
        Assert.Contains(
            "control", Finish(Download.DownloadAsync(ftp.Url + "a%0D%0ADELE b", Folder["other"])).error);
    }

    [Fact]
    public void Ftp_logs_in_with_the_given_account()
    {
        Folder.Write("ftp/file", Content);
        using var ftp = new FtpServer(Folder["ftp"], "-u", "dealer", "-P", "aces");
        (Download.FtpUserID, Download.FtpPassword) = ("dealer", "aces");
        AssertArrives(Fetch(ftp.Url + "file"));
    }

    [Fact]
    public void Ten_run_at_once_and_the_eleventh_waits_for_a_place()
    {
        // The server's replies are held here until a permit is released, which keeps ten downloads
        // open for as long as the test needs. One permit ends one download, and its place goes to
        // the eleventh.
        using var turnstile = new SemaphoreSlim(0);
        Server.Otherwise = call =>
        {
            turnstile.Wait();
            call.Reply(Content);
        };
        var all = Enumerable.Range(0, 11)
            .Select(i => Download.DownloadAsync(Server.Url($"/{i}"), Folder[$"saved/{i}"], null, Size, Crc)).ToList();

        StepUntil(() => Server.Calls.Count == 10);
        Assert.Equal(DownloadStatus.Wait, all[10].status);
        turnstile.Release();
        StepUntil(() => Server.Calls.Count == 11);
        Assert.Single(all, download => download.isDone);
        // The total size includes downloads that have received nothing yet; the byte count covers
        // just the one that was let through.
        Assert.Equal((11L * Size, Size), (Download.TotalSize, Download.TotalDownloadedBytes));
        turnstile.Release(10);
        Assert.All(all, download => Assert.Equal(DownloadStatus.Success, Finish(download).status));
    }

    [Fact]
    public void Requests_share_a_download_even_once_it_is_delivered_but_not_its_failure()
    {
        // This download never ends, so the downloader stays busy throughout the test.
        Download.DownloadAsync(Server.Route("/endless", call => call.Hang()), Folder["endless"]);
        var url = Server.Url("/Android/file");
        // The file is not on the server yet, so this fails after four requests. The next Fetch for
        // the same address must start afresh, which brings the count to five.
        Assert.Equal(DownloadStatus.Failed, Finish(Fetch(url)).status);

        Folder.Write("server/Android/file", Content);
        var told = new List<string>();
        var download = Fetch(url, _ => told.Add("first"));
        Assert.Same(download, Fetch(url, _ => told.Add("second")));
        AssertArrives(download);
        Assert.Same(download, Fetch(url, _ => told.Add("late")));
        // The late request gets the finished download back, but its callback runs in a later step
        // and not inside the call.
        Assert.Equal(["first", "second"], told);
        Step(3);
        Assert.Equal(["first", "second", "late"], told);
        Assert.Equal(4 + 1, RequestsFor("file"));
    }

    /// <summary>
    /// Both downloads write the same target, so the second has to wait for the first. It then finds
    /// the complete file and needs no request of its own.
    /// </summary>
    [Fact]
    public void Two_addresses_for_one_file_take_turns()
    {
        Server.Otherwise = ReplyWithRange;
        var first = Fetch(Server.Url("/old-base/file"));
        AssertArrives(Fetch(Server.Url("/new-base/file")));
        Assert.Equal(DownloadStatus.Success, first.status);
        Assert.Single(Server.Calls);
    }

    [Fact]
    public void A_paused_download_rests_until_it_is_unpaused()
    {
        Download.MaxBandwidth = 4096;
        var download = Fetch(Server.Route("/file", ReplyWithRange));
        StepUntil(() => download.downloadedBytes > 0);
        download.Pause();
        StepUntil(() => Utility.LengthOf(Target) > 0);
        // Ten idle steps show that the pause lasts and is not merely a moment between two states.
        Step(10);
        Assert.Equal(DownloadStatus.Wait, download.status);

        Download.MaxBandwidth = 0;
        var kept = Utility.LengthOf(Target);
        download.UnPause();
        AssertArrives(download);
        Assert.Equal(["all", $"bytes={kept - 1}-"], Ranges);
    }

    private static void ReplyWithRange(WebCall call)
    {
        // The slice drops "bytes=" and the closing dash, leaving 499 of "bytes=499-"; a range with
        // an end would not parse. The "is var" part is always true and only names the number.
        if (call.Headers.TryGetValue("Range", out var range) && int.Parse(range[6..^1]) is var from)
            call.Reply(Content[from..], 206, $"Content-Range: bytes {from}-{Size - 1}/{Size}");
        else
            call.Reply(Content);
    }

    /// <summary>
    /// Announces the full size but sends only the first bytes, so the client can notice the fault
    /// only by its timeout.
    /// </summary>
    private static void Stall(WebCall call, int after)
    {
        call.SendHead(200, $"Content-Length: {Size}");
        call.Send(Content.AsSpan(0, after));
        call.Hang();
    }

    private Download Fetch(string url, Action<Download>? completed = null) =>
        Download.DownloadAsync(url, Target, completed, Size, Crc);

    private void AssertArrives(Download download)
    {
        Assert.Equal((DownloadStatus.Success, null), (Finish(download).status, download.error));
        // Comparing to a bool keeps a failure from printing parts of a million bytes.
        Assert.True(Content.AsSpan().SequenceEqual(File.ReadAllBytes(Target)), "The file differs.");
    }
}
