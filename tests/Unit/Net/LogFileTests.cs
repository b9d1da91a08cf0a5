/*
 * Checks the local log component, its index of hours and the file helpers in GameLogUtil,
 * including uploads to a real web server. SelvarLocalLog is fed through static calls but lives on
 * a scene object, which the constructor creates and some tests destroy and replace to act out a
 * restart. WriteAt flushes entries of known size at chosen times, so that file offsets can be
 * worked out by hand. The root path of GameLogUtil is static and is put back after each test.
 */
using System.Collections.Concurrent;
using System.Net;
using AppShell;
using Lantrex.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Quorvel.Net;

namespace Quorvel.Unit.Net;

public sealed class LogFileTests : WorldTest
{
    /// <summary>
    /// Local time, as the day and hour keys expected below are written in local terms.
    /// </summary>
    private static readonly DateTime Day = new(2024, 1, 5, 0, 0, 0, DateTimeKind.Local);

    private SelvarLocalLog log;

    public LogFileTests() => log = NewLog();

    private static string LogFolder => Util.TempCachePath + "LogicLog/";

    public override void Dispose()
    {
        GameLogUtil.RootPath = "";
        base.Dispose();
    }

    /// <summary>
    /// The first step stops at 1.9 seconds with nothing on disk, and the second passes 2. "um" and
    /// "três" then share one time line because they were flushed together, while "last" gets its
    /// own when the object is destroyed.
    /// </summary>
    [Fact]
    public void Lines_are_written_together_every_two_seconds_and_at_the_end()
    {
        SelvarLocalLog.AddLog("um");
        Step(1, 1.9);
        SelvarLocalLog.AddLog("três");
        Assert.Empty(Directory.GetFiles(LogFolder));
        Step(1, 0.2);
        SelvarLocalLog.AddLog("last");
        log.SceneObject.DestroyNow();

        // The pattern matches the files named by date and skips the index. Joining them in order
        // keeps the check valid if midnight falls between the two flushes.
        var written = string.Concat(Directory.GetFiles(LogFolder, "2*").Order().Select(File.ReadAllText));
        Assert.Matches(@"^\d\d:\d\d:\d\d\num\ntrês\n\d\d:\d\d:\d\d\nlast\n\z", written);
    }

    /// <summary>
    /// At 11 bytes a flush, hour 9 starts at 0 and hour 10 at 11. The flushes at 10.5 and, after
    /// the restart, at 10.7 must not move that 11. The next day has its own file and starts at 0
    /// again. The day with the unreadable hour "nine" is not in the result.
    /// </summary>
    [Fact]
    public void The_index_keeps_the_first_offset_of_each_hour_across_restarts_and_days()
    {
        File.WriteAllText(LogFolder + "AllLogFileRecord", """{"20240101": {"nine": 0}}""");
        WriteAt(9, 10, 10.5);
        log.SceneObject.DestroyNow();
        log = NewLog();
        WriteAt(10.7, 24 + 10);
        Assert.Equal(
            """{"20240105":{"9":0,"10":11},"20240106":{"10":0}}""", File.ReadAllText(LogFolder + "AllLogFileRecord"));
    }

    /// <summary>
    /// The offsets are 9:00 at 0, 10:00 at 11 and 13:00 at 22, with the file ending at 33. At 10:10
    /// the previous hour is included, giving 0 to 22; at 10:11 it no longer is. 11:05 has no entry
    /// of its own but still gets hour 10, whereas 11:30 finds nothing and yields -1 for both ends.
    /// </summary>
    [Theory]
    [InlineData("20240105", 10, 10, 0, 22)]
    [InlineData("20240105", 10, 11, 11, 22)]
    [InlineData("20240105", 11, 5, 11, 22)]
    [InlineData("20240105", 13, 5, 22, 33)]
    [InlineData("20240105", 11, 30, -1, -1)]
    [InlineData("20240104", 10, 30, -1, -1)]
    public void The_segment_of_a_moment_is_its_hour_and_early_on_the_one_before(
        string day, int hour, int minute, int start, int end)
    {
        WriteAt(9, 10, 13);
        var found = log.GetTimeInterval(day, Day + new TimeSpan(hour, minute, 0), out var from, out var to);
        Assert.Equal((start >= 0, start, end), (found, from, to));
    }

