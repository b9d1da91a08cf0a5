namespace Quorvel.UI;

/// <summary>Stretches its object along one axis as a widget grows beyond the size it was made for.</summary>
public sealed class UIAutoScale : Component
{
    public AspectRatioSource aspect;
    public Widget? follow;
    public float tarWidth = 1280;
    public float tarHeiht = 720;

    private Vector3 defaultScale;
    private bool isInitialised;

    protected override void OnFrame()
    {
        if (!isInitialised)
            (defaultScale, isInitialised) = (Transform.LocalScale, true);
        if (follow.IfAlive() is not { } widget)
            return;
        var scale = Transform.LocalScale;
        if (aspect == AspectRatioSource.BasedOnHeight)
            scale.Y = widget.Height / tarHeiht * defaultScale.Y;
        else
            scale.X = widget.Width / tarWidth * defaultScale.X;
        Transform.LocalScale = scale;
    }
}
