namespace Quorvel.Skeletons;

/// <summary>One bone's pose, relative to its parent.</summary>
public struct BonePose
{
    public Vector2 Position;

    /// <summary>In degrees, anticlockwise.</summary>
    public float Rotation;
    public Vector2 Scale;

    internal readonly Matrix4x4 ToParent =>
        Matrix4x4.CreateScale(Scale.X, Scale.Y, 1)
        * Matrix4x4.CreateRotationZ(Rotation * MathF.PI / 180)
        * Matrix4x4.CreateTranslation(Position.X, Position.Y, 0);
}

/// <summary>A posed copy of a skeleton: what one object shows.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new BonePose[data.bones.Count];
        WorldBones = new Matrix4x4[data.bones.Count];
        SlotColors = new Color[data.slots.Count];
        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    public BonePose[] Bones { get; }

    public Color[] SlotColors { get; }

    /// <summary>Each bone's space in the skeleton's, as of <see cref="UpdateWorld"/>.</summary>
    public Matrix4x4[] WorldBones { get; }

    public Color Color { get; set; } = Color.White;

    public void SetToSetupPose()
    {
        for (var i = 0; i < Bones.Length; i++)
        {
            var setup = Data.bones[i];
            Bones[i] = new BonePose
            {
                Position = new(setup.x, setup.y), Rotation = setup.rotation, Scale = new(setup.scaleX, setup.scaleY),
            };
        }
        for (var i = 0; i < SlotColors.Length; i++)
            SlotColors[i] = Data.slots[i].color;
        UpdateWorld();
    }

    public void UpdateWorld()
    {
        var parents = Data.Parents;
        for (var i = 0; i < Bones.Length; i++)
            WorldBones[i] = parents[i] < 0 ? Bones[i].ToParent : Bones[i].ToParent * WorldBones[parents[i]];
    }
}
