using Silk.NET.OpenGL;
using Shader = Quorvel.Engine.Shader;
using Texture = Quorvel.Engine.Texture;

namespace Quorvel.Desktop;

/// <summary>Draws with the current GL context. What it holds goes with that context.</summary>
internal sealed unsafe class GlGraphics : IGraphics
{
    /// <summary>What the renderer strings of drivers that fill pixels on the CPU contain.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "software rasterizer"];

    private readonly GL gl;
    private readonly bool hasWindow;
    private readonly GlCache<Texture, GlTexture> textures;
    private readonly GlCache<Mesh, GlMesh> meshes;
    private readonly GlCache<Shader, GlShader> shaders;
    private readonly Texture white = new(1, 1);
    private readonly Action<Texture?> bindTexture;

    /// <summary>The window's depth. Where there is no window, the stand-in for the screen has its own.</summary>
    private readonly GlDepth windowDepth;

    /// <summary>Whether the driver fills pixels on the CPU, on threads of its own.</summary>
    private readonly bool fillsOnThreads;

    /// <summary>Stands in for the screen where there is no window.</summary>
    private RenderTarget? screen;

    private (int Width, int Height) screenSize;

    private bool firstDrawOfFrame;

    public GlGraphics(GL gl, bool hasWindow)
    {
        (this.gl, this.hasWindow) = (gl, hasWindow);
        textures = new(texture => new GlTexture(gl, texture));
        meshes = new(_ => new GlMesh(gl));
        shaders = new(_ => new GlShader(gl));
        windowDepth = new GlDepth(gl);
        white.Fill(Color.White);
        bindTexture = texture =>
        {
            var shown = Shown(texture);
            textures[shown].Bind(shown);
        };
        gl.DepthFunc(GLEnum.Lequal);
        gl.Disable(GLEnum.Dither);
        fillsOnThreads = gl.GetStringS(StringName.Renderer) is var renderer
            && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
    }

    public int LiveObjects => textures.Count + meshes.Count + shaders.Count;

    public void BeginFrame(int width, int height)
    {
        if (!hasWindow && (screen?.Width, screen?.Height) != (width, height))
        {
            screen?.DestroyNow();
            screen = new RenderTarget(width, height, hasDepth: true);
        }
        screenSize = (width, height);
        gl.BindFramebuffer(GLEnum.Framebuffer, FramebufferOf(null));
        // What a frame shown before left in the depth is not for this one to rely on.
        var depth = DepthOf(null);
        depth.Forget();
        Clear(Color.Black, depth, ScreenArea, ScreenArea);
        firstDrawOfFrame = true;
    }

    public void Draw(in RenderPass pass, ReadOnlySpan<DrawItem> items)
    {
        if (pass.Viewport.IsEmpty || pass.Target is { IsAlive: false })
            return;
        gl.BindFramebuffer(GLEnum.Framebuffer, FramebufferOf(pass.Target));
        if (pass is { StartsFromScreen: true, Target: { Width: var right, Height: var top } })
        {
            gl.BindFramebuffer(GLEnum.ReadFramebuffer, FramebufferOf(null));
            gl.BlitFramebuffer(0, 0, right, top, 0, 0, right, top, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
        }

        var (x, y, width, height) = pass.Viewport;
        gl.Viewport(x, y, (uint)width, (uint)height);
        var depth = DepthOf(pass.Target);
        var whole = pass.Target is { } target ? new PixelRect(0, 0, target.Width, target.Height) : ScreenArea;
        Clear(pass.ClearColor, pass.ClearsDepth ? depth : null, pass.Viewport, whole);

        foreach (ref readonly var item in items)
        {
            var (shader, keywords, mesh) = (item.Material.Shader, item.Material.Keywords, item.Mesh);
            if (!shader.IsAlive || !mesh.IsAlive || !GlMesh.Holds(mesh, item.FirstIndex, item.IndexCount)
                || shaders[shader].Variant(shader, keywords) is not { } program)
                continue;
            var copy = meshes[mesh];
            copy.Bind(mesh);
            program.Use(pass, item, bindTexture);
            SetBlend(IsOpaque(pass, item, copy) ? BlendMode.Off : shader.Blend);
            depth.BeforeDraw(shader.Depth, whole);
            SetDepth(shader.Depth);
            copy.Draw(item.FirstIndex, item.IndexCount);
            StartFillingFirstDraw();
        }
    }

    public void EndFrame()
    {
        textures.Sweep();
        meshes.Sweep();
        shaders.Sweep();
    }

    public void Read(RenderTarget? source, PixelRect area, Span<Color32> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, area.Width * area.Height);
        gl.BindFramebuffer(GLEnum.Framebuffer, FramebufferOf(source));
        fixed (Color32* first = pixels)
            gl.ReadPixels(area.X, area.Y, (uint)area.Width, (uint)area.Height, GLEnum.Rgba, GLEnum.UnsignedByte, first);
    }

