using System.Text.Json;

namespace Quorvel.Skeletons;

/// <summary>
/// A skeleton as it is set up, with its pictures and its clips. Many skeletons share one; none changes it.
/// </summary>
public sealed class SkeletonData : Asset
{
    public const string Extension = ".skeleton";

    public List<SkeletonAtlas> atlases = [];
    public List<BoneSetup> bones = [];
    public List<SlotSetup> slots = [];
    public List<PictureAttachment> attachments = [];
    public List<ClipSetup> animations = [];

    private readonly Dictionary<string, SkeletonClip> clips = [];
    private readonly Dictionary<string, PictureAttachment> attachmentsByName = [];

    /// <summary>The bones' parents, by index; -1 for a root. A parent always comes before its children.</summary>
    internal int[] Parents { get; private set; } = [];

    /// <summary>The bone of each slot, by index.</summary>
    internal int[] SlotBones { get; private set; } = [];

    /// <summary>
    /// A file that cannot be read is logged with its name and makes a skeleton of nothing, so that what shows it
    /// stays still instead of failing to load.
    /// </summary>
    public static SkeletonData Parse(string path, byte[] bytes, IAssetSource references)
    {
        try
        {
            using var document = JsonDocument.Parse(new TextFile(bytes).Text, FieldReader.Syntax);
            var data = (SkeletonData)new FieldReader(references).Fill(new SkeletonData(), document.RootElement);
            data.Link();
            return data;
        }
        catch (Exception error) when (error is FormatException or JsonException or InvalidOperationException)
        {
            EngineLog.Error($"The skeleton \"{path}\" is malformed: {error.Message}");
            return new SkeletonData { Name = Path.GetFileNameWithoutExtension(path) };
        }
    }

    public SkeletonClip? FindClip(string name) => clips.GetValueOrDefault(name);

    public int FindBone(string name) => bones.FindIndex(bone => bone.name == name);

    public int FindSlot(string name) => slots.FindIndex(slot => slot.name == name);

    internal PictureAttachment? FindAttachment(string? name) =>
        name is null ? null : attachmentsByName.GetValueOrDefault(name);

    internal (SkeletonRegion Region, Material Material)? FindRegion(string name)
    {
        foreach (var atlas in atlases)
        {
            if (atlas.FindRegion(name) is { } region)
                return (region, atlas.materials[region.page]);
        }
        return null;
    }

    private void Link()
    {
        Parents = new int[bones.Count];
        for (var i = 0; i < bones.Count; i++)
        {
            Parents[i] = bones[i].parent is { } parent ? FindBone(parent) : -1;
            if (bones[i].parent is not null && (Parents[i] < 0 || Parents[i] >= i))
                throw new FormatException($"the bone \"{bones[i].name}\" must follow its parent \"{bones[i].parent}\"");
        }
        SlotBones = [.. slots.Select(slot => FindBone(slot.bone) is >= 0 and var bone ? bone
            : throw new FormatException($"the slot \"{slot.name}\" has no bone \"{slot.bone}\""))];
        foreach (var attachment in attachments)
            attachmentsByName[attachment.name] = attachment;
        foreach (var clip in animations)
            clips[clip.name] = new SkeletonClip(this, clip);
    }
}