    [Fact]
    public void A_real_web_server_parses_the_uploads()
    {
        // Requests are handled on server threads, so the collection has to be thread-safe.
        var received = new ConcurrentBag<string>();
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system choose a free one, which is read back from server.Urls after the
        // start.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        using var server = builder.Build();
        server.Run(async context =>
        {
            var file = (await context.Request.ReadFormAsync()).Files.Single();
            var text = await new StreamReader(file.OpenReadStream()).ReadToEndAsync();
            received.Add($"{context.Request.Path} {file.Name} {file.FileName} {file.ContentType} {text}");
            await context.Response.WriteAsync("stored");
        });
        server.Start();

        WriteAt(9, 10, 13);
        SelvarLocalLog.logUrl = server.Urls.Single() + "/{0}/{1}";
        // 10:30 is past the early minutes, so the segment is hour 10 alone, bytes 11 to 22, which
        // read "10:00:00\nx\n".
        SelvarLocalLog.SendSegmentLogFile("u7", (int)new DateTimeOffset(Day.AddHours(10.5)).ToUnixTimeSeconds());
        // The content begins with two dashes like a multipart boundary, and the accent tests the
        // encoding of the file name.
        GameLogUtil.Write(Folder["própria.log"], "--line");
        Assert.True(GameLogUtil.SendFileToServer("own", server.Urls.Single(), Folder["própria.log"], "log"));

        var (http, replies) = (QuorvelHttpClient.getInstance(), new List<string>());
        http.ReceiveHttpHandler = (id, text) => replies.Add($"{id} {text}");
        StepUntil(() =>
        {
            http.releaseMessage();
            return replies.Count == 2;
        });
        // The client comes from getInstance and may outlive this test, so the handler must not
        // keep adding to its list.
        http.ReceiveHttpHandler = null;
        // The two uploads may finish in either order, so both lists are sorted before comparing.
        Assert.Equal(["own stored", "SendLog stored"], replies.Order(StringComparer.OrdinalIgnoreCase));
        Assert.Equal(
            ["/ log própria.log multipart/form-data --line\n",
                "/u7/20240105 txt 20240105 multipart/form-data 10:00:00\nx\n"],
            received.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The file has 3 bytes. A start of 2 with an end of 2 is refused as empty, and an end of 4
    /// lies beyond the length. Refusal means a false result and one log entry.
    /// </summary>
    [Theory]
    [InlineData("file", -1, 2, "less then 0")]
    [InlineData("file", 2, 2, "less then 0")]
    [InlineData("file", 0, 4, "more than file length")]
    [InlineData("none", 0, 1, "File not found")]
    public void A_segment_that_is_not_there_is_refused(string file, int start, int end, string reason)
    {
        Folder.Write("file", "abc");
        Assert.False(GameLogUtil.SendFileSegmentToServer("id", "http://127.0.0.1:1/", Folder[file], start, end, "txt"));
        Assert.Contains(reason, Log.Single().Message);
    }

    [Fact]
    public void An_unwritable_folder_switches_the_log_off()
    {
        Directory.Delete(LogFolder);
        // A file of the same name prevents the folder from being created, whatever rights the test
        // runs with.
        File.WriteAllText(LogFolder.TrimEnd('/'), "in the way");
        log = NewLog();
        SelvarLocalLog.AddLog("lost");
        Step(1, 3);
        Assert.False(SelvarLocalLog.IsCanLog());
    }

    /// <summary>
    /// After the move, writing to "a" must start a new file and not follow the old one, and
    /// likewise after the deletion. That leaves "1\n3\n" with 4 bytes in "old", "55\n" with 3 in
    /// "a" and "2\n" with 2 in "b", 9 in total.
    /// </summary>
    [Fact]
    public void A_script_s_lines_reach_the_named_file_even_after_it_was_moved_or_deleted()
    {
        // The name is appended directly to the root path, hence the closing slash.
        GameLogUtil.RootPath = Folder.Root + "/";
        GameLogUtil.Write("a", "1");
        GameLogUtil.Write("b", "2");
        GameLogUtil.Write("a", "3");
        GameLogUtil.FileMove(Folder["a"], Folder["old"]);
        GameLogUtil.Write("a", "4");
        GameLogUtil.FileDelete(Folder["a"]);
        GameLogUtil.Write("a", "55");

        Assert.Equal(("1\n3\n", "55\n"), (File.ReadAllText(Folder["old"]), File.ReadAllText(Folder["a"])));
        Assert.Equal((3, 2, 9L),
            (GameLogUtil.GetFileLength("a"), GameLogUtil.GetFileLength("b"), GameLogUtil.DirectorySize(Folder.Root)));
    }

    private static SelvarLocalLog NewLog() => new SceneObject("App").AddComponent<SelvarLocalLog>();

    // Each flush is 11 bytes.
    private void WriteAt(params double[] hours)
    {
        foreach (var hour in hours)
        {
            SelvarLocalLog.AddLog("x");
            // Flushing with a given time bypasses the two-second wait. The size is 8 for the time,
            // 1 for "x" and 2 line ends.
            log.Flush(Day.AddHours(hour));
        }
    }
}
