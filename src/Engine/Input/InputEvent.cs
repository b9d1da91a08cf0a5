namespace Quorvel.Engine;

public enum InputKind
{
    KeyDown,
    KeyRepeat,
    KeyUp,
    PointerMove,
    PointerDown,
    PointerUp,
    Wheel,

    /// <summary>Finished text, typed or chosen in an input method.</summary>
    Text,

    /// <summary>Text that an input method is still composing.</summary>
    Composition,
}

/// <param name="Vector">The pointer in pixels from the lower left corner, or the wheel's turn in notches.</param>
public readonly record struct InputEvent(
    InputKind Kind, KeyCode Key = KeyCode.None, Vector2 Vector = default, string Text = "");
