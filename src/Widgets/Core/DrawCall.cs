namespace Quorvel.Widgets;

public delegate void OnRenderQueueChanged(int renderQueue);

/// <summary>What a widget is drawn with. Neighbours in depth that have the same look share a draw call.</summary>
/// <param name="Alone">A widget with a draw callback, which must not change the material of others.</param>
internal readonly record struct Look(Material? Material, Texture? Texture, Shader? Shader, Widget? Alone);

/// <summary>A run of a panel's widgets as one mesh, in the panel's space, with one material.</summary>
public sealed class DrawCall
{
    internal const int MaxClips = 3;

    private static readonly (string Keyword, int Matrix, int Sharpness)[] ClipNames =
    [
        .. Enumerable.Range(0, MaxClips).Select(index =>
            ($"CLIP{index}", Shader.PropertyId($"_Clip{index}"), Shader.PropertyId($"_ClipSharpness{index}"))),
    ];

    public OnRenderQueueChanged? onRenderQueueChanged;

    private readonly List<Widget> widgets = [];
    private int renderQueue = -1;
    private int? sourceVersion;
    private bool stale;
    private bool hasGrey;

    internal DrawCall(Look look, Widget opener)
    {
        Look = look;
        onRenderQueueChanged = opener.onRenderQueueChanged;
        Material = new Material(look.Shader ?? look.Material?.Shader ?? Shader.Require(Widget.DefaultShader))
        {
            MainTexture = look.Texture,
        };
    }

    /// <summary>The call's own copy of its widgets' material.</summary>
    public Material Material { get; }

    public Mesh Mesh { get; } = new();

    public int RenderQueue
    {
        get => renderQueue;
        set
        {
            if (renderQueue == value)
                return;
            renderQueue = value;
            try
            {
                onRenderQueueChanged?.Invoke(value);
            }
            catch (Exception error)
            {
                EngineLog.Uncaught(error);
            }
            Material.RenderQueue = value;
        }
    }

    internal Look Look { get; }

    internal void MarkStale() => stale = true;

    /// <summary>Takes these widgets in place of its own. If they are the same, the mesh stays as it is.</summary>
    internal void Hold(ReadOnlySpan<Widget> run)
    {
        stale |= run.Length != widgets.Count;
        for (var i = 0; i < run.Length; i++)
        {
            stale = stale || run[i] != widgets[i] || run[i].DrawCall != this;
            run[i].DrawCall = this;
        }
        widgets.Clear();
        widgets.AddRange(run);
    }

    internal void Refresh(ReadOnlySpan<(Matrix4x4 ToClip, Vector2 Sharpness)> clips)
    {
        if (stale)
        {
            stale = false;
            Mesh.Clear();
            foreach (var widget in widgets)
                widget.WriteTo(Mesh);
            hasGrey = HasGrey(Mesh.Vertices);
        }

        if (Look.Material is { } source)
            Follow(source);
        Material.SetKeyword("GREY", hasGrey);
        for (var i = 0; i < MaxClips; i++)
        {
            Material.SetKeyword(ClipNames[i].Keyword, i < clips.Length);
            if (i >= clips.Length)
                continue;
            Material.SetMatrix(ClipNames[i].Matrix, clips[i].ToClip);
            Material.SetVector(ClipNames[i].Sharpness, new Vector4(clips[i].Sharpness, 0, 0));
        }
    }

    internal void Release()
    {
        foreach (var widget in widgets)
        {
            if (widget.DrawCall == this)
                widget.DrawCall = null;
        }
        Mesh.DestroyNow();
        Material.DestroyNow();
    }

    // Few calls have any, and the others are spared the arithmetic for it in every pixel.
    private static bool HasGrey(ReadOnlySpan<Vertex> vertices)
    {
        foreach (ref readonly var vertex in vertices)
        {
            if (vertex.Color is { R: 0, G: 0, B: 255 })
                return true;
        }
        return false;
    }

    private void Follow(Material source)
    {
        Material.Shader = Look.Shader ?? source.Shader;
        if (sourceVersion == source.Version)
            return;
        sourceVersion = source.Version;
        Material.CopyPropertiesFrom(source);
        Material.MainTexture = Look.Texture ?? source.MainTexture;
    }
}
