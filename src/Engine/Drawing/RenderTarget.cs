namespace Quorvel.Engine;

/// <summary>A texture that cameras and blits draw into. Its pixels live on the graphics device.</summary>
public sealed class RenderTarget : Texture
{
    public RenderTarget(int width, int height, bool hasDepth = false)
    {
        SetSize(Math.Max(width, 1), Math.Max(height, 1));
        HasDepth = hasDepth;
    }

    public bool HasDepth { get; }

    /// <summary>
    /// Which pixels the device holds for it: a pass that draws into it gives it a new content, or the one that the
    /// same pass left there before, so that a frame that samples it is compared against what it would sample.
    /// </summary>
    internal int Content { get; set; }

    /// <summary>Read back from the device at each call; <see cref="Capture"/> does that once.</summary>
    public override ReadOnlySpan<Color32> Pixels => Capture().Pixels;

    /// <summary>A pooled target that still holds whatever was last drawn into it.</summary>
    public static RenderTarget GetTemporary(int width, int height, bool hasDepth = false) =>
        World.Current.Drawing.Temporaries.Take(Math.Max(width, 1), Math.Max(height, 1), hasDepth);

    public static void ReleaseTemporary(RenderTarget? target)
    {
        if (target is { IsAlive: true })
            World.Current.Drawing.Temporaries.Return(target);
    }

    /// <summary>A copy of the target, or of the part of <paramref name="area"/> that lies on it.</summary>
    public Texture Capture(Rect? area = null, bool opaque = false) => World.Current.Drawing.Read(this, area, opaque);
}

/// <summary>The temporary targets that nobody holds. One that is not asked for again soon is destroyed.</summary>
internal sealed class RenderTargetPool
{
    private const int IdleFrames = 15;

    private readonly List<(RenderTarget Target, int Since)> idle = [];
    private int frame;

    public RenderTarget Take(int width, int height, bool hasDepth)
    {
        for (var i = idle.Count - 1; i >= 0; i--)
        {
            var target = idle[i].Target;
            if (target.IsAlive && (target.Width, target.Height, target.HasDepth) == (width, height, hasDepth))
            {
                idle.RemoveAt(i);
                (target.Filter, target.Wrap) = (TextureFilter.Bilinear, TextureWrap.Clamp);
                return target;
            }
        }
        return new RenderTarget(width, height, hasDepth) { Name = "Temporary" };
    }

    public void Return(RenderTarget target)
    {
        // Released twice, it would be handed to two holders.
        foreach (var entry in idle)
        {
            if (entry.Target == target)
                return;
        }
        idle.Add((target, frame));
    }

    public void EndFrame()
    {
        frame++;
        while (idle is [var oldest, ..] && frame - oldest.Since > IdleFrames)
        {
            oldest.Target.DestroyNow();
            idle.RemoveAt(0);
        }
    }
}
