namespace Quorvel.Engine;

public sealed partial class Camera
{
    public bool Orthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees, in world units.</summary>
    public float OrthographicSize { get; set; } = 1;

    /// <summary>From bottom to top, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>Only an orthographic camera can see behind itself.</summary>
    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000;

    /// <summary>The part of the target that it draws into, from 0 to 1.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The <see cref="Viewport"/> in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var area = PixelArea;
            return new Rect(area.X, area.Y, area.Width, area.Height);
        }
    }

    public float Aspect => PixelArea is { IsEmpty: false } area ? (float)area.Width / area.Height : 1;

    public Matrix4x4 WorldToView => Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From the camera's own space to clip space, whose three axes run from -1 to 1.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var near = Orthographic ? NearClip : Math.Max(NearClip, 0.001f);
            var range = FarClip - near;
            var half = HalfSizeAt(1);
            var projection = new Matrix4x4 { M11 = 1 / half.X, M22 = 1 / half.Y };
            return Orthographic
                ? projection with { M33 = 2 / range, M43 = -(FarClip + near) / range, M44 = 1 }
                : projection with { M33 = (FarClip + near) / range, M43 = -2 * FarClip * near / range, M34 = 1 };
        }
    }

    private (int Width, int Height) TargetSize =>
        Target is { } target ? (target.Width, target.Height) : (Screen.Width, Screen.Height);

    private PixelRect PixelArea
    {
        get
        {
            var (width, height) = TargetSize;
            var size = new Vector2(width, height);
            return Engine.PixelRect.Within(Rect.FromCorners(Viewport.Min * size, Viewport.Max * size), width, height);
        }
    }

    /// <summary>x and y from 0 to 1 across the viewport; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var seen = Vector3.Transform(point, WorldToView);
        return new Vector3((seen.AsVector2() / HalfSizeAt(seen.Z) + Vector2.One) / 2, seen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        var seen = new Vector3((point.AsVector2() * 2 - Vector2.One) * HalfSizeAt(point.Z), point.Z);
        return Transform.Position + Transform.TransformDirection(seen);
    }

    /// <summary>x and y in pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var (area, inViewport) = (PixelRect, WorldToViewportPoint(point));
        return new Vector3(area.Min + inViewport.AsVector2() * area.Size, inViewport.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 point)
    {
        var area = PixelRect;
        return ViewportToWorldPoint(new Vector3((point.AsVector2() - area.Min) / area.Size, point.Z));
    }

    /// <summary>The line of sight through a pixel, from the near plane.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 point)
    {
        var origin = ScreenToWorldPoint(new Vector3(point, NearClip));
        return (origin, Vector3.Normalize(ScreenToWorldPoint(new Vector3(point, NearClip + 1)) - origin));
    }

    private Vector2 HalfSizeAt(float distance) => new Vector2(Aspect, 1)
        * (Orthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));
}
