namespace Quorvel.Widgets;

/// <summary>Eases the content of a panel to a position while the clip region stays where it is on screen.</summary>
public sealed class SpringBack : Component
{
    public const float DefaultStrength = 8;

    /// <summary>Raised at each arrival.</summary>
    public Action? onFinished;

    /// <summary>The local position at which it ends.</summary>
    public Vector3 Target { get; set; }

    public float Strength { get; set; } = DefaultStrength;

    /// <summary>Whether <see cref="Target"/> may have lost its meaning since it was chosen.</summary>
    internal bool IsOutdated { get; set; }

    public static SpringBack Begin(SceneObject panel, Vector3 target, float strength = DefaultStrength)
    {
        var spring = panel.GetOrAddComponent<SpringBack>();
        (spring.Target, spring.Strength, spring.IsOutdated, spring.Enabled) = (target, strength, false, true);
        return spring;
    }

    /// <summary>Moves a panel's content to a local position, and its clip region the other way.</summary>
    internal static void Place(SceneObject panel, Vector3 position)
    {
        var shift = (position - panel.Transform.LocalPosition).AsVector2();
        panel.Transform.LocalPosition = position;
        panel.GetComponent<Panel>()?.ClipOffset -= ScrollView.Unscale(shift, panel.Transform);
    }

    protected override void OnFrame()
    {
        var next = Vector3.Lerp(Transform.LocalPosition, Target, Eases.SpringStep(Strength));
        var arrived = Vector3.Distance(next, Target) < ScrollView.LandingDistance;
        Enabled = !arrived;
        Place(SceneObject, arrived ? Target : next);
        if (arrived)
            onFinished?.Invoke();
    }
}
