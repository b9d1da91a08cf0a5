using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quorvel.Desktop;

/// <summary>
/// Another client may destroy the window: a tool, or a window manager that gave up waiting. X then answers each
/// request that names it with an error, whose default handler prints six lines and ends the process with status 1.
/// To the player that is a close: it hears of it here, and X's complaints about the window go unsaid.
/// </summary>
internal static unsafe partial class X11WindowWatch
{
    private const string Xlib = "libX11.so.6";
    private const int DestroyNotify = 17;

    // X calls the handler for the whole process, so what it compares with lies here and not in a window's object.
    private static nuint window;
    private static nint display;
    private static delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> previous;
    private static volatile bool destroyed;

    /// <summary>Since the window was destroyed from outside.</summary>
    public static bool Destroyed => destroyed;

    /// <summary>Watches the window, if it is an X window.</summary>
    public static void Watch(SDL_Window* watched)
    {
        var properties = SDL_GetWindowProperties(watched);
        display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        if (display == 0)
            return;
        window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        previous = XSetErrorHandler(&OnError);
        SDL_SetX11EventHook(&OnEvent, 0);
    }

    /// <summary>
    /// Hears the last answers about the window before SDL closes the display and puts back X's own handler, to
    /// which an error that was still on its way would go.
    /// </summary>
    public static void Settle()
    {
        if (display != 0)
            _ = XSync(display, discard: 0);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint from, XErrorEvent* error)
    {
        if (error->resourceid == window || destroyed)
            return 0;
        return previous == null ? 0 : previous(from, error);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool OnEvent(nint userData, nint xEvent)
    {
        var happened = (DestroyWindowEvent*)xEvent;
        if (happened->type == DestroyNotify && happened->window == window)
            destroyed = true;
        return true;
    }

    [LibraryImport(Xlib)]
    private static partial delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> XSetErrorHandler(
        delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);

    [LibraryImport(Xlib)]
    private static partial int XSync(nint display, int discard);

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int type;
        public nint display;
        public nuint resourceid;
        public nuint serial;
        public byte error_code;
        public byte request_code;
        public byte minor_code;
    }

    // Every event begins with its type, so the type may be read before the event is known to be this one.
    [StructLayout(LayoutKind.Sequential)]
    private struct DestroyWindowEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public nuint @event;
        public nuint window;
    }
}
