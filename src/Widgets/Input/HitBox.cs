namespace Quorvel.Widgets;

/// <summary>The area in which an object takes input. Where several overlap, the one drawn on top takes it.</summary>
public sealed class HitBox : Component
{
    /// <summary>While this is zero, the box follows the widget or panel of its object.</summary>
    public Vector2 Size { get; set; }

    public Vector2 Centre { get; set; }

    public Rect LocalRect => Size == Vector2.Zero && GetComponent<UiRect>() is { } rect
        ? rect.LocalRect
        : Rect.FromCorners(Centre - Size / 2, Centre + Size / 2);

    /// <summary>A box with no widget of its own takes the lowest depth below it, so that boxes there win.</summary>
    internal (int Panel, int Widget, int Age) Order
    {
        get
        {
            var panel = SceneObject.GetComponentInParents<Panel>();
            var widget = GetComponent<Widget>() ?? SceneObject.GetComponentsInChildren<Widget>().MinBy(w => w.Depth);
            var rank = panel is null ? -1 : UiState.Current.RankOf(panel);
            return widget is null ? (rank, int.MinValue, InstanceId)
                : (rank, widget.Depth, widget.SceneObject == SceneObject ? widget.InstanceId : 0);
        }
    }

    internal bool Covers(Vector2 pixel, Camera camera) =>
        Quad.Of(LocalRect, Transform.LocalToWorld).Covers(pixel, camera)
        && SceneObject.GetComponentInParents<UiRect>() is not { FinalAlpha: < UiRect.LeastAlpha }
        && (SceneObject.GetComponentInParents<Panel>()?.Shows(pixel, camera) ?? true);

    protected override void OnEnable() => UiState.Current.HitBoxes.Add(this);

    protected override void OnDisable() => UiState.Current.HitBoxes.Remove(this);
}
