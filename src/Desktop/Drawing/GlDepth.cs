using Silk.NET.OpenGL;

namespace Quorvel.Desktop;

/// <summary>
/// The depth buffer of one framebuffer, cleared only once a draw is about to use it. Most frames draw nothing that
/// tests depth, and each clear of it is a pass over every pixel.
/// </summary>
internal sealed class GlDepth(GL gl)
{
    /// <summary>Whether it may hold anything but the cleared value. What a new buffer holds is unknown.</summary>
    private bool written = true;

    /// <summary>The area of a clear that has been asked for and not done yet.</summary>
    private PixelRect? pending;

    /// <summary>Its contents can no longer be relied on, as after a frame has been shown.</summary>
    public void Forget() => written = true;

    public void Clear(PixelRect area, PixelRect whole)
    {
        if (pending is { } earlier && earlier != area)
            ClearNow(whole);
        if (written)
            pending = area;
    }

    /// <summary>Does what the clears asked for before a draw that tests or writes depth.</summary>
    public void BeforeDraw(DepthMode mode, PixelRect whole)
    {
        if (mode == DepthMode.Off)
            return;
        ClearNow(whole);
        written |= mode == DepthMode.Write;
    }

    private void ClearNow(PixelRect whole)
    {
        if (pending is not { } area)
            return;
        pending = null;
        gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
        gl.Enable(GLEnum.ScissorTest);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.Disable(GLEnum.ScissorTest);
        written = area != whole;
    }
}
