namespace Quorvel.UI;

/// <summary>
/// Flies its object to a target in an arc, ever faster, as chips fly to a seat. Distances are in world units. The
/// object turns its z axis along the way, so a flat picture should follow it (<see cref="TestFollow"/>) instead.
/// </summary>
public sealed class TargetTrace : Component
{
    private const int Near = 1;
    private const int Ended = 0;
    private const float NoDistance = 1e-6f;

    /// <summary>In tenths of a unit a second.</summary>
    public float startSpeed = 5;

    /// <summary>What the speed is multiplied by at each fixed step.</summary>
    public float aSpeed = 1.02f;
    public float minNotifyDis = 0.12f;
    public float minDestroyDis = 0.1f;
    public float minAngleFactor = 0.005f;

    /// <summary>The height of the arc, as a fraction of the distance left.</summary>
    public float heightFactor = 0.3f;

    /// <summary>Gets 1 near the target, and 0 on arrival or when the target is lost.</summary>
    [Lua] public Action<int>? onFinish;

    private Transform? start;
    private Transform? target;
    private SceneObject? aimPoint;
    private float startDistance;
    private float speed;
    private float factor;
    private float arcSign;
    private bool hasNotified;
    private bool autoDestroy;

    // Tells a flight from the next, which a listener may start on the same object.
    private int flight;

    [Lua]
    public void Trace(Transform start, Transform target, bool autoDestroy = true)
    {
        (this.start, this.target, this.autoDestroy) = (start, target, autoDestroy);
        (speed, factor, hasNotified) = (startSpeed / 10, aSpeed, false);
        startDistance = Vector3.Distance(start.Position, target.Position);
        arcSign = target.Position.Y < 0 ? 1 : -1;
        flight++;
        Transform.Position = start.Position;
        Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        SceneObject.SetActive(true);
        if (startDistance < NoDistance)
            Report(0);
    }

    protected override void OnCreate() => aimPoint = new SceneObject("targetGO");

    protected override void OnDestroy() => aimPoint?.Destroy();

    protected override void OnFixedStep()
    {
        if (start is not { IsAlive: true } || target is not { IsAlive: true })
        {
            End();
            return;
        }

        var (here, goal) = (Transform.Position, target.Position);
        Steer(here, goal, Vector3.Distance(here with { Z = start.Position.Z }, goal));
        speed *= factor;

        // A stride that would carry it past the target stops there, or a fast flight would circle for ever.
        var stride = speed * Clock.FixedDeltaTime;
        var to = stride >= Vector3.Distance(here, goal) ? goal : here + Transform.Forward * stride;
        Transform.Position = to;
        Report(Vector3.Distance(to, goal));
    }

    private static Vector3 Turn(Vector3 from, Vector3 to, float fraction)
    {
        var (axis, cosine) = (Vector3.Cross(from, to), Vector3.Dot(from, to));
        var angle = MathF.Atan2(axis.Length(), cosine);

        // Straight ahead or straight back, any axis across the way will do.
        if (axis.Length() < NoDistance)
            axis = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * fraction));
    }

    private void Steer(Vector3 here, Vector3 goal, float remaining)
    {
        var height = remaining * heightFactor;
        var aim = new Vector3(goal.X, goal.Y + height * arcSign * 2, -height);
        aimPoint.IfAlive()?.Transform.Position = aim;
        if (Vector3.Distance(aim, here) < NoDistance)
            return;
        var fraction = MathF.Max(minAngleFactor, (startDistance - remaining) / startDistance) * factor * 3;
        Transform.Forward = Turn(Transform.Forward, Vector3.Normalize(aim - here), MathF.Min(fraction, 1));
    }

    private void Report(float distance)
    {
        if (distance > minNotifyDis)
            return;
        if (!hasNotified)
        {
            hasNotified = true;
            if (!Notify(Near))
                return;
        }
        if (distance <= minDestroyDis)
            End();
    }

    private void End()
    {
        if (!Notify(Ended))
            return;
        SceneObject.SetActive(false);
        if (autoDestroy)
            SceneObject.Destroy();
    }

    /// <returns>Whether this flight is still the one under way.</returns>
    private bool Notify(int notice)
    {
        var current = flight;
        try
        {
            onFinish?.Invoke(notice);
        }
        catch (Exception error)
        {
            // The flight must end all the same, or the listener would fail again at every step.
            EngineLog.Uncaught(error);
        }
        return flight == current && IsAlive;
    }
}
