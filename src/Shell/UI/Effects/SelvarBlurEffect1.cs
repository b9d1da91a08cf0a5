namespace Quorvel.UI;

/// <summary>
/// Blurs all that has been drawn up to and by its camera. Later cameras, and their dialogs, stay sharp.
/// </summary>
public sealed class SelvarBlurEffect1 : Component, IImageEffect
{
    private const int Shrinkage = 4;

    /// <summary>The last blurred picture. It is good until the next frame is drawn or the blur is switched.</summary>
    [Lua] public static RenderTarget? cacheBuffer;
    [Lua] public static int blurIndex;

    /// <summary>The seconds over which the blur grows, whatever the time scale.</summary>
    [Lua] public float aniDuration = 0.2f;
    [Lua] public int iterations = 3;
    [Lua] public float blurSpread = 0.6f;
    [Lua] public Shader? blurShader;

    private static SelvarBlurEffect1? instance;
    private static (RenderTarget First, RenderTarget Second)? pair;
    private static Material? material;
    private static float fade;

    [Lua]
    public static bool SwitchBlur
    {
        get;
        set
        {
            if (!value)
                (fade, CurrentSpread) = (0, 0);
            (field, blurIndex) = (value, 0);
            Release();
            instance?.Enabled = value;
        }
    }

    public static float CurrentSpread { get; private set; }

    private Material Material =>
        material ??= new Material(blurShader ?? throw new InvalidOperationException("The blur has no shader."));

    /// <summary>One pass, which reaches further with each <paramref name="iteration"/>.</summary>
    [Lua]
    public void FourTapCone(Texture source, RenderTarget? dest, int iteration) =>
        Spread(source, dest, CurrentSpread * iteration);

    void IImageEffect.OnRenderImage(RenderTarget source, RenderTarget? destination)
    {
        if (!SwitchBlur || blurShader is null)
        {
            Blit.Draw(source, destination);
            return;
        }

        var (blurred, next) = Pair(source.Width / Shrinkage, source.Height / Shrinkage);
        Spread(source, blurred, 1);
        for (var i = 0; i < iterations; i++)
        {
            FourTapCone(blurred, next, i);
            (blurred, next) = (next, blurred);
        }
        cacheBuffer = blurred;
        Blit.Draw(blurred, destination);
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (blurShader is null)
            Enabled = false;
    }

    protected override void OnFrame()
    {
        if (!SwitchBlur || CurrentSpread == blurSpread)
            return;
        if (aniDuration != 0)
            fade += Clock.UnscaledDeltaTime / aniDuration;
        CurrentSpread = aniDuration == 0 ? blurSpread : blurSpread * Math.Clamp(fade, 0, 1);
    }

    protected override void OnDisable()
    {
        material?.DestroyNow();
        material = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    // The same two targets in the same turns every frame: a still screen then blurs into the very targets it did
    // before, and its frame need not be drawn again.
    private static (RenderTarget First, RenderTarget Second) Pair(int width, int height)
    {
        if (pair is ({ IsAlive: true } first, { IsAlive: true } second) && first.Width == width
            && first.Height == height)
        {
            return (first, second);
        }
        Release();
        pair = (RenderTarget.GetTemporary(width, height), RenderTarget.GetTemporary(width, height));
        return pair.Value;
    }

    private static void Release()
    {
        RenderTarget.ReleaseTemporary(pair?.First);
        RenderTarget.ReleaseTemporary(pair?.Second);
        (pair, cacheBuffer) = (null, null);
    }

    private void Spread(Texture source, RenderTarget? destination, float by) =>
        Blit.FourTap(source, destination, Material, new(-by, -by), new(-by, by), new(by, by), new(by, -by));
}
