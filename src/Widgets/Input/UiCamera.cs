namespace Quorvel.Widgets;

/// <summary>Lets the hit boxes that its object's camera sees take input. The camera drawn last wins.</summary>
public sealed class UiCamera : Component
{
    /// <summary>The layers that take input, of those that the camera draws.</summary>
    public int EventMask { get; set; } = -1;

    /// <summary>The camera of the longest-running <see cref="UiCamera"/>.</summary>
    public static Camera? Main => UiState.Current.Cameras is [var first, ..] ? first.GetComponent<Camera>() : null;

    public static Touch Touch => Router.Touch;

    /// <summary>While set no input arrives. A press under way is released, without a click.</summary>
    public static bool IgnoreAllInput
    {
        get => Router.Ignoring;
        set => Router.Ignoring = value;
    }

    /// <summary>What was pressed last. It gets the keys.</summary>
    public static SceneObject? Selected
    {
        get => Router.Selected;
        set => Router.Select(value);
    }

    /// <summary>A press or a release on any object.</summary>
    public static Action<SceneObject, bool>? onPress
    {
        get => Router.AnyPress;
        set => Router.AnyPress = value;
    }

    public static Action<SceneObject>? onDragStart
    {
        get => Router.AnyDragStart;
        set => Router.AnyDragStart = value;
    }

    public static Action<SceneObject>? onDragEnd
    {
        get => Router.AnyDragEnd;
        set => Router.AnyDragEnd = value;
    }

    protected override int StepOrder => -1000;

    private static InputRouter Router => UiState.Current.Router;

    /// <summary>True while the touch is down on <paramref name="target"/> or on something below it.</summary>
    public static bool IsPressed(SceneObject target) =>
        Touch.Pressed.IfAlive()?.Transform.IsWithin(target.Transform) ?? false;

    /// <summary>The object that a press at <paramref name="pixel"/> would reach.</summary>
    public static SceneObject? Pick(Vector2 pixel) => Pick(pixel, out _);

    /// <summary>The screen pixel in the middle of an object's hit box or widget, for scripted clicks.</summary>
    public static Vector2 PixelOf(SceneObject target)
    {
        var camera = UiState.Current.Cameras.Select(each => each.CameraFor(target)).OfType<Camera>().MaxBy(c => c.Depth)
            ?? throw new InvalidOperationException($"No UI camera sees \"{target.Name}\".");
        var area = target.GetComponent<HitBox>()?.LocalRect ?? target.GetComponent<UiRect>()?.LocalRect ?? default;
        return camera.WorldToScreenPoint(target.Transform.TransformPoint(new Vector3(area.Centre, 0))).AsVector2();
    }

    internal static SceneObject? Pick(Vector2 pixel, out Camera? through)
    {
        (HitBox? best, through) = (null, null);
        foreach (var uiCamera in UiState.Current.Cameras)
        {
            foreach (var box in UiState.Current.HitBoxes)
            {
                if (uiCamera.CameraFor(box.SceneObject) is { } camera && box.Covers(pixel, camera)
                    && (best is null || (camera.Depth, box.Order).CompareTo((through!.Depth, best.Order)) > 0))
                {
                    (best, through) = (box, camera);
                }
            }
        }
        return best?.SceneObject;
    }

    protected override void OnEnable() => UiState.Current.Cameras.Add(this);

    protected override void OnDisable() => UiState.Current.Cameras.Remove(this);

    protected override void OnFrame() => Router.RouteOnce();

    // An object is drawn on its panel's layer, so that is where it takes input.
    private Camera? CameraFor(SceneObject target)
    {
        var camera = GetComponent<Camera>();
        var layer = (target.GetComponentInParents<Panel>()?.SceneObject ?? target).Layer;
        return camera is { IsRunning: true } && camera.Sees(layer) && (EventMask >> layer & 1) != 0 ? camera : null;
    }
}
