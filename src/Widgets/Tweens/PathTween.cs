namespace Quorvel.Widgets;

/// <summary>Moves its object along a smooth curve through some points, in game time.</summary>
public sealed class PathTween : Tween
{
    private Vector3[] points = [];
    private SmoothPath? path;

    public PathTween() => IgnoreTimeScale = false;

    /// <summary>A single point is reached in a straight line from where the object stands.</summary>
    public Vector3[] Points
    {
        get => [.. points];
        set => (points, path) = ([.. value], null);
    }

    /// <summary>Whether the points are in the parent's space, not the world's.</summary>
    public bool IsLocal { get; set; }

    /// <param name="easeName">As in <see cref="Ease"/>, in any case. An unknown one moves evenly.</param>
    public static PathTween Begin(
        SceneObject target, float duration, Vector3[] points, bool isLocal, string easeName = "linear", float delay = 0)
    {
        if (!Eases.TryParse(easeName, out var ease))
        {
            EngineLog.Warning($"There is no ease \"{easeName}\".");
            ease = Ease.Linear;
        }

        var tween = target.GetOrAddComponent<PathTween>();
        (tween.Points, tween.IsLocal, tween.Ease, tween.Delay) = (points, isLocal, ease, delay);
        tween.Restart(duration);
        return tween;
    }

    protected override void Apply(float eased)
    {
        if (points is [])
            return;
        path ??= new SmoothPath(
            points is [var only] ? [IsLocal ? Transform.LocalPosition : Transform.Position, only] : points);
        if (IsLocal)
            Transform.LocalPosition = path.At(eased);
        else
            Transform.Position = path.At(eased);
    }
}
