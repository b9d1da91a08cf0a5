namespace Quorvel.Engine;

/// <summary>Draws a texture over the whole of a target, or of the screen where the target is null.</summary>
public static class Blit
{
    /// <param name="material">Gets the source as "_MainTex". Without one the source is copied as it is.</param>
    public static void Draw(Texture source, RenderTarget? destination, Material? material = null) =>
        World.Current.Drawing.Blitter.Draw(source, destination, material, default);

    /// <summary>A blit whose shader also gets four offsets to sample at, in pixels of the source.</summary>
    public static void FourTap(
        Texture source, RenderTarget? destination, Material material, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var x = new Vector4(a.X, b.X, c.X, d.X) / Math.Max(source.Width, 1);
        var y = new Vector4(a.Y, b.Y, c.Y, d.Y) / Math.Max(source.Height, 1);
        World.Current.Drawing.Blitter.Draw(source, destination, material, (x, y));
    }
}

internal sealed class Blitter
{
    private readonly DrawingState drawing;
    private readonly Mesh quad = new();
    private readonly Material copy = new(Shader.Require("Hidden/Copy"));

    public Blitter(DrawingState drawing)
    {
        this.drawing = drawing;
        quad.AddQuad(new Rect(-1, -1, 2, 2), new Rect(0, 0, 1, 1), Color32.White);
    }

    public void Draw(Texture source, RenderTarget? destination, Material? material, (Vector4, Vector4) taps)
    {
        if (source == destination)
            throw new ArgumentException("A blit cannot draw a target into itself.");
        ObjectDisposedException.ThrowIf(destination is { IsAlive: false }, typeof(RenderTarget));
        var whole = new PixelRect(0, 0, destination?.Width ?? drawing.Width, destination?.Height ?? drawing.Height);
        var pass = new RenderPass(destination, whole, Matrix4x4.Identity);
        drawing.Graphics.Draw(
            pass with { Source = source, Taps = taps, Time = (float)Clock.Time },
            [new DrawItem(quad, material ?? copy, Matrix4x4.Identity, 0, quad.IndexCount)]);
    }
}
