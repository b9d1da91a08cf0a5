using System.Runtime.InteropServices;

namespace Quorvel.Engine;

/// <summary>
/// Stands between the cameras and the device, and hands the device a frame only when it differs from the one on the
/// screen. A still screen then costs the device nothing, which in a software renderer is nearly all of a frame.
/// </summary>
/// <remarks>
/// Each pass is compared, as it comes, with the same pass of the frame that was drawn last: its every value, its
/// draws' meshes, materials, shaders and textures as themselves and at their versions, the time only for shaders
/// that read it, and the contents of the targets that it samples, copies or draws over. That is all a device is
/// given, so a frame whose passes all compare equal would be drawn alike. The passes are held only while they match:
/// at the first that differs, those held go to the device and the rest follow as they come. What the comparison
/// cannot see (a draw between frames, a window that lost its picture) makes the next frame draw from its start.
/// <para>
/// After a still frame the device lacks the picture on the screen, until a capture has it drawn again from the record.
/// The record holds the frame's assets, not their state, so whatever would change what it draws first has it drawn,
/// as the cameras drew it: a change to a mesh, material, shader or texture that the frame drew (their destruction
/// included), and any draw between frames, which may fill a target that the frame samples or draw over the screen.
/// </para>
/// </remarks>
internal sealed class StillScreen(IGraphics device) : IGraphics
{
    private static int lastContent;

    // The screen of a still frame, between its cameras and the frame's end, and the thread that draws it.
    private static StillScreen? owing;
    private static int owingThread;

    private FrameRecord shown = new(), next = new();
    private bool recording;
    private bool holding;

    // A still frame's cameras are done, and the device has not drawn its picture since.
    private bool owesScreen;

    // Nothing has been drawn yet, or the screen may no longer show what the record says.
    private bool stale = true;

    // What the passes of this frame have left on the screen so far; a frame starts from a cleared one.
    private int screenContent;

    // The last asset found not to be in the record, as one is often changed many times over.
    private Entity? notShown;

    /// <summary>Off, every frame is drawn.</summary>
    public bool SkipsStillFrames { get; set; } = true;

    /// <summary>Whether the device was given the last frame, and has it to show.</summary>
    public bool Drew { get; private set; }

    public int LiveObjects => device.LiveObjects;

    /// <summary>Makes the next frame draw, whatever it holds.</summary>
    public void Redraw() => stale = true;

    /// <summary>Comes before a change to an asset that a still frame may have drawn.</summary>
    internal static void BeforeChange(Entity asset)
    {
        if (owing is { } screen)
            screen.RestoreBefore(asset);
    }

    public void BeginFrame(int width, int height)
    {
        Settle();
        next.Begin(width, height);
        (recording, screenContent) = (true, 0);
        holding = SkipsStillFrames && !stale && next.Size == shown.Size;
        if (!holding)
            device.BeginFrame(width, height);
    }

    public void Draw(in RenderPass pass, ReadOnlySpan<DrawItem> items)
    {
        if (!recording)
        {
            // The device no longer holds what the record says: a pass that would fill the target as before must be
            // drawn again, and the screen may show the target.
            Restore();
            stale = true;
            Leave(pass.Target, NewContent());
            device.Draw(pass, items);
            return;
        }
        var index = next.Add(pass, items, pass.Target?.Content ?? screenContent, screenContent);

        // What a pass leaves in a target is sampled by later passes and frames, so it is known even once the frame
        // is drawn anyway; what it leaves on the screen matters only while this frame may yet be still.
        var same = (holding || pass.Target is not null) && next.Matches(index, shown);
        Leave(pass.Target, next.Leaves(index, same ? shown.Left(index) : NewContent()));
        if (!holding)
            device.Draw(pass, items);
        else if (!same)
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
        else
            (owesScreen, owing, owingThread, notShown) = (true, this, Environment.CurrentManagedThreadId, null);
        device.EndFrame();
    }

    /// <summary>The frame is over: what changes from now on is for the next one to draw.</summary>
    public void EndOfFrame() => Settle();

    public void Read(RenderTarget? source, PixelRect area, Span<Color32> pixels)
    {
        // What is read must have been drawn.
        if (recording && holding)
            HandOver();
        device.Read(source, area, pixels);
    }

    /// <summary>
    /// Gives the device again the frame on the screen, which a still frame did not draw, for it to be read. It is no
    /// new frame to show.
    /// </summary>
    /// <remarks>Once is enough: what would change it has had it drawn first.</remarks>
    public void Restore()
    {
        if (!owesScreen)
            return;
        Settle();
        shown.DrawOn(device);
        device.EndFrame();
    }

    private static int NewContent() => Interlocked.Increment(ref lastContent);

    private void Settle()
    {
        owesScreen = false;
        if (owing == this)
            owing = null;
    }

    // Other threads only make assets of their own, and never read the record.
    private void RestoreBefore(Entity asset)
    {
        if (Environment.CurrentManagedThreadId != owingThread || asset == notShown)
            return;
        if (shown.Draws(asset))
            Restore();
        else
            notShown = asset;
    }

