using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quorvel.Desktop;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP quit the player as a close does, at the start of the next frame; a second of a kind
/// ends it at once. A frame that does not come back, mostly a script's endless loop, would keep it from quitting
/// without a word, so after a while it says what is running and tries to end that call.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Glance = TimeSpan.FromMilliseconds(100);

    private readonly World world;
    private readonly TextWriter output;
    private readonly PosixSignalRegistration[] registrations;
    private readonly Lock gate = new();
    private Timer? watch;
    private bool told, disposed;

    // The frame that was running when last looked at, and since when.
    private int frame;
    private long since;

    public QuitSignals(World world, TextWriter output)
    {
        this.world = world;
        this.output = output;
        registrations = [QuitOn(PosixSignal.SIGINT), QuitOn(PosixSignal.SIGTERM), QuitOn(PosixSignal.SIGHUP)];
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        lock (gate)
        {
            // A glance may already be on its way, and the world about to go.
            disposed = true;
            watch?.Dispose();
        }
    }

    private PosixSignalRegistration QuitOn(PosixSignal signal)
    {
        var asked = false;
        return PosixSignalRegistration.Create(signal, context =>
        {
            // A second signal is let through, in case a script never gives the frame back.
            context.Cancel = !asked;
            asked = true;
            lock (gate)
            {
                if (watch is not null)
                    return;
                world.Post(world.Quit);
                (frame, since) = (Clock.FrameCount, Stopwatch.GetTimestamp());
                watch = new Timer(_ => Watch(), null, Glance, Glance);
            }
        });
    }

    // Every frame until the loop ends may be the one that does not come back: a stuck update is stuck each frame.
    private void Watch()
    {
        lock (gate)
        {
            if (disposed)
                return;
            if (Clock.FrameCount != frame)
            {
                (frame, since) = (Clock.FrameCount, Stopwatch.GetTimestamp());
                LuaModule.StopInterrupting();
                return;
            }
            if (Stopwatch.GetElapsedTime(since) < Patience)
                return;
            since = Stopwatch.GetTimestamp();

            var running = LuaModule.Running;
            if (!told)
                output.WriteLine($"quorvel: {running ?? "the frame"} has not returned for {Patience.TotalSeconds:0} "
                    + "seconds, so the player cannot quit yet; a second Ctrl-C ends it");
            told = true;
            // Again after a while, if the call runs on, as one may that catches the error.
            if (running is not null)
                LuaModule.Interrupt();
        }
    }
}
