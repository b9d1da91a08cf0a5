namespace Quorvel.Engine;

/// <summary>An object's place: y points up, z away from the viewer, and angles are in degrees.</summary>
public sealed partial class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private bool stale = true;
    private int version;

    internal Transform() { }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => Change(ref localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The product of the scales down to here; exact unless a stretched parent turns its child.</summary>
    public Vector3 WorldScale => Parent is null ? localScale : Parent.WorldScale * localScale;

    public Vector3 Forward
    {
        get => TransformDirection(Vector3.UnitZ);
        set => Rotation = Rotations.Look(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Recompute();
            return localToWorld;
        }
    }

    /// <summary>Composed step by step, not inverted, so that it exists when tweens have set a z scale of 0.</summary>
    public Matrix4x4 WorldToLocal => Parent is null ? ParentToLocal : Parent.WorldToLocal * ParentToLocal;

    public Matrix4x4 ParentToLocal => Matrix4x4.CreateTranslation(-localPosition)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(localRotation))
        * Matrix4x4.CreateScale(Reciprocal(localScale));

    /// <summary>Differs from its last reading whenever this transform has moved in the world since.</summary>
    public int Version
    {
        get
        {
            Recompute();
            return version;
        }
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    private static Vector3 Reciprocal(Vector3 scale) =>
        new(scale.X == 0 ? 0 : 1 / scale.X, scale.Y == 0 ? 0 : 1 / scale.Y, scale.Z == 0 ? 0 : 1 / scale.Z);

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Invalidate();
    }

    // Below a stale transform all are stale already, which keeps repeated moves cheap.
    private void Invalidate()
    {
        if (stale)
            return;
        stale = true;
        foreach (var child in Children)
            child.Invalidate();
    }

    private void Recompute()
    {
        if (!stale)
            return;
        // Most objects are not turned, and multiplying by no turn would only give the same numbers again.
        var own = Matrix4x4.CreateScale(localScale);
        if (!localRotation.IsIdentity)
            own *= Matrix4x4.CreateFromQuaternion(localRotation);
        own.Translation = localPosition;
        localToWorld = Parent is null ? own : own * Parent.LocalToWorld;
        stale = false;
        version++;
    }
}
