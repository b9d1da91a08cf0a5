using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Quorvel.Desktop;

/// <summary>
/// Swaps a window's buffers on a thread of its own. A swap waits until the driver has filled the frame, which on a
/// renderer that fills pixels on the CPU is most of a busy frame; the main thread meanwhile runs the next frame's
/// updates. So the frame reaches the screen as soon as it is filled, however long those updates take, and the next
/// frame starts no later than it would after a swap of its own.
/// </summary>
/// <remarks>
/// The thread has a context of its own on the window, since handing one context to and fro each frame costs nearly
/// as much as the updates take. It waits on a fence for the frame that the main thread drew, and the main thread
/// waits for the swap (<see cref="WaitForSwap"/>) before it uses GL again, since the next frame is drawn where the
/// swap copies from. Where the driver makes no second context, the main thread swaps.
/// </remarks>
internal sealed unsafe class SwapThread : IDisposable
{
    private readonly GlContext context;
    private readonly SDL_GLContextState* own;
    private readonly Thread? thread;
    private readonly SemaphoreSlim asked = new(0), swapped = new(0);

    // Each is written before the other thread is signalled, and read once the signal has come.
    private nint drawn;
    private bool started;
    private bool ending;

    /// <summary>Whether a swap is under way. Read and written on the main thread.</summary>
    private bool swapping;

    public SwapThread(GlContext context)
    {
        this.context = context;
        own = context.CreateShared();
        if (own == null)
            return;
        thread = new Thread(Run) { IsBackground = true, Name = "Swap" };
        thread.Start();
        swapped.Wait();
        if (!started)
            thread = null;
    }

    private GL Gl => context.Gl;

    /// <summary>Shows the frame that was drawn, without waiting for the driver to fill it.</summary>
    public void Swap()
    {
        WaitForSwap();
        if (thread is null)
        {
            SDL_GL_SwapWindow(context.Window);
            return;
        }
        drawn = Gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);
        // The thread's wait can flush only its own context's commands.
        Gl.Flush();
        swapping = true;
        asked.Release();
    }

    /// <summary>Waits for a swap under way to end, as whatever uses GL must first.</summary>
    public void WaitForSwap()
    {
        if (!swapping)
            return;
        swapped.Wait();
        swapping = false;
    }

    public void Dispose()
    {
        WaitForSwap();
        ending = true;
        asked.Release();
        thread?.Join();
        if (own != null)
            SDL_GL_DestroyContext(own);
        asked.Dispose();
        swapped.Dispose();
    }

    private void Run()
    {
        started = SDL_GL_MakeCurrent(context.Window, own);
        // The loop keeps the frame rate; waiting for the monitor as well would only add lag.
        if (started)
            SDL_GL_SetSwapInterval(0);
        swapped.Release();
        if (!started)
            return;
        while (true)
        {
            asked.Wait();
            if (ending)
                break;
            Gl.ClientWaitSync(drawn, SyncObjectMask.Bit, ulong.MaxValue);
            Gl.DeleteSync(drawn);
            SDL_GL_SwapWindow(context.Window);
            swapped.Release();
        }
        SDL_GL_MakeCurrent(context.Window, null);
    }
}
