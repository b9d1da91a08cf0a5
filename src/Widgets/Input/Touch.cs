namespace Quorvel.Widgets;

/// <summary>The finger, or the mouse that stands for it. Distances are in screen pixels.</summary>
public sealed class Touch
{
    internal Touch() { }

    /// <summary>From the lower left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The latest move.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The way from where it went down.</summary>
    public Vector2 TotalDelta { get; internal set; }

    /// <summary>What it went down on, until the release has been told.</summary>
    public SceneObject? Pressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The camera through which it reached its object.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>Where it is in the space of <paramref name="space"/>, on that object's plane.</summary>
    public Vector2 PositionIn(Transform space)
    {
        if ((Camera.IfAlive() ?? UiCamera.Main) is not { } camera)
            return default;
        var distance = camera.WorldToScreenPoint(space.Position).Z;
        return space.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(Position, distance))).AsVector2();
    }
}
