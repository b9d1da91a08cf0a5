namespace Quorvel.Engine;

/// <summary>Keys, axes and the pointer, as they stand in this frame.</summary>
public static class Input
{
    private static readonly Dictionary<string, KeyCode> KeysByName = Enum.GetValues<KeyCode>()
        .ToDictionary(key => key.ToString().Replace("Digit", ""), StringComparer.OrdinalIgnoreCase);

    /// <summary>In pixels from the lower left corner.</summary>
    public static Vector2 Pointer => State.Pointer;

    public static bool IsPointerHeld => State.PointerHeld;

    private static InputState State => World.Current.Input;

    public static bool IsHeld(KeyCode key) => State.Held.Contains(key);

    public static bool WasPressed(KeyCode key) => State.Happened(InputKind.KeyDown, key);

    public static bool WasReleased(KeyCode key) => State.Happened(InputKind.KeyUp, key);

    /// <summary>The key named "escape", "a", "7", "left", ...; <see cref="KeyCode.None"/> for any other name.</summary>
    public static KeyCode KeyNamed(string name) => KeysByName.GetValueOrDefault(name);

    /// <summary>An unknown axis rests at 0.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => Push(KeyCode.Right, KeyCode.D) - Push(KeyCode.Left, KeyCode.A),
        "Vertical" => Push(KeyCode.Up, KeyCode.W) - Push(KeyCode.Down, KeyCode.S),
        "PointerX" => State.PointerMove.X,
        "PointerY" => State.PointerMove.Y,
        "Wheel" => State.Wheel,
        _ => 0,
    };

    private static int Push(KeyCode arrow, KeyCode letter) => IsHeld(arrow) || IsHeld(letter) ? 1 : 0;
}
