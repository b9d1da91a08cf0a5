namespace Quorvel.Engine;

public enum CameraClear
{
    /// <summary>The background colour, and the depth.</summary>
    Color,
    Depth,
    Nothing,
}

/// <summary>A component on a camera's object that, while it runs, takes a step after the camera has rendered.</summary>
public interface IImageEffect
{
    /// <param name="source">What the camera drew, over what was there before it.</param>
    /// <param name="destination">Where the result must go; null for the screen.</param>
    void OnRenderImage(RenderTarget source, RenderTarget? destination);
}

/// <summary>Draws the layers of its mask, looking along its z axis. The scale of its object does not matter.</summary>
public sealed partial class Camera : Component
{
    private readonly List<IImageEffect> effects = [];
    private bool rendering;

    /// <summary>The running cameras, the lowest depth first.</summary>
    public static IReadOnlyList<Camera> All => World.Current.Drawing.Cameras;

    /// <summary>Cameras of lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>One bit for each layer.</summary>
    public int LayerMask { get; set; } = -1;

    public CameraClear Clear { get; set; }

    public Color Background { get; set; } = Color.Black;

    /// <summary>Null for the screen.</summary>
    public RenderTarget? Target { get => field.IfAlive(); set; }

    /// <summary>What it drew last.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The running camera of the lowest depth that draws the layer, if any.</summary>
    public static Camera? ForLayer(int layer)
    {
        foreach (var camera in World.Current.Drawing.Cameras)
        {
            if (camera.Sees(layer))
                return camera;
        }
        return null;
    }

    public bool Sees(int layer) => (LayerMask >> layer & 1) != 0;

    /// <summary>Draws now, whether it is enabled or not.</summary>
    public void Render()
    {
        if (rendering)
            throw new InvalidOperationException("A camera cannot render while it is rendering.");
        rendering = true;
        try
        {
            var drawing = World.Current.Drawing;
            drawing.Collect(this, DrawList);
            var pass = new RenderPass(Target, PixelArea, WorldToView * Projection)
            {
                ClearColor = Clear == CameraClear.Color ? Background : null,
                ClearsDepth = Clear != CameraClear.Nothing,
                Time = (float)Clock.Time,
            };
            if (FindEffects())
                RenderWithEffects(drawing.Graphics, pass);
            else
                drawing.Graphics.Draw(pass, DrawList.Items);
        }
        finally
        {
            rendering = false;
        }
    }

    protected internal override void OnEnable() => World.Current.Drawing.Cameras.Add(this);

    protected internal override void OnDisable() => World.Current.Drawing.Cameras.Remove(this);

    private bool FindEffects()
    {
        effects.Clear();
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IImageEffect effect and Component { IsRunning: true })
                effects.Add(effect);
        }
        return effects.Count > 0;
    }

    private void RenderWithEffects(IGraphics graphics, in RenderPass pass)
    {
        var (width, height) = TargetSize;
        var source = RenderTarget.GetTemporary(width, height, hasDepth: true);
        if (pass.Target is { } target)
            Blit.Draw(target, source);
        graphics.Draw(pass with { Target = source, StartsFromScreen = pass.Target is null, ClearsDepth = true },
            DrawList.Items);

        for (var i = 0; i < effects.Count; i++)
        {
            var destination = i == effects.Count - 1 ? pass.Target : RenderTarget.GetTemporary(width, height);
            try
            {
                effects[i].OnRenderImage(source, destination);
            }
            catch (Exception error)
            {
                // A broken effect must not take the picture with it.
                EngineLog.Uncaught(error);
                Blit.Draw(source, destination);
            }
            RenderTarget.ReleaseTemporary(source);
            source = destination!;
        }
    }
}
