using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Quorvel.Desktop;

/// <summary>A resizable window with a GL 3.3 core context.</summary>
public sealed unsafe class SdlWindow : IDisplay
{
    private static readonly TimeSpan OneMillisecond = TimeSpan.FromMilliseconds(1);

    private readonly GlContext context;
    private readonly SDL_Window* window;
    private readonly SwapThread swaps;
    private SdlAudio? audio;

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
        X11WindowWatch.Watch(window);
        swaps = new SwapThread(context);
        Graphics = new AfterSwap(new GlGraphics(context.Gl, hasWindow: true), swaps);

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

        if (X11WindowWatch.Destroyed)
        {
            world.Quit();
            return;
        }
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

    public void Present() => swaps.Swap();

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
        swaps.Dispose();
        context.Dispose();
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

    /// <summary>The device, which waits for a swap under way before each use.</summary>
    private sealed class AfterSwap(IGraphics device, SwapThread swaps) : IGraphics
    {
        public int LiveObjects => device.LiveObjects;

        public void BeginFrame(int width, int height)
        {
            swaps.WaitForSwap();
            device.BeginFrame(width, height);
        }

        public void Draw(in RenderPass pass, ReadOnlySpan<DrawItem> items)
        {
            swaps.WaitForSwap();
            device.Draw(pass, items);
        }

        public void EndFrame()
        {
            swaps.WaitForSwap();
            device.EndFrame();
        }

        public void Read(RenderTarget? source, PixelRect area, Span<Color32> pixels)
        {
            swaps.WaitForSwap();
            device.Read(source, area, pixels);
        }
    }
}
