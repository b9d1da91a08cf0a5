using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Quorvel.Desktop;

/// <summary>An SDL window with a current GL 3.3 core context.</summary>
internal sealed unsafe class GlContext : IDisposable
{
    private readonly SDL_GLContextState* context;

    /// <exception cref="NotSupportedException">There is no display, or no GL on it.</exception>
    public GlContext(string title, int width, int height, SDL_WindowFlags flags)
    {
        // The player handles Ctrl-C itself.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // Outside a Wayland session, probing for one only prints a stray "error:" line about XDG_RUNTIME_DIR.
        // A normal hint still gives way to SDL_VIDEO_DRIVER.
        if (Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null or ""
            && Environment.GetEnvironmentVariable("DISPLAY") is not (null or ""))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NotSupportedException(SDL_GetError());
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);

        Window = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        context = Window == null ? null : SDL_GL_CreateContext(Window);
        if (context == null)
        {
            var problem = SDL_GetError();
            Dispose();
            throw new NotSupportedException(problem);
        }
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    }

    public SDL_Window* Window { get; }

    public GL Gl { get; }

    /// <summary>
    /// A second context on the same window, which shares this one's objects, for another thread to make current: a
    /// context is current on one thread at a time. This one stays current here.
    /// </summary>
    /// <returns>None where the driver will not make one.</returns>
    public SDL_GLContextState* CreateShared()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 1);
        var shared = SDL_GL_CreateContext(Window);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 0);
        SDL_GL_MakeCurrent(Window, context);
        return shared;
    }

    /// <summary>A context that shows nothing and needs no display.</summary>
    public static GlContext Offscreen()
    {
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        try
        {
            return new GlContext("", 1, 1, SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        }
        finally
        {
            SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
        }
    }

    public void Dispose()
    {
        if (context != null)
            SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Window);
        X11WindowWatch.Settle();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
