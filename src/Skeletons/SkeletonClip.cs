namespace Quorvel.Skeletons;

/// <summary>Keyed motion of bones and colours of slots. Its duration is the time of its last key.</summary>
public sealed class SkeletonClip
{
    private readonly (int Bone, Key[] Translate, Key[] Rotate, Key[] Scale)[] bones;
    private readonly (int Slot, Key[] Color)[] slots;

    internal SkeletonClip(SkeletonData data, ClipSetup setup)
    {
        Name = setup.name;
        bones = [.. setup.bones.Select(timelines => (
            Index(data.FindBone(timelines.bone), "bone", timelines.bone),
            Ordered(timelines.translate), Ordered(timelines.rotate), Ordered(timelines.scale)))];
        slots = [.. setup.slots.Select(timelines =>
            (Index(data.FindSlot(timelines.slot), "slot", timelines.slot), Ordered(timelines.color)))];
        Duration = bones.SelectMany(bone => bone.Translate.Concat(bone.Rotate).Concat(bone.Scale))
            .Concat(slots.SelectMany(slot => slot.Color))
            .Select(key => key.time)
            .DefaultIfEmpty(0)
            .Max();

        Key[] Ordered(List<Key> keys)
        {
            for (var i = 1; i < keys.Count; i++)
            {
                if (keys[i].time < keys[i - 1].time)
                    throw new FormatException($"the keys of the clip \"{Name}\" are out of order");
            }
            return [.. keys];
        }
    }

    public string Name { get; }

    /// <summary>In seconds.</summary>
    public float Duration { get; }

    /// <summary>Poses the skeleton as the clip has it at a time; what the clip does not key stays as it is.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        foreach (var (bone, translate, rotate, scale) in bones)
        {
            ref var pose = ref skeleton.Bones[bone];
            var setup = skeleton.Data.bones[bone];
            if (translate.Length > 0)
                pose.Position = new Vector2(setup.x, setup.y) + Sample(translate, time, XY);
            if (rotate.Length > 0)
                pose.Rotation = setup.rotation + Sample(rotate, time, static key => new(key.angle, 0)).X;
            if (scale.Length > 0)
                pose.Scale = new Vector2(setup.scaleX, setup.scaleY) * Sample(scale, time, XY);
        }
        foreach (var (slot, color) in slots)
        {
            if (color.Length > 0)
                skeleton.SlotColors[slot] = SampleColor(color, time);
        }
    }

    private static Vector2 XY(Key key) => new(key.x, key.y);

    private static int Index(int found, string kind, string name) =>
        found >= 0 ? found : throw new FormatException($"a clip keys the {kind} \"{name}\", which is not there");

    private static (Key From, Key To, float T) Between(Key[] keys, float time)
    {
        if (time <= keys[0].time)
            return (keys[0], keys[0], 0);
        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].time)
            {
                var span = keys[i].time - keys[i - 1].time;
                return (keys[i - 1], keys[i], span > 0 ? (time - keys[i - 1].time) / span : 1);
            }
        }
        return (keys[^1], keys[^1], 0);
    }

    private static Vector2 Sample(Key[] keys, float time, Func<Key, Vector2> value)
    {
        var (from, to, t) = Between(keys, time);
        return Vector2.Lerp(value(from), value(to), t);
    }

    private static Color SampleColor(Key[] keys, float time)
    {
        var (from, to, t) = Between(keys, time);
        return Color.Lerp(from.color, to.color, t);
    }
}
