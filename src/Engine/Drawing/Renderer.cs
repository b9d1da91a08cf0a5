namespace Quorvel.Engine;

/// <summary>A component that takes a step each time a camera is about to draw the renderer of its object.</summary>
public interface IBeforeDraw
{
    void OnBeforeDraw(Camera camera);
}

/// <summary>A component that cameras draw while it runs. An overridden step must call the base's.</summary>
public abstract class Renderer : Component, IDrawable
{
    private readonly List<Material> ownMaterials = [];

    /// <summary>The materials as they are, which other renderers may be using too.</summary>
    public List<Material> SharedMaterials { get; set; } = [];

    /// <summary>The first of <see cref="SharedMaterials"/>.</summary>
    public Material? SharedMaterial
    {
        get => SharedMaterials is [var first, ..] ? first : null;
        set => SharedMaterials = value is null ? [] : [value, .. SharedMaterials.Skip(1)];
    }

    /// <summary>The materials to change for this renderer alone: shared ones are first replaced by copies.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            for (var i = 0; i < SharedMaterials.Count; i++)
            {
                if (!ownMaterials.Contains(SharedMaterials[i]))
                    ownMaterials.Add(SharedMaterials[i] = SharedMaterials[i].Copy());
            }
            return SharedMaterials;
        }
    }

    /// <summary>The first of <see cref="Materials"/>.</summary>
    [Transient]
    public Material? Material
    {
        get => Materials is [var first, ..] ? first : null;
        set => SharedMaterial = value;
    }

    /// <summary>Within one render queue, lower orders are drawn first.</summary>
    public int SortingOrder { get; set; }

    int IDrawable.Layer => SceneObject.Layer;

    void IDrawable.BeforeDraw(Camera camera)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IBeforeDraw listener and Component { IsRunning: true })
                listener.OnBeforeDraw(camera);
        }
    }

    void IDrawable.Submit(DrawList list) => Submit(list);

    /// <summary>Adds this renderer's meshes for one camera.</summary>
    protected abstract void Submit(DrawList list);

    protected internal override void OnEnable() => World.Current.Drawing.Add(this);

    protected internal override void OnDisable() => World.Current.Drawing.Remove(this);
}
