/*
 * Checks that the spare update address serves two requests before the built-in host takes over,
 * and that the count left reaches the preferences file at each step.
 */
using System.Text.Json.Nodes;
using Quorvel.Core;
using Quorvel.Update;

namespace Quorvel.Unit.Update;

public sealed class EndpointTests : WorldTest
{
    /// <summary>
    /// Parses the file afresh on every read; a missing key gives null, which is how a forgotten
    /// fallback shows.
    /// </summary>
    private int? UsesOnDisk =>
        (int?)JsonNode.Parse(File.ReadAllText(Folder["data/preferences.json"]))![DevirConst.HotUpdateURLValidCount];

    // Read from the file itself, with no save in between: a start may be killed right after any step.
    [Fact]
    public void Every_change_of_the_fallback_uses_is_on_disk_at_once()
    {
        UpdateEndpoint.StoreFallback("""{"protocol":"http","host":"spare.test","path":"info"}""");
        var seen = new List<(string Host, int? Uses)> { ("", UsesOnDisk) };
        // The tuple takes the address first and reads the file second, so each count is the one
        // after that request.
        for (var request = 0; request < 3; request++)
            seen.Add((new Uri(UpdateEndpoint.TakeAddress()).Host, UsesOnDisk));
        UpdateEndpoint.StoreFallback("""{"protocol":"http","host":"spare.test","path":"info"}""");
        UpdateEndpoint.ForgetFallback();
        seen.Add(("", UsesOnDisk));

        Assert.Equal(
            [("", 2), ("spare.test", 1), ("spare.test", 0), (DevirConst.HotUpdateURLHost, 0), ("", null)], seen);
    }
}
