namespace Quorvel.Engine;

/// <summary>Where and how a run of <see cref="DrawItem"/>s is drawn.</summary>
/// <param name="Target">Null for the screen.</param>
public readonly record struct RenderPass(RenderTarget? Target, PixelRect Viewport, Matrix4x4 WorldToClip)
{
    /// <summary>The target, which is as large as the screen, first becomes a copy of it.</summary>
    public bool StartsFromScreen { get; init; }

    public Color? ClearColor { get; init; }

    public bool ClearsDepth { get; init; }

    /// <summary>A blit's source. It takes the place of the material's main texture.</summary>
    public Texture? Source { get; init; }

    /// <summary>The offsets of a four-tap blit, in texture coordinates.</summary>
    public (Vector4 X, Vector4 Y) Taps { get; init; }

    /// <summary>The game time, for shaders that move by themselves.</summary>
    public float Time { get; init; }
}

/// <summary>
/// The device that draws. It makes its own copies of textures, meshes and shaders when it first meets them, and frees
/// each once the asset is destroyed or unreachable.
/// </summary>
public interface IGraphics
{
    /// <summary>How many textures, buffers and programs the device holds.</summary>
    int LiveObjects { get; }

    /// <summary>The cameras are about to draw the whole screen anew, at this size.</summary>
    void BeginFrame(int width, int height);

    void Draw(in RenderPass pass, ReadOnlySpan<DrawItem> items);

    void EndFrame();

    /// <summary>The premultiplied pixels of a target, or of the screen, row by row from the bottom.</summary>
    void Read(RenderTarget? source, PixelRect area, Span<Color32> pixels);
}
