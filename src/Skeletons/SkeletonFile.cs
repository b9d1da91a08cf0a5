namespace Quorvel.Skeletons;

// The shapes of the JSON files, as the field reader fills them. Angles are in degrees, lengths in the units of the
// skeleton's object, and pixel rectangles count from the top left corner of their page.

/// <summary>One picture on a page of an atlas.</summary>
public sealed class SkeletonRegion
{
    public string name = "";
    public int page;
    public int x;
    public int y;
    public int width;
    public int height;
}

public sealed class BoneSetup
{
    public string name = "";
    public string? parent;
    public float x;
    public float y;
    public float rotation;
    public float scaleX = 1;
    public float scaleY = 1;
}

public sealed class SlotSetup
{
    public string name = "";
    public string bone = "";
    public string? attachment;
    public Color color = Color.White;
}

/// <summary>A picture that a slot shows, placed in its bone's space.</summary>
public sealed class PictureAttachment
{
    public string name = "";

    /// <summary>The atlas region; the attachment's own name where none is given.</summary>
    public string? region;
    public float x;
    public float y;
    public float rotation;
    public float width;
    public float height;
}

/// <summary>A value at a time. Keys of one timeline are in order of time, and values between them are linear.</summary>
public sealed class Key
{
    public float time;
    public float x;
    public float y;
    public float angle;
    public Color color = Color.White;
}

public sealed class BoneTimelines
{
    public string bone = "";
    public List<Key> translate = [];
    public List<Key> rotate = [];
    public List<Key> scale = [];
}

public sealed class SlotTimelines
{
    public string slot = "";
    public List<Key> color = [];
}

public sealed class ClipSetup
{
    public string name = "";
    public List<BoneTimelines> bones = [];
    public List<SlotTimelines> slots = [];
}
