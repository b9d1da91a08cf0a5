/*
 * Runs enumerators one stretch at a time across frames. RoutineRunner.Start runs the first stretch
 * at once and lists the routine if it has paused; World then calls RoutineRunner.Resume twice a
 * frame, before and after drawing. Each pass steps the listed routines whose wait is over. Ended
 * routines leave the list after the pass, so its indices hold while steps start or stop other
 * routines.
 */
using System.Collections;

namespace Quorvel.Engine;

/// <summary>
/// Work spread over frames. It ends with its last step, with an error (which is logged), with its owner, or when
/// the owner's object is deactivated. However it ends, its <c>finally</c> blocks run.
/// </summary>
public sealed class Routine : IWaitable
{
    private readonly Component owner;
    /// <summary>
    /// The innermost enumerator is on top; those below go on when it ends.
    /// </summary>
    private readonly Stack<IEnumerator> nested = new();
    private IWaitable? awaited;
    private bool stepping;

    internal Routine(Component owner, IEnumerator steps)
    {
        this.owner = owner;
        nested.Push(steps);
        (owner.Routines ??= []).Add(this);
    }

    public bool IsDone { get; private set; }

    internal int PausedInFrame { get; private set; }

    /// <summary>
    /// Wait.EndOfFrame reports itself done at any time, so this comparison with its single instance
    /// is what holds the routine back until after drawing.
    /// </summary>
    internal bool WaitsForEndOfFrame => awaited == Wait.EndOfFrame;

    internal bool WaitedRoutineHasEnded => !IsDone && awaited is Routine { IsDone: true };

    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        owner.Routines!.Remove(this);
        // A routine stopped from within its own steps still has MoveNext on the call stack, so
        // Resume unwinds it once that call has returned.
        if (!stepping)
            Unwind();
    }

    internal void Resume()
    {
        stepping = true;
        try
        {
            // Asked inside the try, so a wait condition that throws ends the routine as a failing
            // step does.
            if (awaited is null or { IsDone: true })
                RunToNextWait();
        }
        catch (Exception error)
        {
            Stop();
            EngineLog.Uncaught(error);
        }
        stepping = false;
        if (IsDone)
            Unwind();
    }

    private void RunToNextWait()
    {
        while (!IsDone)
        {
            if (!nested.TryPeek(out var steps))
            {
                Stop();
            }
            else if (!steps.MoveNext())
            {
                nested.Pop();
            }
            else if (steps.Current is IEnumerator inner)
            {
                nested.Push(inner);
            }
            else if (steps.Current is not Routine { IsDone: true })
            {
                // Null, or a value that is no IWaitable, leaves this null, which means the next
                // frame. A routine that has already ended does not get here: the loop goes on
                // without a pause.
                awaited = steps.Current as IWaitable;
                PausedInFrame = Clock.FrameCount;
                return;
            }
        }
    }

    private void Unwind()
    {
        awaited = null;
        // Innermost first, as the blocks nest. Each is caught by itself, so that one failing
        // finally block does not keep the outer ones from running.
        while (nested.TryPop(out var steps))
        {
            try
            {
                (steps as IDisposable)?.Dispose();
            }
            catch (Exception error)
            {
                EngineLog.Uncaught(error);
            }
        }
    }
}

internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];

    public Routine Start(Component owner, IEnumerator steps)
    {
        if (!owner.IsPresent)
            throw new InvalidOperationException($"A routine cannot start on \"{owner.Name}\", which is inactive.");
        var routine = new Routine(owner, steps);
        routine.Resume();
        if (!routine.IsDone)
            routines.Add(routine);
        return routine;
    }

    public void Resume(bool endOfFrame)
    {
        var frame = Clock.FrameCount;
        // The count is taken beforehand, so routines started during this pass are not stepped
        // again in it.
        for (int i = 0, count = routines.Count; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsDone || routine.WaitsForEndOfFrame != endOfFrame)
                continue;
            // A routine that paused in frame 10 goes on in frame 11 at the earliest, unless it
            // waits for the end of frame 10.
            if (endOfFrame || routine.PausedInFrame != frame)
                routine.Resume();
        }

        // A routine goes on in the very frame in which the one it waits for ends, wherever that stands in the list.
        while (routines.Find(static routine => routine.WaitedRoutineHasEnded) is { } waiter)
            waiter.Resume();
        routines.RemoveAll(static routine => routine.IsDone);
    }
}