    // A driver that fills pixels on the CPU starts only once draws are flushed, and sets up the next draws on this
    // thread meanwhile. Flushed at once, a frame's first draw, mostly its backdrop, is filled while the crowd above it
    // is being set up; a further flush would cost more than it overlaps. A GPU that draws in tiles pays for every
    // flush, so it is left to flush at the end of the frame.
    private void StartFillingFirstDraw()
    {
        if (!firstDrawOfFrame)
            return;
        firstDrawOfFrame = false;
        if (fillsOnThreads)
            gl.Flush();
    }

    private PixelRect ScreenArea => new(0, 0, screenSize.Width, screenSize.Height);

    private Texture Shown(Texture? texture) => texture is { IsAlive: true, Width: > 0, Height: > 0 } ? texture : white;

    // Blending what is opaque gives what it would give unblended, at the cost of reading every pixel beneath.
    private bool IsOpaque(in RenderPass pass, in DrawItem item, GlMesh mesh) =>
        item.Material is { Shader.OpaqueFromInputs: true, Keywords: "" } material
        && mesh.IsOpaque
        && textures[Shown(pass.Source ?? material.MainTexture)].IsOpaque;

    private uint FramebufferOf(RenderTarget? target) =>
        (target ?? screen) is { } drawn ? textures[drawn].Framebuffer : 0;

    private GlDepth DepthOf(RenderTarget? target) =>
        (target ?? screen) is { } drawn ? textures[drawn].Depth! : windowDepth;

    private void Clear(Color? color, GlDepth? depth, PixelRect area, PixelRect whole)
    {
        if (color is var (r, g, b, a))
        {
            gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
            gl.Enable(GLEnum.ScissorTest);
            gl.ClearColor(r * a, g * a, b * a, a);
            gl.Clear(ClearBufferMask.ColorBufferBit);
            gl.Disable(GLEnum.ScissorTest);
        }
        depth?.Clear(area, whole);
    }

    private void SetBlend(BlendMode mode)
    {
        Switch(GLEnum.Blend, mode != BlendMode.Off);
        var (source, destination) = mode switch
        {
            BlendMode.Additive => (GLEnum.One, GLEnum.One),
            BlendMode.Multiply => (GLEnum.DstColor, GLEnum.OneMinusSrcAlpha),
            BlendMode.Screen => (GLEnum.One, GLEnum.OneMinusSrcColor),
            _ => (GLEnum.One, GLEnum.OneMinusSrcAlpha),
        };
        gl.BlendFuncSeparate(source, destination, GLEnum.One, GLEnum.OneMinusSrcAlpha);
    }

    private void SetDepth(DepthMode mode)
    {
        Switch(GLEnum.DepthTest, mode != DepthMode.Off);
        gl.DepthMask(mode == DepthMode.Write);
    }

    private void Switch(GLEnum feature, bool on)
    {
        if (on)
            gl.Enable(feature);
        else
            gl.Disable(feature);
    }
}
