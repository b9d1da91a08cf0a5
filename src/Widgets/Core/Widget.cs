namespace Quorvel.Widgets;

/// <summary>
/// A rectangle that a panel draws. A plain widget draws nothing, and serves as an anchor's target or a hit box's area;
/// a subclass gives a material or a texture and overrides <see cref="OnFill"/>.
/// </summary>
public partial class Widget : UiRect
{
    public const string DefaultShader = "Unlit/Transparent Colored";
    public const string GreyShader = "Unlit/Transparent Grayed";

    /// <summary>Taken over by a draw call that this widget opens.</summary>
    public OnRenderQueueChanged? onRenderQueueChanged;

    /// <summary>Runs before each drawing of the widget's draw call, with that call's own material.</summary>
    public Action<Material>? onRender;

    /// <summary>Runs after each fill, with the vertex count, and may still change the geometry.</summary>
    public Action<Widget, int, Geometry>? onPostFill;

    private Color color = Color.White;
    private int width = 100;
    private int height = 100;

    /// <summary>The default shader draws (0, 0, 1) as grey.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (value with { A = 1 } != color with { A = 1 })
                MarkAsChanged();
            color = value;
        }
    }

    public override float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    public int Width
    {
        get
        {
            Settle();
            return width;
        }
        set => Change(ref width, Math.Max(0, value));
    }

    public int Height
    {
        get
        {
            Settle();
            return height;
        }
        set => Change(ref height, Math.Max(0, value));
    }

    public Pivot Pivot { get; set => Change(ref field, value); } = Pivot.Centre;

    /// <summary>The pivot as fractions of the size, from the lower left corner.</summary>
    public Vector2 PivotOffset => Pivot.Offset();

    /// <summary>Within a panel, higher is drawn later; of equals, the one made later.</summary>
    public int Depth
    {
        get;
        set
        {
            if (field != value)
                owner?.Reorder();
            field = value;
        }
    }

    public virtual Material? Material { get; set; }

    [Transient]
    public virtual Texture? MainTexture { get; set; }

    /// <summary>In place of the material's own.</summary>
    public virtual Shader? Shader { get; set; }

    public bool isGray
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Shader = Shader.Find(value ? GreyShader : DefaultShader);
            MarkAsChanged();
        }
    }

    public override Rect LocalRect => new(-PivotOffset.X * Width, -PivotOffset.Y * Height, Width, Height);

    public Panel? Panel => SceneObject.GetComponentInParents<Panel>();

    /// <summary>True while it is running, not transparent, and not wholly clipped away.</summary>
    public bool IsVisible => IsRunning && FinalAlpha >= LeastAlpha && Panel is { } panel
        && Panel.Overlap(panel.VisibleArea(), Quad.Of(LocalRect, Placement.Between(Transform, panel.Transform)).Bounds);

    /// <summary>The size as it stands, without <see cref="Settle"/>.</summary>
    private protected Vector2 StoredSize => new(width, height);

    public void SetSize(int width, int height) => (Width, Height) = (width, height);

    /// <summary>Has the widget filled again before it is next drawn.</summary>
    public virtual void MarkAsChanged() => needsFill = true;

    public override void Invalidate(bool includeChildren = false)
    {
        MarkAsChanged();
        base.Invalidate(includeChildren);
    }

    /// <summary>Adds the widget's quads, in its own space. Its final alpha is multiplied in afterwards.</summary>
    protected virtual void OnFill(Geometry geometry) { }

    protected void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        MarkAsChanged();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UiState.Current.Widgets.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UiState.Current.Widgets.Remove(this);
        MoveTo(null);
    }

    /// <summary>For a widget whose size or geometry follows from other things: brings them up to date.</summary>
    private protected virtual void Settle() { }

    private protected override void Fit(Rect sides)
    {
        SetSize((int)MathF.Round(sides.Width), (int)MathF.Round(sides.Height));
        Transform.LocalPosition = new Vector3(sides.Min + sides.Size * PivotOffset, Transform.LocalPosition.Z);
    }
}
