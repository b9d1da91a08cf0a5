namespace Quorvel.Slots;

/// <summary>One segment of a win line. It starts at its object's pivot, which the caller places.</summary>
[Lua]
public sealed class LineItem : Component
{
    public Vector3 startPosition;
    public Vector3 endPosition;
    public Color color;
    public Picture? line;
    public AlphaTween? lineTweenAlpha;

    /// <param name="worldScale">How long one of the line's own units is in the space of the two positions.</param>
    public void DrawLine(Vector3 startPos, Vector3 endPos, Color lineColor, float worldScale, int depth)
    {
        var picture = line ?? throw new InvalidOperationException("the segment has no line");
        (startPosition, endPosition, color) = (startPos, endPos, lineColor);
        var way = endPos - startPos;
        var angle = float.RadiansToDegrees(MathF.Atan2(new Vector2(way.Y, way.Z).Length(), way.X));
        Transform.LocalEulerAngles = new Vector3(0, 0, way.Y > 0 ? angle : -angle);
        (picture.Color, picture.Width, picture.Depth) = (lineColor, (int)(way.Length() / worldScale), depth);
    }

    public void BeginTweenAlpha()
    {
        lineTweenAlpha?.ResetToBeginning();
        lineTweenAlpha?.PlayForward();
    }
}
