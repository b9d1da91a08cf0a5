namespace Quorvel.Widgets;

/// <summary>Makes the scroll view above it come to rest with one of this object's children in the middle.</summary>
public sealed class CentreOnChild : Component
{
    /// <summary>Raised with the chosen child as the view sets off towards it.</summary>
    public Action<SceneObject>? onCenter;

    /// <summary>Raised when the view has arrived.</summary>
    public Action? onFinished;

    private bool isFirstCentringDue;

    public float SpringStrength { get; set; } = SpringBack.DefaultStrength;

    public SceneObject? CentredObject { get; private set; }

    private ScrollView? View => SceneObject.GetComponentInParents<ScrollView>();

    /// <summary>Centres the active child that is nearest to the middle now.</summary>
    public void Recentre()
    {
        if (View is not { } view)
            return;
        var nearest = Enumerable.Range(0, Transform.ChildCount).Select(Transform.GetChild)
            .Where(child => child.SceneObject.ActiveSelf)
            .MinBy(child => WayToMiddle(child, view).LengthSquared());
        if (nearest is null)
            view.RestrictWithinBounds();
        else
            CentreOn(nearest);
    }

    public void CentreOn(Transform child)
    {
        if (View is not { } view)
            return;
        var way = new Vector3(WayToMiddle(child, view), 0) * view.Transform.LocalScale;
        var spring = SpringBack.Begin(view.SceneObject, view.Transform.LocalPosition + way, SpringStrength);
        spring.onFinished -= Arrive;
        spring.onFinished += Arrive;
        (view.Centring, CentredObject, isFirstCentringDue) = (this, child.SceneObject, false);
        onCenter?.Invoke(child.SceneObject);
    }

    protected override void OnEnable() => isFirstCentringDue = true;

    // A late step, because the layouts must have placed the children first.
    protected override void OnLateFrame()
    {
        if (!isFirstCentringDue)
            return;
        isFirstCentringDue = false;
        View?.Centring = this;
        Recentre();
    }

    private static Vector2 WayToMiddle(Transform child, ScrollView view) =>
        (view.Panel.LocalRect.Centre - Placement.Between(child, view.Transform).Translation.AsVector2()) * view.Axes;

    private void Arrive()
    {
        View?.GetComponent<SpringBack>()?.onFinished -= Arrive;
        onFinished?.Invoke();
    }
}
