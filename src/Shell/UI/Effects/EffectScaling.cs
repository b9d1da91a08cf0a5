namespace Quorvel.UI;

/// <summary>Scales an effect made for a screen <see cref="width"/> pixels wide to the screen there is.</summary>
public sealed class UIEffectScale : Component
{
    public float width = 1920;

    protected override void OnStart() => Transform.LocalScale = new Vector3(Screen.Width / width);
}

public enum AspectRatioSource
{
    Free,
    BasedOnWidth,
    BasedOnHeight,
}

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

/// <summary>A camera over the whole screen, from a fixed place.</summary>
public sealed class ColorCamera : Component
{
    public Camera? camera;
    public Vector3 originPos;

    protected override void OnStart()
    {
        camera ??= GetComponent<Camera>();
        camera?.Viewport = new Rect(0, 0, 1, 1);
        camera?.Transform.Position = originPos;
    }
}

/// <summary>Has no members; kept for the templates that name it.</summary>
public sealed class CommandConst;
