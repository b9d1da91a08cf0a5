using System.Runtime.InteropServices;

namespace Quorvel.Engine;

/// <summary>
/// Stands between the cameras and the device, and hands the device a frame only when it differs from the one on the
/// screen. A still screen then costs the device nothing, which in a software renderer is nearly all of a frame.
/// </summary>
/// <remarks>
/// Each pass is compared, as it comes, with the same pass of the frame that was drawn last: its every value, its
/// draws' meshes, materials, shaders and textures as themselves and at their versions, and the time only for shaders
/// that read it. That is all a device is given, so a frame whose passes all compare equal would be drawn alike. The
/// passes are held only while they match: at the first that differs, those held go to the device and the rest follow
/// as they come. What the comparison cannot see (a draw between frames, a window that lost its picture) makes the
/// next frame draw from its start.
/// </remarks>
internal sealed class StillScreen(IGraphics device) : IGraphics
{
    private FrameRecord shown = new(), next = new();
    private bool recording;
    private bool holding;

    // Nothing has been drawn yet, or the screen may no longer show what the record says.
    private bool stale = true;

    /// <summary>Off, every frame is drawn.</summary>
    public bool SkipsStillFrames { get; set; } = true;

    /// <summary>Whether the device was given the last frame, and has it to show.</summary>
    public bool Drew { get; private set; }

    public int LiveObjects => device.LiveObjects;

    /// <summary>Makes the next frame draw, whatever it holds.</summary>
    public void Redraw() => stale = true;

    public void BeginFrame(int width, int height)
    {
        next.Begin(width, height);
        recording = true;
        holding = SkipsStillFrames && !stale && next.Size == shown.Size;
        if (!holding)
            device.BeginFrame(width, height);
    }

    public void Draw(in RenderPass pass, ReadOnlySpan<DrawItem> items)
    {
        if (!recording)
        {
            // A target filled between frames may be on the screen, and no record says what it holds now.
            stale = true;
            device.Draw(pass, items);
            return;
        }
        var index = next.Add(pass, items);
        if (!holding)
            device.Draw(pass, items);
        else if (!next.Matches(index, shown))
            HandOver();
    }

    public void EndFrame()
    {
        recording = false;
        if (holding && next.PassCount != shown.PassCount)
            HandOver();
        Drew = !holding;
        if (Drew)
            (shown, next, stale) = (next, shown, false);
        device.EndFrame();
    }

    public void Read(RenderTarget? source, PixelRect area, Span<Color32> pixels)
    {
        // What is read must have been drawn.
        if (recording && holding)
            HandOver();
        device.Read(source, area, pixels);
    }

    private void HandOver()
    {
        holding = false;
        next.DrawOn(device);
    }
}

/// <summary>What one frame gave the device, with enough of each thing's state to tell another frame apart.</summary>
internal sealed class FrameRecord
{
    private readonly List<PassRecord> passes = [];
    private readonly List<DrawItem> items = [];
    private readonly List<ItemState> states = [];
    private readonly List<TextureState> textures = [];

    public (int Width, int Height) Size { get; private set; }

    public int PassCount => passes.Count;

    public void Begin(int width, int height)
    {
        Size = (width, height);
        passes.Clear();
        items.Clear();
        states.Clear();
        textures.Clear();
    }

    /// <returns>The pass's index.</returns>
    public int Add(in RenderPass pass, ReadOnlySpan<DrawItem> drawn)
    {
        var (firstTexture, readsTime) = (textures.Count, false);
        items.AddRange(drawn);
        foreach (ref readonly var item in drawn)
        {
            var (mesh, material) = (item.Mesh, item.Material);
            states.Add(new ItemState(mesh.Version, material.Version, material.Shader,
                mesh.IsAlive && material.IsAlive && material.Shader.IsAlive));
            foreach (var (_, texture) in material.Textures)
                textures.Add(new TextureState(texture));
            readsTime |= material.Shader.ReadsTime;
        }
        textures.Add(new TextureState(pass.Source));
        textures.Add(new TextureState(pass.Target));

        // Where no shader reads the time, it is left out, or every frame would differ from the last.
        var kept = readsTime ? pass : pass with { Time = 0 };
        passes.Add(new PassRecord(kept, items.Count - drawn.Length, drawn.Length, firstTexture, textures.Count));
        return passes.Count - 1;
    }

    /// <summary>Whether the pass is as the same pass of the other frame, all passes before it being so.</summary>
    public bool Matches(int index, FrameRecord other)
    {
        if (index >= other.passes.Count || passes[index] != other.passes[index])
            return false;
        var (first, count) = (passes[index].First, passes[index].Count);
        var (firstTexture, endTexture) = (passes[index].FirstTexture, passes[index].EndTexture);
        return Slice(items, first, count).SequenceEqual(Slice(other.items, first, count))
            && Slice(states, first, count).SequenceEqual(Slice(other.states, first, count))
            && Slice(textures, firstTexture, endTexture - firstTexture)
                .SequenceEqual(Slice(other.textures, firstTexture, endTexture - firstTexture));
    }

    public void DrawOn(IGraphics device)
    {
        device.BeginFrame(Size.Width, Size.Height);
        foreach (var pass in passes)
            device.Draw(pass.Pass, Slice(items, pass.First, pass.Count));
    }

    private static ReadOnlySpan<T> Slice<T>(List<T> list, int start, int length) =>
        CollectionsMarshal.AsSpan(list).Slice(start, length);

    private readonly record struct PassRecord(RenderPass Pass, int First, int Count, int FirstTexture, int EndTexture);

    // These two compare by hand: the generated comparison would make the comparers of their fields' types on the
    // first still frame, which is garbage that nothing else on the frame's way makes.
    private readonly record struct ItemState(int MeshVersion, int MaterialVersion, Shader Shader, bool AllAlive)
    {
        public bool Equals(ItemState other) =>
            MeshVersion == other.MeshVersion && MaterialVersion == other.MaterialVersion
            && ReferenceEquals(Shader, other.Shader) && AllAlive == other.AllAlive;

        public override int GetHashCode() => HashCode.Combine(MeshVersion, MaterialVersion);
    }

    private readonly record struct TextureState(
        Texture? Texture, int Version, bool IsAlive, TextureFilter Filter, TextureWrap Wrap)
    {
        public TextureState(Texture? texture)
            : this(texture, texture?.Version ?? 0, texture?.IsAlive ?? false,
                texture?.Filter ?? default, texture?.Wrap ?? default)
        {
        }

        public bool Equals(TextureState other) => ReferenceEquals(Texture, other.Texture) && Version == other.Version
            && IsAlive == other.IsAlive && Filter == other.Filter && Wrap == other.Wrap;

        public override int GetHashCode() => HashCode.Combine(Texture?.InstanceId, Version);
    }
}
