namespace Quorvel.Widgets;

public enum AnchorUpdate
{
    OnEnable = 0,
    OnUpdate = 1,
    OnStart = 2,
    OnFirstEnable = 3,
}

/// <summary>
/// Ties a rectangle's sides to another rectangle. A side is (fraction of the way across the target, offset in units).
/// Where only one side of an axis is tied, the rectangle keeps its size.
/// </summary>
public sealed class Anchor
{
    /// <summary>None means the screen. An object that has no widget or panel counts as a point.</summary>
    public Transform? Target;

    public Vector2? Left;
    public Vector2? Right;
    public Vector2? Bottom;
    public Vector2? Top;

    /// <summary>Where the owner's sides belong in its parent's space, if that can be told.</summary>
    internal Rect? Resolve(UiRect owner)
    {
        var space = owner.Transform.Parent;
        if (Target is { IsAlive: false } || space is { WorldScale: { X: 0 } or { Y: 0 } })
            return null;

        var frame = Target ?? owner.Root?.Transform;
        if (frame is null)
            return null;
        var area = Target is null ? owner.Root!.ScreenRect : Target.GetComponent<UiRect>()?.LocalRect ?? default;
        var target = frame == space ? area : Quad.Of(area, Placement.Between(frame, space)).Bounds;

        var own = owner.LocalRect;
        var corner = own.Min + owner.Transform.LocalPosition.AsVector2();
        var (x, width) = Span(Left, Right, target.X, target.Width, corner.X, own.Width);
        var (y, height) = Span(Bottom, Top, target.Y, target.Height, corner.Y, own.Height);
        return new Rect(x, y, width, height);
    }

    private static (float Start, float Length) Span(
        Vector2? low, Vector2? high, float targetStart, float targetLength, float start, float length)
    {
        var from = targetStart + targetLength * low?.X + low?.Y;
        var to = targetStart + targetLength * high?.X + high?.Y;
        return (from ?? to - length ?? start, Math.Max(0, to - from ?? length));
    }
}
