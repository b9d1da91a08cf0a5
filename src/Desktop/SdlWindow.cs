using SDL;
using static SDL.SDL3;

namespace Quorvel.Desktop;

/// <summary>A resizable window with a GL 3.3 core context.</summary>
public sealed unsafe class SdlWindow : IDisplay
{
    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;

    /// <exception cref="UsageException">There is no display, or no GL on it.</exception>
    public SdlWindow(string title, int width, int height)
    {
        // The player handles Ctrl-C itself.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        Require(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO));
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);

        const SDL_WindowFlags flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        window = SDL_CreateWindow(title, width, height, flags);
        Require(window != null);
        context = SDL_GL_CreateContext(window);
        Require(context != null);

        // The loop keeps the frame rate; waiting for the monitor as well would only add lag.
        SDL_GL_SetSwapInterval(0);
    }

    public void PumpEvents(World world)
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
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

    public void Present() => SDL_GL_SwapWindow(window);

    public void KeepAwake(bool awake) => _ = awake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void Require(bool succeeded)
    {
        if (!succeeded)
            throw new UsageException($"cannot open a window: {SDL_GetError()} (--headless runs without one)");
    }
}
