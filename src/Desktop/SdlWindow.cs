using System.Diagnostics;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Quorvel.Desktop;

/// <summary>A resizable window with a GL 3.3 core context.</summary>
public sealed unsafe class SdlWindow : IDisplay
{
    private const ulong PollNanoseconds = 250_000;
    private static readonly TimeSpan OneMillisecond = TimeSpan.FromMilliseconds(1);

    private readonly GlContext context;
    private readonly SDL_Window* window;
    private SdlAudio? audio;
    private bool holding;

    /// <exception cref="UsageException">There is no display, or no GL on it.</exception>
    public SdlWindow(string title, int width, int height)
    {
        // Text fields show what is being composed themselves.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        try
        {
            context = new GlContext(title, width, height,
                SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        }
        catch (NotSupportedException error)
        {
            throw new UsageException($"cannot open a window: {error.Message} (--headless runs without one)");
        }
        window = context.Window;
        Graphics = new GlGraphics(context.Gl, beforeUsingWindow: ShowHeld);

        // The loop keeps the frame rate; waiting for the monitor as well would only add lag.
        SDL_GL_SetSwapInterval(0);
    }

    public IGraphics Graphics { get; }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public void PumpEvents(World world)
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
            Handle(happened, world);

        int width, height;
        if (SDL_GetWindowSizeInPixels(window, &width, &height))
            world.Drawing.Resize(width, height, SDL_GetWindowPixelDensity(window));
    }

    // X turns a key into its letter when the event is read, by the keyboard's map of that moment. A letter that the
    // layout lacks comes on a spare key that the typing program binds to it for a few milliseconds only, so a key
    // read at the next frame would have lost its letter: the events are read as they come.
    public void Wait(World world, TimeSpan time)
    {
        var until = Stopwatch.GetTimestamp() + (long)(time.TotalSeconds * Stopwatch.Frequency);
        for (TimeSpan left; (left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), until)) >= OneMillisecond;)
        {
            SDL_Event happened;
            if (SDL_WaitEventTimeout(&happened, (int)left.TotalMilliseconds))
                Handle(happened, world);
        }
    }

    public void Present(bool holdBack)
    {
        holding = holdBack;
        if (holdBack)
        {
            context.Gl.Flush();
            return;
        }
        ReadEventsWhileDrawn();
        SDL_GL_SwapWindow(window);
    }

    public void ShowHeld()
    {
        if (holding)
            Present(holdBack: false);
    }

    public void KeepAwake(bool awake) => _ = awake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();

    public void SetTextInput(Rect? field)
    {
        if (field is not { } pixels)
        {
            SDL_StopTextInput(window);
            return;
        }
        var density = SDL_GetWindowPixelDensity(window);
        var (corner, size) = (new Vector2(pixels.X, Screen.Height - pixels.Max.Y) / density, pixels.Size / density);
        var points = new SDL_Rect { x = (int)corner.X, y = (int)corner.Y, w = (int)size.X, h = (int)size.Y };
        SDL_SetTextInputArea(window, &points, 0);
        SDL_StartTextInput(window);
    }

    public bool OpenAudio(Mixer mixer) => (audio ??= SdlAudio.Open(mixer)) is not null;

    public void Dispose()
    {
        audio?.Dispose();
        context.Dispose();
    }

    // A renderer that fills the pixels on the CPU spends milliseconds on a frame, too long for the keys that are bound
    // for a moment only (see Wait). The window reads them while the pixels are filled, and they wait in the queue for
    // the next frame; a loop with time to spare would wait for the driver anyway.
    private void ReadEventsWhileDrawn()
    {
        var gl = context.Gl;
        var drawn = gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, 0u);
        gl.Flush();
        do
            SDL_PumpEvents();
        while (gl.ClientWaitSync(drawn, 0u, PollNanoseconds) == GLEnum.TimeoutExpired);
        gl.DeleteSync(drawn);
    }

    private void Handle(SDL_Event happened, World world)
    {
        // Whatever befalls the window (exposed, resized, shown, moved to another display) may have cost it its
        // picture, which a frame like the last would otherwise not draw again.
        if (happened.Type is >= SDL_EventType.SDL_EVENT_WINDOW_FIRST and <= SDL_EventType.SDL_EVENT_WINDOW_LAST)
            world.Drawing.Redraw();
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                world.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                world.NotifyPause(happened.Type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                world.NotifyFocus(happened.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            default:
                if (SdlInput.Translate(happened, window) is { } input)
                    world.Input.Submit(input);
                break;
        }
    }
}
