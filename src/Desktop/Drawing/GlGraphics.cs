using Silk.NET.OpenGL;
using Shader = Quorvel.Engine.Shader;
using Texture = Quorvel.Engine.Texture;

namespace Quorvel.Desktop;

/// <summary>Draws with the current GL context. What it holds goes with that context.</summary>
internal sealed unsafe class GlGraphics : IGraphics
{
    /// <summary>How many of a frame's draws are handed to the driver one at a time.</summary>
    private const int EagerDraws = 4;

    private readonly GL gl;
    private readonly bool hasWindow;
    private readonly GlCache<Texture, GlTexture> textures;
    private readonly GlCache<Mesh, GlMesh> meshes;
    private readonly GlCache<Shader, GlShader> shaders;
    private readonly Texture white = new(1, 1);
    private readonly Action<Texture?> bindTexture;

    /// <summary>Stands in for the screen where there is no window.</summary>
    private RenderTarget? screen;

    private int eagerDrawsLeft;

    public GlGraphics(GL gl, bool hasWindow)
    {
        (this.gl, this.hasWindow) = (gl, hasWindow);
        textures = new(texture => new GlTexture(gl, texture));
        meshes = new(_ => new GlMesh(gl));
        shaders = new(_ => new GlShader(gl));
        white.Fill(Color.White);
        bindTexture = texture =>
        {
            var shown = texture is { IsAlive: true, Width: > 0, Height: > 0 } ? texture : white;
            textures[shown].Bind(shown);
        };
        gl.DepthFunc(GLEnum.Lequal);
        gl.Disable(GLEnum.Dither);
    }

    public int LiveObjects => textures.Count + meshes.Count + shaders.Count;

    public void BeginFrame(int width, int height)
    {
        if (!hasWindow && (screen?.Width, screen?.Height) != (width, height))
        {
            screen?.DestroyNow();
            screen = new RenderTarget(width, height, hasDepth: true);
        }
        gl.BindFramebuffer(GLEnum.Framebuffer, FramebufferOf(null));
        Clear(Color.Black, depth: true);
        eagerDrawsLeft = EagerDraws;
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
        gl.Scissor(x, y, (uint)width, (uint)height);
        gl.Enable(GLEnum.ScissorTest);
        Clear(pass.ClearColor, pass.ClearsDepth);
        gl.Disable(GLEnum.ScissorTest);

        foreach (ref readonly var item in items)
        {
            var (shader, keywords) = (item.Material.Shader, item.Material.Keywords);
            if (!shader.IsAlive || !item.Mesh.IsAlive || shaders[shader].Variant(shader, keywords) is not { } program)
                continue;
            program.Use(pass, item, bindTexture);
            SetBlend(shader.Blend);
            SetDepth(shader.Depth);
            meshes[item.Mesh].Draw(item.Mesh, item.FirstIndex, item.IndexCount);
            HandOver();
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

    // A driver that fills pixels on threads of its own starts on a draw only once it is handed over. Handing over
    // the first draws of a frame at once, its backdrop among them, has them filled while the next ones are still
    // being set up. Each handover costs the driver a little, so the rest wait for the end of the frame.
    private void HandOver()
    {
        if (eagerDrawsLeft <= 0)
            return;
        eagerDrawsLeft--;
        gl.Flush();
    }

    private uint FramebufferOf(RenderTarget? target) =>
        (target ?? screen) is { } drawn ? textures[drawn].Framebuffer : 0;

    private void Clear(Color? color, bool depth)
    {
        if (color is var (r, g, b, a))
        {
            gl.ClearColor(r * a, g * a, b * a, a);
            gl.Clear(ClearBufferMask.ColorBufferBit);
        }
        if (depth)
        {
            gl.DepthMask(true);
            gl.Clear(ClearBufferMask.DepthBufferBit);
        }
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
