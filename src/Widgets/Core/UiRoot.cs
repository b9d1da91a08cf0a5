namespace Quorvel.Widgets;

/// <summary>
/// The top of a UI tree. Below it one unit is one pixel of the design, whatever the window: the design height is scaled
/// to the 2 world units that a camera of size 1 shows.
/// </summary>
public sealed class UiRoot : Component
{
    public const int DesignHeight = 720;

    public int ManualHeight
    {
        get;
        set
        {
            field = Math.Max(1, value);
            if (IsRunning)
                Rescale();
        }
    } = DesignHeight;

    /// <summary>How many units the screen is wide, at its present shape.</summary>
    public float ManualWidth => Screen.Width * PixelSizeAdjustment;

    /// <summary>The size of one screen pixel, in units.</summary>
    public float PixelSizeAdjustment => (float)ManualHeight / Math.Max(1, Screen.Height);

    /// <summary>The screen, in this object's space.</summary>
    public Rect ScreenRect => new(-ManualWidth / 2, -ManualHeight / 2f, ManualWidth, ManualHeight);

    protected override void OnEnable() => Rescale();

    private void Rescale() => Transform.LocalScale = new Vector3(2f / ManualHeight);
}
