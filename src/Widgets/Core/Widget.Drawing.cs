namespace Quorvel.Widgets;

// What the panel needs of a widget, each step redone only when what it depends on has changed.
public partial class Widget
{
    private Panel? owner;
    private bool needsFill = true;
    private int? placedAtVersion;
    private Matrix4x4 toPanel;
    private Rect boundsInPanel;
    private float drawnAlpha;

    /// <summary>None while the widget is not being drawn.</summary>
    public DrawCall? DrawCall { get; internal set; }

    public Geometry Geometry { get; } = new();

    /// <summary>Off for a widget that writes its <see cref="Geometry"/> itself, once.</summary>
    protected bool FillsGeometry { get; set; } = true;

    /// <summary>What it is drawn with; none while it is not drawn.</summary>
    internal Look? Look { get; private set; }

    internal void JoinPanel() => MoveTo(Panel);

    /// <returns>True if the panel must group its widgets anew.</returns>
    internal bool Refresh(Transform panel, Rect visibleArea)
    {
        var alpha = Math.Min(FinalAlpha, 1);
        Look? look = null;
        if (alpha >= LeastAlpha)
        {
            Settle();
            if (Place(panel, Fill()) || alpha != drawnAlpha)
                DrawCall?.MarkStale();
            drawnAlpha = alpha;
            if (Geometry.Count > 0 && Panel.Overlap(visibleArea, boundsInPanel))
                look = new Look(Material.IfAlive(), MainTexture, Shader.IfAlive(), onRender is null ? null : this);
        }

        if (look == Look)
            return false;
        Look = look;
        return true;
    }

    internal void WriteTo(Mesh mesh) => Geometry.WriteTo(mesh, toPanel, drawnAlpha);

    /// <summary>The small shift, in the panel's space, that puts a widget on the pixel grid if it needs that.</summary>
    private protected virtual Vector2 PixelSnap() => default;

    private bool Fill()
    {
        if (!needsFill)
            return false;
        needsFill = false;
        if (!FillsGeometry)
            return true;
        try
        {
            Geometry.Clear();
            OnFill(Geometry);
            onPostFill?.Invoke(this, Geometry.Count, Geometry);
        }
        catch (Exception error)
        {
            EngineLog.Uncaught(error);
        }
        return true;
    }

    private bool Place(Transform panel, bool refilled)
    {
        if (!refilled && placedAtVersion == Transform.Version)
            return false;
        placedAtVersion = Transform.Version;
        var matrix = Placement.Between(Transform, panel);
        matrix.Translation += new Vector3(PixelSnap(), 0);
        if (!refilled && matrix == toPanel)
            return false;
        toPanel = matrix;
        boundsInPanel = Quad.Of(Geometry.Bounds, matrix).Bounds;
        return true;
    }

    private void MoveTo(Panel? panel)
    {
        if (panel == owner)
            return;
        owner?.Remove(this);
        (owner, DrawCall, Look, placedAtVersion) = (panel, null, null, null);
        owner?.Add(this);
    }
}
