namespace Quorvel.UI;

// The short forms. A point or a scale given as x and y has z = 0.
public sealed partial class TweenUtil
{
    public static void PositionWorld(SceneObject go, float x1, float y1, float x2, float y2, float duration) =>
        PositionWorldWD(go, x1, y1, x2, y2, duration, 0);

    public static void PositionWorldWD(
        SceneObject go, float x1, float y1, float x2, float y2, float duration, float delay) =>
        BeginTweenPosition(go, new(x1, y1, 0), new(x2, y2, 0), isWorld: true, duration, delay);

    public static void PositionLocal(SceneObject go, float x1, float y1, float x2, float y2, float duration) =>
        PositionLocalWD(go, x1, y1, x2, y2, duration, 0);

    public static void PositionLocalWD(
        SceneObject go, float x1, float y1, float x2, float y2, float duration, float delay) =>
        BeginTweenPosition(go, new(x1, y1, 0), new(x2, y2, 0), isWorld: false, duration, delay);

    public static void PositionWorldTo(SceneObject go, float x, float y, float duration) =>
        PositionWorldToWD(go, x, y, duration, 0);

    public static void PositionWorldToWD(SceneObject go, float x, float y, float duration, float delay) =>
        BeginTweenPosition(go, go.Transform.Position, new(x, y, 0), isWorld: true, duration, delay);

    public static void PositionLocalTo(SceneObject go, float x, float y, float duration) =>
        PositionLocalToWD(go, x, y, duration, 0);

    public static void PositionLocalToWD(SceneObject go, float x, float y, float duration, float delay) =>
        BeginTweenPosition(go, go.Transform.LocalPosition, new(x, y, 0), isWorld: false, duration, delay);

    public static void PositionWorldToObject(SceneObject go, SceneObject to, float duration, float delay) =>
        BeginTweenPosition(go, go.Transform.Position, to.Transform.Position, isWorld: true, duration, delay);

    public static void PositionLocalToObject(SceneObject go, SceneObject to, float duration, float delay) =>
        BeginTweenPosition(go, go.Transform.LocalPosition, to.Transform.LocalPosition, isWorld: false, duration, delay);

    public static void ScaleToOne(SceneObject go, float duration) => ScaleToOneWD(go, duration, 0);

    public static void ScaleToOneWD(SceneObject go, float duration, float delay) =>
        BeginTweenScale(go, go.Transform.LocalScale, Vector3.One, duration, delay);

    public static void ScaleToZero(SceneObject go, float duration) => ScaleToZeroWD(go, duration, 0);

    public static void ScaleToZeroWD(SceneObject go, float duration, float delay) =>
        BeginTweenScale(go, go.Transform.LocalScale, Vector3.Zero, duration, delay);

    public static void Scale(SceneObject go, float x1, float y1, float x2, float y2, float duration) =>
        ScaleWD(go, x1, y1, x2, y2, duration, 0);

    public static void ScaleWD(SceneObject go, float x1, float y1, float x2, float y2, float duration, float delay) =>
        BeginTweenScale(go, new(x1, y1, 0), new(x2, y2, 0), duration, delay);

    public static void ScaleTo(SceneObject go, float x, float y, float duration) => ScaleToWD(go, x, y, duration, 0);

    public static void ScaleToWD(SceneObject go, float x, float y, float duration, float delay) =>
        BeginTweenScale(go, go.Transform.LocalScale, new(x, y, 0), duration, delay);

    public static void ScaleToObject(SceneObject go, SceneObject to, float duration, float delay) =>
        BeginTweenScale(go, go.Transform.LocalScale, to.Transform.LocalScale, duration, delay);

    public static void Rotation(
        SceneObject go, float x1, float y1, float z1, float x2, float y2, float z2, float duration) =>
        RotationWD(go, x1, y1, z1, x2, y2, z2, duration, 0);

    public static void RotationWD(
        SceneObject go, float x1, float y1, float z1, float x2, float y2, float z2, float duration, float delay) =>
        BeginTweenRotation(
            go, Rotations.FromEuler(new(x1, y1, z1)), Rotations.FromEuler(new(x2, y2, z2)), duration, delay);

    public static void RotatioTo(SceneObject go, float x, float y, float z, float duration) =>
        TurnTo(go, new(x, y, z), duration, 0);

    public static void RotationXWD(SceneObject go, float a, float b, float duration, float delay) =>
        RotationWD(go, a, 0, 0, b, 0, 0, duration, delay);

    public static void RotationYWD(SceneObject go, float a, float b, float duration, float delay) =>
        RotationWD(go, 0, a, 0, 0, b, 0, duration, delay);

    public static void RotationZWD(SceneObject go, float a, float b, float duration, float delay) =>
        RotationWD(go, 0, 0, a, 0, 0, b, duration, delay);

    public static void RotationXToWD(SceneObject go, float a, float duration, float delay) =>
        TurnTo(go, new(a, 0, 0), duration, delay);

    public static void RotationYToWD(SceneObject go, float a, float duration, float delay) =>
        TurnTo(go, new(0, a, 0), duration, delay);

    public static void RotationZToWD(SceneObject go, float a, float duration, float delay) =>
        TurnTo(go, new(0, 0, a), duration, delay);

    private static void TurnTo(SceneObject go, Vector3 degrees, float duration, float delay) =>
        BeginTweenRotation(go, go.Transform.LocalRotation, Rotations.FromEuler(degrees), duration, delay);
}
