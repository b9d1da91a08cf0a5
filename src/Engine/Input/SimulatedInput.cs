namespace Quorvel.Engine;

/// <summary>
/// Plays the user where there is none, in a headless run or a scripted walk-through. Everything goes in where the
/// window's events do, and arrives with the next frame.
/// </summary>
public static class SimulatedInput
{
    public static void PressKey(KeyCode key) => Submit(new InputEvent(InputKind.KeyDown, key));

    public static void ReleaseKey(KeyCode key) => Submit(new InputEvent(InputKind.KeyUp, key));

    public static void Type(string text) => Submit(new InputEvent(InputKind.Text, Text: text));

    public static void MovePointer(Vector2 pixel) => Submit(new InputEvent(InputKind.PointerMove, Vector: pixel));

    public static void PressPointer(Vector2 pixel) => Submit(new InputEvent(InputKind.PointerDown, Vector: pixel));

    public static void ReleasePointer(Vector2 pixel) => Submit(new InputEvent(InputKind.PointerUp, Vector: pixel));

    public static void Click(Vector2 pixel)
    {
        PressPointer(pixel);
        ReleasePointer(pixel);
    }

    public static void TurnWheel(float notches) => Submit(new InputEvent(InputKind.Wheel, Vector: new(0, notches)));

    public static void Pause(bool paused) => World.Current.NotifyPause(paused);

    private static void Submit(InputEvent input) => World.Current.Input.Submit(input);
}
