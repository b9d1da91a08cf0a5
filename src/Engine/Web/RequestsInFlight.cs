using System.Diagnostics;

namespace Quorvel.Engine;

/// <summary>
/// The web requests that are under way. A loop that never sleeps would run through thousands of frames while a server
/// on the same machine answers, so it gives them a moment between its frames.
/// </summary>
public sealed class RequestsInFlight
{
    // A request that takes longer is not about to be answered, and holds up no more frames.
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);

    private readonly Dictionary<WebRequest, long> started = [];

    /// <summary>Returns as soon as a request ends, and at once if none was sent lately.</summary>
    public void WaitForReply(TimeSpan limit)
    {
        lock (started)
        {
            foreach (var (request, start) in started)
            {
                if (request.IsDone || Stopwatch.GetElapsedTime(start) > Grace)
                    continue;
                Monitor.Wait(started, limit);
                return;
            }
        }
    }

    internal void Begin(WebRequest request)
    {
        lock (started)
            started[request] = Stopwatch.GetTimestamp();
    }

    internal void End(WebRequest request)
    {
        lock (started)
        {
            started.Remove(request);
            Monitor.Pulse(started);
        }
    }
}
