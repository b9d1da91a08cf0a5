namespace Quorvel.Engine;

/// <summary>The one door for input: the window, a headless run and the tests all submit here.</summary>
public sealed class InputState
{
    private List<InputEvent> waiting = [];

    /// <summary>This frame's events in order, so that a click shorter than a frame is not lost.</summary>
    public List<InputEvent> Events { get; private set; } = [];

    internal HashSet<KeyCode> Held { get; } = [];

    internal Vector2 Pointer { get; private set; }

    internal Vector2 PointerMove { get; private set; }

    internal bool PointerHeld { get; private set; }

    internal float Wheel { get; private set; }

    /// <summary>The event takes effect at the start of the next frame.</summary>
    public void Submit(InputEvent input) => waiting.Add(input);

    internal void BeginFrame()
    {
        (Events, waiting) = (waiting, Events);
        waiting.Clear();

        var before = Pointer;
        Wheel = 0;
        foreach (var input in Events)
            Apply(input);
        PointerMove = Pointer - before;
    }

    internal bool Happened(InputKind kind, KeyCode key)
    {
        foreach (var input in Events)
        {
            if (input.Kind == kind && input.Key == key)
                return true;
        }
        return false;
    }

    private void Apply(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.KeyDown:
                Held.Add(input.Key);
                break;
            case InputKind.KeyUp:
                Held.Remove(input.Key);
                break;
            case InputKind.PointerMove:
                Pointer = input.Vector;
                break;
            case InputKind.PointerDown or InputKind.PointerUp:
                Pointer = input.Vector;
                PointerHeld = input.Kind == InputKind.PointerDown;
                break;
            case InputKind.Wheel:
                Wheel += input.Vector.Y;
                break;
        }
    }
}
