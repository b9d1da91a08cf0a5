namespace Quorvel.UI;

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
