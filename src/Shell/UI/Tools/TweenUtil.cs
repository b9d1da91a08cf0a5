namespace Quorvel.UI;

/// <summary>
/// Starts a tween from a script in one call; the forms that end in WD take a delay. A start empties the tween's
/// finished list, so "onFinished" is bound after it.
/// </summary>
[Lua]
public sealed partial class TweenUtil
{
    private static readonly List<Vector3> path = [];

    /// <summary>Stops each tween of the object where it is.</summary>
    public static void CleanAllTween(SceneObject go)
    {
        foreach (var tween in go.GetComponents<Tween>())
            tween.Enabled = false;
    }

    public static void BeginTweenPosition(
        SceneObject go, Vector3 from, Vector3 to, bool isWorld, float duration, float delay)
    {
        // The space comes first, or the object would wait out its delay at the start point of the other space.
        go.GetOrAddComponent<PositionTween>().WorldSpace = isWorld;
        Prime<PositionTween, Vector3>(go, from, delay);
        PositionTween.Begin(go, duration, from, to);
    }

    public static void BeginTweenScale(SceneObject go, Vector3 from, Vector3 to, float duration, float delay)
    {
        Prime<ScaleTween, Vector3>(go, from, delay);
        ScaleTween.Begin(go, duration, from, to);
    }

    public static void BeginTweenAlpha(SceneObject go, float from, float to, float duration, float delay)
    {
        Prime<AlphaTween, float>(go, from, delay);
        AlphaTween.Begin(go, duration, from, to, delay);
    }

    public static void BeginTweenRotation(SceneObject go, Quaternion from, Quaternion to, float duration, float delay)
    {
        Prime<RotationTween, Vector3>(go, Rotations.ToEuler(from), delay);
        RotationTween.Begin(go, duration, from, to);
    }

    /// <summary>A delay that the fill tween already has stays in force.</summary>
    public static void BeginTweenFill(SceneObject go, float from, float to, float duration)
    {
        go.GetOrAddComponent<FillTween>().Value = from;
        FillTween.Begin(go, duration, to);
    }

    public static void BeginTweenColor(SceneObject go, Color from, Color to, float duration, float delay)
    {
        Prime<ColorTween, Color>(go, from, delay);
        ColorTween.Begin(go, duration, to);
    }

    public static void AddPathTweenPoint(float x, float y, float z) => path.Add(new Vector3(x, y, z));

    public static void ClearPathTweenPoint() => path.Clear();

    /// <summary>Moves along the points added so far, which stay for the next call.</summary>
    public static void AddPathTweenMove(
        SceneObject moveObject, float duration, float delayTime, bool isLocal, string? itEaseTypeStr)
    {
        var ease = string.IsNullOrEmpty(itEaseTypeStr) ? "linear" : itEaseTypeStr;
        PathTween.Begin(moveObject, duration, [.. path], isLocal, ease, delayTime);
    }

    private static void Prime<TTween, T>(SceneObject go, T from, float delay)
        where TTween : Tween<T>, new() where T : struct
    {
        var tween = go.GetOrAddComponent<TTween>();
        (tween.Value, tween.Delay) = (from, delay);
    }
}
