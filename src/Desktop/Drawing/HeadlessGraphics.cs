using System.Runtime.InteropServices;

namespace Quorvel.Desktop;

/// <summary>
/// Notes the frame's passes and forgets them at the next frame. Only when pixels are asked for does it open an
/// offscreen GL context and draw them, so an ordinary headless run needs no GL and pays for none.
/// </summary>
internal sealed class HeadlessGraphics : IGraphics, IDisposable
{
    private readonly List<(RenderPass Pass, int First, int Count)> passes = [];
    private readonly List<DrawItem> items = [];
    private (int Width, int Height)? unbegunFrame = (Screen.DefaultWidth, Screen.DefaultHeight);
    private bool inFrame;
    private GlContext? context;
    private GlGraphics? gl;

    public int LiveObjects => gl?.LiveObjects ?? 0;

    public void BeginFrame(int width, int height)
    {
        Forget();
        (unbegunFrame, inFrame) = ((width, height), true);
    }

    public void Draw(in RenderPass pass, ReadOnlySpan<DrawItem> drawn)
    {
        passes.Add((pass, items.Count, drawn.Length));
        items.AddRange(drawn);

        // No later frame repeats what is drawn between frames, and whoever draws it will want to read it.
        if (!inFrame)
            CatchUp();
    }

    public void EndFrame()
    {
        inFrame = false;
        gl?.EndFrame();
    }

    public void Read(RenderTarget? source, PixelRect area, Span<Color32> pixels) =>
        CatchUp().Read(source, area, pixels);

    public void Dispose()
    {
        context?.Dispose();
        (context, gl) = (null, null);
    }

    private GlGraphics CatchUp()
    {
        context ??= GlContext.Offscreen();
        gl ??= new GlGraphics(context.Gl, hasWindow: false);
        if (unbegunFrame is var (width, height))
            gl.BeginFrame(width, height);
        unbegunFrame = null;
        foreach (var (pass, first, count) in passes)
            gl.Draw(pass, CollectionsMarshal.AsSpan(items).Slice(first, count));
        Forget();
        return gl;
    }

    private void Forget()
    {
        passes.Clear();
        items.Clear();
    }
}
