/*
 * Checks what an update tells the host's services, and that the shell also updates with its
 * platform set to Linux. The tests serve the second revision through the Phone base class and play
 * it; the first one then reads the arguments of the journaled calls by way of ArgumentsOf.
 */
using System.Text.Json;
using Quorvel.Scenarios.Update;

namespace Quorvel.Scenarios.Platform;

public sealed class UpdateReportTests : Phone
{
    [Fact]
    public void An_update_sends_its_analytics_and_a_failed_download_leaves_its_crash_report()
    {
        Serve(Revision.Second);
        // The rules alone are missing, so the update gets under way, logs its first events and
        // then fails on this path, which the report must name.
        Server.Route(RulesPath, call => call.Reply("", 404));

        AssertFailedWithoutPlaying(Play("cancel"));

        Assert.Equal(
            ["kx_unzip_start", "kx_unzip_end", "kx_hot_update_start", "kx_request_hot_update_info"],
            ArgumentsOf("LogAppEvent").Select(arguments => arguments[0].GetString()).Take(4));
        var report = ArgumentsOf("Report").First();
        Assert.Equal("下载资源出错", report[0].GetString());
        Assert.Contains(RulesPath, report[1].GetString());
    }

    [Fact]
    public void The_shell_starts_and_updates_off_Android()
    {
        Serve(Revision.Second);
        AssertPlayed(Revision.Second, Play("", "Platform=Linux"));
    }

    /// <summary>
    /// Matches the call's name whatever its target, and is lazy: each enumeration reads the journal
    /// again.
    /// </summary>
    private IEnumerable<JsonElement> ArgumentsOf(string call) => File.ReadLines(Folder["data/cache/host-calls.jsonl"])
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Where(entry => entry.GetProperty("call").ValueEquals(call))
        .Select(entry => entry.GetProperty("args"));
}
