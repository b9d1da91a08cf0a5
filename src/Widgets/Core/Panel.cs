namespace Quorvel.Widgets;

public enum Clipping
{
    None,
    Hard,

    /// <summary>Fades out over <see cref="Panel.ClipSoftness"/> towards the edges.</summary>
    Soft,
}

public enum RenderQueueMode
{
    /// <summary>Each draw call takes the next queue after those of the panels before it.</summary>
    Automatic = 0,

    /// <summary>The draw calls count up from <see cref="Panel.StartingRenderQueue"/>.</summary>
    StartAt = 1,

    /// <summary>Every draw call has <see cref="Panel.StartingRenderQueue"/>.</summary>
    Explicit = 2,
}

/// <summary>Draws the widgets below it, down to the next panel, and may clip them and the panels within it.</summary>
public sealed partial class Panel : UiRect
{
    public Action<Panel>? onClipMove;

    /// <summary>Higher is drawn later; of equals, the one made later.</summary>
    public int Depth
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
                UiState.Current.PanelOrderChanged = true;
        }
    }

    public override float Alpha { get; set; } = 1;

    public RenderQueueMode RenderQueueMode { get; set; }

    public int StartingRenderQueue { get; set; } = Material.TransparentQueue;

    public Clipping Clipping { get; set; }

    /// <summary>Centre x, centre y, width and height, before <see cref="ClipOffset"/>.</summary>
    public Vector4 ClipRegion { get; set; } = new(0, 0, 300, 200);

    public Vector2 ClipSoftness { get; set; } = new(4, 4);

    /// <summary>A scroll view moves the panel one way and this the other, so that the window stays put.</summary>
    public Vector2 ClipOffset
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            onClipMove?.Invoke(this);
        }
    }

    /// <summary>Centre x, centre y, width and height of <see cref="LocalRect"/>.</summary>
    public Vector4 FinalClipRegion => new(LocalRect.Centre, LocalRect.Width, LocalRect.Height);

    /// <summary>The clip region with its offset. Without clipping or an anchor, the size of the screen.</summary>
    public override Rect LocalRect
    {
        get
        {
            if (!Clips && Anchor is null && Root is { } root)
                return root.ScreenRect;
            var (centre, size) = (ClipRegion.AsVector2() + ClipOffset, new Vector2(ClipRegion.Z, ClipRegion.W));
            return Rect.FromCorners(centre - size / 2, centre + size / 2);
        }
    }

    public bool Clips => Clipping != Clipping.None;

    /// <summary>How many panels clip this one's widgets, itself included.</summary>
    public int ClipCount => (Clips ? 1 : 0) + (ParentPanel?.ClipCount ?? 0);

    public Panel? ParentPanel => Transform.Parent?.SceneObject.GetComponentInParents<Panel>();

    protected override int StepOrder => 1000;

    internal static bool Overlap(Rect a, Rect b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    internal bool Shows(Vector2 pixel, Camera camera) =>
        (!Clips || Quad.Of(LocalRect, Transform.LocalToWorld).Covers(pixel, camera))
        && (ParentPanel?.Shows(pixel, camera) ?? true);

    /// <summary>Outside this, in the panel's space, everything is clipped away.</summary>
    internal Rect VisibleArea()
    {
        var (min, max) = (new Vector2(-1e7f), new Vector2(1e7f));
        for (var panel = this; panel is not null; panel = panel.ParentPanel)
        {
            if (!panel.Clips)
                continue;
            var area = Quad.Of(panel.LocalRect, Placement.Between(panel.Transform, Transform)).Bounds;
            (min, max) = (Vector2.Max(min, area.Min), Vector2.Min(max, area.Max));
        }
        return Rect.FromCorners(min, max);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UiState.Current.Panels.Add(this);
        UiState.Current.PanelOrderChanged = true;
        World.Current.Drawing.Add(this);
    }

    protected override void OnLateFrame() => UiState.Current.RebuildOnce();

    protected override void OnDisable()
    {
        base.OnDisable();
        UiState.Current.Panels.Remove(this);
        World.Current.Drawing.Remove(this);
        ReleaseDrawCalls();
    }

    private protected override void Fit(Rect sides)
    {
        var centre = sides.Centre - Transform.LocalPosition.AsVector2() - ClipOffset;
        var region = new Vector4(centre, sides.Width, sides.Height);

        // Rounding must not make a scrolled panel's region creep.
        if (Vector4.Distance(region, ClipRegion) > 0.01f)
            ClipRegion = region;
    }
}
