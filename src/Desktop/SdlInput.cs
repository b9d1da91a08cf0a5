/*
 * Turns one SDL event into at most one engine input event and keeps no state between calls.
 * SdlWindow hands over the events it does not handle itself, and submits a result to the world's
 * input unless it is null. Translate chooses by event type, then leaves positions to Pointer and
 * key codes to KeyOf by way of Key.
 */
using SDL;
using static SDL.SDL3;

namespace Quorvel.Desktop;

/// <summary>SDL's events in the engine's terms. The left mouse button is the touch.</summary>
internal static unsafe class SdlInput
{
    /// <summary>
    /// Buttons other than the left one fail the guard and fall through to null, while motion is
    /// passed on whether or not a button is down.
    /// </summary>
    public static InputEvent? Translate(SDL_Event happened, SDL_Window* window) => happened.Type switch
    {
        SDL_EventType.SDL_EVENT_KEY_DOWN =>
            Key(happened.key.repeat ? InputKind.KeyRepeat : InputKind.KeyDown, happened.key.key),
        SDL_EventType.SDL_EVENT_KEY_UP => Key(InputKind.KeyUp, happened.key.key),
        SDL_EventType.SDL_EVENT_MOUSE_MOTION =>
            Pointer(InputKind.PointerMove, happened.motion.x, happened.motion.y, window),
        SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
            when happened.button is { Button: SDLButton.SDL_BUTTON_LEFT } button =>
            Pointer(button.down ? InputKind.PointerDown : InputKind.PointerUp, button.x, button.y, window),
        SDL_EventType.SDL_EVENT_MOUSE_WHEEL =>
            new InputEvent(InputKind.Wheel, Vector: new(happened.wheel.x, happened.wheel.y)),
        SDL_EventType.SDL_EVENT_TEXT_INPUT => new InputEvent(InputKind.Text, Text: happened.text.GetText() ?? ""),
        SDL_EventType.SDL_EVENT_TEXT_EDITING =>
            new InputEvent(InputKind.Composition, Text: happened.edit.GetText() ?? ""),
        _ => null,
    };

    // SDL counts points from the top; the engine counts pixels from the bottom.
    private static InputEvent Pointer(InputKind kind, float x, float y, SDL_Window* window)
    {
        int width, height;
        SDL_GetWindowSize(window, &width, &height);
        // The flip comes before the scaling because height and y are both in points. At density 2
        // in a window 600 points high, (50, 100) becomes (50, 500) and then (100, 1000).
        return new InputEvent(kind, Vector: new Vector2(x, height - y) * SDL_GetWindowPixelDensity(window));
    }

    /// <summary>
    /// KeyCode.None marks a key without a counterpart, which is dropped here and so never reaches
    /// the engine as an event.
    /// </summary>
    private static InputEvent? Key(InputKind kind, SDL_Keycode key) =>
        KeyOf(key) is var code and not KeyCode.None ? new InputEvent(kind, code) : null;

    /// <summary>
    /// Codes up to SDLK_DELETE are cast unchanged, so KeyCode must keep SDL's numbers there. F1 to
    /// F12 go by offset and must stay consecutive in KeyCode: F3 is F1 + 2.
    /// </summary>
    private static KeyCode KeyOf(SDL_Keycode key) => key switch
    {
        <= SDL_Keycode.SDLK_DELETE when Enum.IsDefined((KeyCode)key) => (KeyCode)key,
        >= SDL_Keycode.SDLK_F1 and <= SDL_Keycode.SDLK_F12 => KeyCode.F1 + (int)(key - SDL_Keycode.SDLK_F1),
        SDL_Keycode.SDLK_KP_ENTER => KeyCode.Return,
        SDL_Keycode.SDLK_UP => KeyCode.Up,
        SDL_Keycode.SDLK_DOWN => KeyCode.Down,
        SDL_Keycode.SDLK_LEFT => KeyCode.Left,
        SDL_Keycode.SDLK_RIGHT => KeyCode.Right,
        SDL_Keycode.SDLK_INSERT => KeyCode.Insert,
        SDL_Keycode.SDLK_HOME => KeyCode.Home,
        SDL_Keycode.SDLK_END => KeyCode.End,
        SDL_Keycode.SDLK_PAGEUP => KeyCode.PageUp,
        SDL_Keycode.SDLK_PAGEDOWN => KeyCode.PageDown,
        SDL_Keycode.SDLK_LSHIFT => KeyCode.LeftShift,
        SDL_Keycode.SDLK_RSHIFT => KeyCode.RightShift,
        SDL_Keycode.SDLK_LCTRL => KeyCode.LeftControl,
        SDL_Keycode.SDLK_RCTRL => KeyCode.RightControl,
        SDL_Keycode.SDLK_LALT => KeyCode.LeftAlt,
        SDL_Keycode.SDLK_RALT => KeyCode.RightAlt,
        _ => KeyCode.None,
    };
}
