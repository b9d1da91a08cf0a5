namespace Quorvel.Widgets;

public sealed class PositionTween : Tween<Vector3>
{
    public bool WorldSpace { get; set; }

    public override Vector3 Value
    {
        get => WorldSpace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (WorldSpace)
                Transform.Position = value;
            else
                Transform.LocalPosition = value;
        }
    }

    public static PositionTween Begin(SceneObject target, float duration, Vector3 to) =>
        Start<PositionTween>(target, duration, null, to);

    public static PositionTween Begin(SceneObject target, float duration, Vector3 from, Vector3 to) =>
        Start<PositionTween>(target, duration, from, to);

    protected override Vector3 Blend(Vector3 from, Vector3 to, float fraction) => Vector3.Lerp(from, to, fraction);
}

public sealed class ScaleTween : Tween<Vector3>
{
    public ScaleTween() => From = To = Vector3.One;

    public override Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public static ScaleTween Begin(SceneObject target, float duration, Vector3 to) =>
        Start<ScaleTween>(target, duration, null, to);

    public static ScaleTween Begin(SceneObject target, float duration, Vector3 from, Vector3 to) =>
        Start<ScaleTween>(target, duration, from, to);

    protected override Vector3 Blend(Vector3 from, Vector3 to, float fraction) => Vector3.Lerp(from, to, fraction);
}

/// <summary>
/// Its ends are Euler angles, so that it can make whole turns. An end given as a rotation becomes angles from 0 up
/// to 360.
/// </summary>
public sealed class RotationTween : Tween<Vector3>
{
    private const float RoundingDegrees = 0.01f;

    public override Vector3 Value
    {
        get => AnglesOf(Transform.LocalRotation);
        set => Transform.LocalEulerAngles = value;
    }

    public static RotationTween Begin(SceneObject target, float duration, Quaternion to) =>
        Start<RotationTween>(target, duration, null, AnglesOf(to));

    public static RotationTween Begin(SceneObject target, float duration, Quaternion from, Quaternion to) =>
        Start<RotationTween>(target, duration, AnglesOf(from), AnglesOf(to));

    protected override Vector3 Blend(Vector3 from, Vector3 to, float fraction) => Vector3.Lerp(from, to, fraction);

    private static Vector3 AnglesOf(Quaternion rotation)
    {
        // More than a quarter turn about x alone reads as half turns about y and z, which would tumble on the way.
        var angles = Rotations.ToEuler(rotation);
        if (IsAbout(angles.Y, 180) && IsAbout(angles.Z, 180))
            angles = new Vector3((540 - angles.X) % 360, 0, 0);
        return new Vector3(Settle(angles.X), Settle(angles.Y), Settle(angles.Z));
    }

    // Rounding can leave an angle of 0 just short of 360, a whole turn away.
    private static float Settle(float angle) => IsAbout(angle, 360) ? 0 : angle;

    private static bool IsAbout(float angle, float other) => MathF.Abs(angle - other) < RoundingDegrees;
}