    private void Leave(RenderTarget? target, int content)
    {
        if (target is null)
            screenContent = content;
        else
            target.Content = content;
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
    private readonly List<int> left = [];

    public (int Width, int Height) Size { get; private set; }

    public int PassCount => passes.Count;

    public void Begin(int width, int height)
    {
        Size = (width, height);
        passes.Clear();
        items.Clear();
        states.Clear();
        textures.Clear();
        left.Clear();
    }

    /// <param name="under">The content of the pass's target, or of the screen, before it.</param>
    /// <param name="screen">The content of the screen before it.</param>
    /// <returns>The pass's index.</returns>
    public int Add(in RenderPass pass, ReadOnlySpan<DrawItem> drawn, int under, int screen)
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
        textures.Add(new TextureState(pass.Target, Covers(pass, drawn) ? 0 : under));
        if (pass.StartsFromScreen)
            textures.Add(new TextureState(null, screen));
        left.Add(0);

        // Where no shader reads the time, it is left out, or every frame would differ from the last.
        var kept = readsTime ? pass : pass with { Time = 0 };
        passes.Add(new PassRecord(kept, items.Count - drawn.Length, drawn.Length, firstTexture, textures.Count));
        return passes.Count - 1;
    }

    /// <summary>Whether the pass is as the same pass of the other frame, and so draws alike.</summary>
    public bool Matches(int index, FrameRecord other)
    {
        if (index >= other.passes.Count)
            return false;
        var (mine, theirs) = (passes[index], other.passes[index]);
        var textureCount = mine.EndTexture - mine.FirstTexture;
        return mine.Pass == theirs.Pass && mine.Count == theirs.Count
            && textureCount == theirs.EndTexture - theirs.FirstTexture
            && Slice(items, mine.First, mine.Count).SequenceEqual(Slice(other.items, theirs.First, mine.Count))
            && Slice(states, mine.First, mine.Count).SequenceEqual(Slice(other.states, theirs.First, mine.Count))
            && Slice(textures, mine.FirstTexture, textureCount)
                .SequenceEqual(Slice(other.textures, theirs.FirstTexture, textureCount));
    }

    /// <summary>Notes what the pass left in its target, and returns it.</summary>
    public int Leaves(int index, int content) => left[index] = content;

    public int Left(int index) => left[index];

    /// <summary>Whether a draw or a pass of the frame uses the asset: a mesh, material, shader or texture.</summary>
    public bool Draws(Entity asset)
    {
        foreach (var item in items)
        {
            if (item.Mesh == asset || item.Material == asset)
                return true;
        }
        foreach (var state in states)
        {
            if (state.Shader == asset)
                return true;
        }
        foreach (var texture in textures)
        {
            if (texture.Texture == asset)
                return true;
        }
        return false;
    }

    /// <summary>Draws the frame anew, and leaves each target with the content that the frame left there.</summary>
    public void DrawOn(IGraphics device)
    {
        device.BeginFrame(Size.Width, Size.Height);
        for (var i = 0; i < passes.Count; i++)
        {
            var pass = passes[i];
            device.Draw(pass.Pass, Slice(items, pass.First, pass.Count));
            if (pass.Pass.Target is { } target)
                target.Content = left[i];
        }
    }

    // Whether the pass leaves its whole target, depth and all, as it would whatever was there before: cleared or
    // copied over first, or filled by a blit that neither blends nor tests depth.
    private bool Covers(in RenderPass pass, ReadOnlySpan<DrawItem> drawn)
    {
        var (target, viewport) = (pass.Target, pass.Viewport);
        var (width, height, hasDepth) = target is null ? (Size.Width, Size.Height, true)
            : (target.Width, target.Height, target.HasDepth);
        if (viewport != new PixelRect(0, 0, width, height))
            return false;
        if (pass.ClearColor is not null || pass.StartsFromScreen)
            return pass.ClearsDepth || !hasDepth;
        if (pass.Source is null || hasDepth)
            return false;
        foreach (ref readonly var item in drawn)
        {
            if (item.Material.Shader is not { Blend: BlendMode.Off, Depth: DepthMode.Off, Discards: false })
                return false;
        }
        return drawn.Length > 0;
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

    // A target's pixels are on the device, so its version is its content there.
    private readonly record struct TextureState(
        Texture? Texture, int Version, bool IsAlive, TextureFilter Filter, TextureWrap Wrap)
    {
        public TextureState(Texture? texture)
            : this(texture, texture is RenderTarget target ? target.Content : texture?.Version ?? 0)
        {
        }

        public TextureState(Texture? texture, int version)
            : this(texture, version, texture?.IsAlive ?? false, texture?.Filter ?? default, texture?.Wrap ?? default)
        {
        }

        public bool Equals(TextureState other) => ReferenceEquals(Texture, other.Texture) && Version == other.Version
            && IsAlive == other.IsAlive && Filter == other.Filter && Wrap == other.Wrap;

        public override int GetHashCode() => HashCode.Combine(Texture?.InstanceId, Version);
    }
}
