using System.Buffers;
using Silk.NET.OpenGL;
using Texture = Quorvel.Engine.Texture;

namespace Quorvel.Desktop;

/// <summary>GL's copy of a texture, premultiplied so that filtering bleeds no colour out of clear pixels.</summary>
internal sealed unsafe class GlTexture : IDisposable
{
    private const int RowsAtOnce = 64;

    private readonly GL gl;
    private readonly uint name;
    private readonly uint depth;
    private (int Width, int Height) size;
    private (TextureFilter, TextureWrap)? sampling;
    private int version;
    private bool opaque;

    public GlTexture(GL gl, Texture texture)
    {
        this.gl = gl;
        name = gl.GenTexture();
        if (texture is not RenderTarget target)
            return;

        // A draw that is being set up may have its textures and its target bound already.
        var boundTexture = gl.GetInteger(GLEnum.TextureBinding2D);
        var boundTarget = gl.GetInteger(GLEnum.FramebufferBinding);
        gl.BindTexture(GLEnum.Texture2D, name);
        Allocate(target);
        gl.BindFramebuffer(GLEnum.Framebuffer, Framebuffer = gl.GenFramebuffer());
        Depth = new GlDepth(gl);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, name, 0);
        if (target.HasDepth)
        {
            gl.BindRenderbuffer(GLEnum.Renderbuffer, depth = gl.GenRenderbuffer());
            gl.RenderbufferStorage(GLEnum.Renderbuffer, GLEnum.DepthComponent24, (uint)size.Width, (uint)size.Height);
            gl.FramebufferRenderbuffer(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Renderbuffer, depth);
        }
        gl.ClearColor(0, 0, 0, 0);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.BindFramebuffer(GLEnum.Framebuffer, (uint)boundTarget);
        gl.BindTexture(GLEnum.Texture2D, (uint)boundTexture);
    }

    /// <summary>0 unless it is a render target.</summary>
    public uint Framebuffer { get; }

    /// <summary>A render target's depth, which it has only if it was made with one.</summary>
    public GlDepth? Depth { get; }

    /// <summary>Whether every pixel is known to be opaque. What a render target holds is not known here.</summary>
    public bool IsOpaque => opaque && Framebuffer == 0;

    /// <summary>Binds it to the active unit and brings it up to date.</summary>
    public void Bind(Texture texture)
    {
        gl.BindTexture(GLEnum.Texture2D, name);
        if (sampling != (texture.Filter, texture.Wrap))
        {
            sampling = (texture.Filter, texture.Wrap);
            var filter = (int)(texture.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear);
            var wrap = (int)(texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge);
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMinFilter, filter);
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMagFilter, filter);
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapS, wrap);
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapT, wrap);
        }
        if (version != texture.Version)
            Upload(texture);
    }

    public void Dispose()
    {
        gl.DeleteTexture(name);
        gl.DeleteFramebuffer(Framebuffer);
        gl.DeleteRenderbuffer(depth);
    }

    /// <returns>Whether every pixel is opaque.</returns>
    private static bool Premultiply(ReadOnlySpan<Color32> from, Span<Color32> to)
    {
        var opaque = true;
        for (var i = 0; i < from.Length; i++)
        {
            var (r, g, b, a) = from[i];
            to[i] = a == 255 ? from[i] : new Color32(Scale(r, a), Scale(g, a), Scale(b, a), a);
            opaque &= a == 255;
        }
        return opaque;

        static byte Scale(byte channel, byte alpha) => (byte)((channel * alpha + 127) / 255);
    }

    private void Allocate(Texture texture)
    {
        (size, opaque) = ((texture.Width, texture.Height), false);
        gl.TexImage2D(GLEnum.Texture2D, 0, InternalFormat.Rgba8, (uint)size.Width, (uint)size.Height, 0,
            GLEnum.Rgba, GLEnum.UnsignedByte, null);
    }

    private void Upload(Texture texture)
    {
        if (size != (texture.Width, texture.Height))
            Allocate(texture);
        var rows = texture.RowVersions;
        using var lent = texture.LendPixels();
        var buffer = ArrayPool<Color32>.Shared.Rent(size.Width * RowsAtOnce);
        var (uploaded, uploadedOpaque) = (0, true);
        for (var row = 0; row < rows.Length; row++)
        {
            var count = 0;
            while (count < RowsAtOnce && row + count < rows.Length && rows[row + count] > version)
                count++;
            if (count == 0)
                continue;
            uploaded += count;
            uploadedOpaque &= Premultiply(lent.Pixels.Slice(row * size.Width, count * size.Width), buffer);
            fixed (Color32* first = buffer)
            {
                gl.TexSubImage2D(GLEnum.Texture2D, 0, 0, row, (uint)size.Width, (uint)count,
                    GLEnum.Rgba, GLEnum.UnsignedByte, first);
            }
            row += count - 1;
        }
        ArrayPool<Color32>.Shared.Return(buffer);
        // Rows left as they were keep what was known of them.
        opaque = uploadedOpaque && (opaque || uploaded == rows.Length);
        version = texture.Version;
    }
}
